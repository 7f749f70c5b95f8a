"""Renders each part of a song alone and prints its loudness, so the balance of a mix can be read without ears."""

import importlib
import os
import subprocess
import sys
import tempfile

import measure
import midi
from render import RATE, SOUNDFONT


def main(name):
    module = importlib.import_module("songs." + name.lower())
    song = module.compose()
    with tempfile.TemporaryDirectory(prefix="soulbox-stems-") as tmp:
        for role, track in song.tracks.items():
            path = os.path.join(tmp, role + ".mid")
            midi.write(path, [track], song.bpm, song.bpb, song.end_tick)
            wav = os.path.join(tmp, role + ".wav")
            subprocess.run(["fluidsynth", "-ni", "-q", "-g", str(getattr(module, "GAIN", 0.6)), "-r", str(RATE), "-R", "0", "-C", "0",
                            "-O", "float", "-T", "wav", "-F", wav, SOUNDFONT, path], check=True)
            integrated, peak, lra = measure.loudness(wav)
            notes = track.notes
            pitches = [n[2] for n in notes]
            span = f"{min(pitches)}-{max(pitches)}" if pitches else "-"
            print(f"{role:10s} {integrated:6.1f} LUFS  peak {peak:5.1f}  LRA {lra:4.1f}  notes {len(notes):4d}  range {span}")


if __name__ == "__main__":
    main(sys.argv[1])
