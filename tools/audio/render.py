#!/usr/bin/env python3
"""
Renders every song and sound of the game again from its source in this folder:

  songs/*.py  note data -> notes/*.mid -> FluidSynth with the FluidR3 GM soundfont -> SoX reverb ->
              one seamless loop cut from the middle of three rounds -> levelled -> Ogg Vorbis
  sfx.py      synthesised effects -> WAVE

and writes the measured figures to levels.md. Needs python3, fluidsynth, fluid-soundfont-gm, sox,
vorbis-tools and ffmpeg (Debian packages of those names); the game itself needs none of them.

  tools/audio/render.py             everything
  tools/audio/render.py Song01 sfx  only what is named
"""

import importlib
import math
import os
import shutil
import subprocess
import sys
import tempfile
import zlib

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

import measure  # noqa: E402
import midi  # noqa: E402
import sfx  # noqa: E402

REPO = os.path.normpath(os.path.join(HERE, "..", ".."))
AUDIO = os.path.join(REPO, "src", "Soulbox.Game", "Resources", "Audio")
MUSIC = os.path.join(AUDIO, "Music")
SOUNDS = os.path.join(AUDIO, "Sounds")
NOTES = os.path.join(HERE, "notes")
SOUNDFONT = "/usr/share/sounds/sf2/FluidR3_GM.sf2"
RATE = 44100

# Every song is levelled to this integrated loudness; the sound effects are set against it in sfx.py.
MUSIC_LUFS = -18.0
PEAK_LIMIT = -1.0

SONGS = ["Song01", "SongIntro", "SongEnd", "SongCalm", "Song02", "SongVocals"]


def run(*args):
    subprocess.run([str(a) for a in args], check=True)


def stem_loudness(song, role, module, tmp):
    path = os.path.join(tmp, f"{song.name}-{role}.mid")
    midi.write(path, [song.tracks[role]], song.bpm, song.bpb, song.end_tick)
    wav = path[:-4] + ".wav"
    run("fluidsynth", "-ni", "-q", "-g", getattr(module, "GAIN", 0.6), "-r", RATE, "-R", 0, "-C", 0,
        "-O", "float", "-T", "wav", "-F", wav, SOUNDFONT, path)
    return measure.loudness(wav)[0]


def balance(song, module, tmp):
    """
    Sets each part's channel volume so that, played alone, it sits at the loudness the song's MIX asks
    for against the others (the soundfont's instruments differ widely in level). Channel volume is taken
    as 40 log10 dB, which the second pass corrects.
    """
    mix = getattr(module, "MIX", None)
    if not mix:
        return
    for _ in range(3):
        level = {role: stem_loudness(song, role, module, tmp) for role in mix}
        volume = {role: song.volume(role) for role in mix}
        # The common level that puts the part needing most just at full channel volume.
        common = min(40 * math.log10(127 / volume[r]) + level[r] - mix[r] for r in mix)
        worst = 0.0
        for role in mix:
            change = mix[role] + common - level[role]
            worst = max(worst, abs(change))
            song.set_volume(role, volume[role] * 10 ** (change / 40))
        if worst < 0.7:
            break
    spread = {r: round(level[r] - max(level.values()), 1) for r in mix}
    print(f"  {song.name} balance (dB against the loudest part): {spread}")


def render_song(name, tmp):
    module = importlib.import_module("songs." + name.lower())
    song = module.compose()
    balance(song, module, tmp)
    frames = song.seconds * RATE
    if abs(frames - round(frames)) > 1e-6 or round(frames) % 64:
        raise SystemExit(f"{name}: a round of {song.seconds} s is not a whole number of 64-frame blocks")
    frames = round(frames)
    if not 60 <= song.seconds <= 150:
        raise SystemExit(f"{name}: {song.seconds:.1f} s is outside 60..150 s")
    os.makedirs(NOTES, exist_ok=True)
    song.write(os.path.join(NOTES, name + ".mid"))
    triple = os.path.join(tmp, name + "-x3.mid")
    song.write(triple, repeats=3)
    raw = os.path.join(tmp, name + "-raw.wav")
    # FluidSynth's own reverb and chorus are off: SoX's reverb has no moving parts, so the middle round
    # of three, tails from the round before included, is exactly one round of an endless loop.
    run("fluidsynth", "-ni", "-q", "-g", getattr(module, "GAIN", 0.6), "-r", RATE, "-R", 0, "-C", 0,
        "-O", "float", "-T", "wav", "-F", raw, SOUNDFONT, triple)
    loop = os.path.join(tmp, name + "-loop.wav")
    reverb = getattr(module, "REVERB", "40 50 80 100 15 0").split()
    run("sox", "-V1", "-R", raw, "-e", "floating-point", "-b", 32, loop, *getattr(module, "EQ", []),
        "reverb", *reverb, "trim", f"{frames}s", f"{frames}s")
    integrated, peak, _ = measure.loudness(loop, loops=2)
    gain = MUSIC_LUFS - integrated
    if peak + gain > PEAK_LIMIT - 0.3:
        raise SystemExit(f"{name}: levelled to {MUSIC_LUFS} LUFS its peak would be {peak + gain:.1f} dBTP; lower its dynamics")
    level = os.path.join(tmp, name + "-level.wav")
    run("sox", "-V1", "-R", loop, "-e", "floating-point", "-b", 32, level, "gain", f"{gain:.2f}")
    os.makedirs(MUSIC, exist_ok=True)
    out = os.path.join(MUSIC, name + ".ogg")
    # A fixed stream serial (oggenc picks a random one), so the same notes always give the same file.
    serial = zlib.crc32(name.encode("ascii")) & 0x7FFFFFFF
    run("oggenc", "-Q", "-q", 4, "-s", serial, "-o", out, level)
    print(f"{name}: {song.seconds:.1f} s, {integrated:.1f} LUFS before levelling, gain {gain:+.1f} dB")


def render_sounds(tmp):
    os.makedirs(SOUNDS, exist_ok=True)
    for name, make in sfx.SOUNDS.items():
        raw = os.path.join(tmp, name + "-raw.wav")
        sfx.write(raw, sfx.normalise(make(), 0.5))
        post = os.path.join(tmp, name + ".wav")
        effects = sfx.POST.get(name, [])
        if effects:
            # A room adds a tail: let it fade out inside the padding instead of stopping.
            effects = effects + ["reverse", "fade", "0.15", "reverse"]
        run("sox", "-V1", "-R", raw, "-e", "floating-point", "-b", 32, post, *effects, *sfx.SHAPING.get(name, []))
        target = sfx.LOUDNESS[name]
        loudest = measure.momentary_max(post)
        _, peak, _ = measure.loudness(post)
        gain = target - loudest
        if peak + gain > PEAK_LIMIT - 0.2:
            gain = PEAK_LIMIT - 0.2 - peak
            print(f"  {name}: held back by its peak to {loudest + gain:.1f} LUFS (wanted {target})")
        run("sox", "-V1", "-R", post, "-b", 16, os.path.join(SOUNDS, name + ".wav"), "gain", f"{gain:.2f}")
    print(f"{len(sfx.SOUNDS)} sounds")


def table():
    rows = ["| Asset | Length (s) | Integrated (LUFS) | Loudest 400 ms (LUFS) | True peak (dBTP) | Seam step / typical step |",
            "|---|---:|---:|---:|---:|---:|"]
    for name in SONGS:
        path = os.path.join(MUSIC, name + ".ogg")
        if not os.path.exists(path):
            continue
        samples = measure.decode(path)
        seconds = len(samples) / 2 / RATE
        integrated, peak, _ = measure.loudness(path, loops=2)
        worst, typical, _, _ = measure.seam(samples)
        rows.append(f"| Music/{name}.ogg | {seconds:.2f} | {integrated:.1f} | {measure.momentary_max(path):.1f} | {peak:.1f} | "
                    f"{worst:.4f} / {typical:.4f} |")
    for name in sfx.SOUNDS:
        path = os.path.join(SOUNDS, name + ".wav")
        if not os.path.exists(path):
            continue
        samples = measure.decode(path, channels=1)
        integrated, peak, _ = measure.loudness(path, pad=1.0)
        seam = "loops: %.4f / %.4f" % measure.seam(samples, channels=1)[:2] if name in sfx.LOOPS else ""
        rows.append(f"| Sounds/{name}.wav | {len(samples) / RATE:.2f} | {integrated:.1f} | {measure.momentary_max(path):.1f} | "
                    f"{peak:.1f} | {seam} |")
    with open(os.path.join(HERE, "levels.md"), "w") as f:
        f.write("# Measured levels of the game's audio\n\nWritten by render.py with ffmpeg's ebur128 filter. Songs are measured "
                "as two rounds of their loop and levelled to %.0f LUFS integrated; sounds are measured with a second of "
                "silence after them (a sound shorter than a 400 ms block has no integrated loudness otherwise) and "
                "levelled by their loudest 400 ms. Nothing peaks above %.0f dBTP. The seam column compares the "
                "step from a loop's last sample to its first with the 99.9th percentile of steps inside it: "
                "below 1 the seam is smoother than the sound itself.\n\n" % (MUSIC_LUFS, PEAK_LIMIT))
        f.write("\n".join(rows) + "\n")
    print("\n".join(rows))


def main(names):
    for tool in ["fluidsynth", "sox", "oggenc", "ffmpeg"]:
        if shutil.which(tool) is None:
            raise SystemExit(f"{tool} is missing (apt-get install fluidsynth fluid-soundfont-gm sox vorbis-tools ffmpeg)")
    if not os.path.exists(SOUNDFONT):
        raise SystemExit(f"{SOUNDFONT} is missing (apt-get install fluid-soundfont-gm)")
    wanted = names or SONGS + ["sfx"]
    with tempfile.TemporaryDirectory(prefix="soulbox-audio-") as tmp:
        for name in wanted:
            if name == "sfx":
                render_sounds(tmp)
            elif name in SONGS:
                render_song(name, tmp)
            elif name != "table":
                raise SystemExit(f"unknown: {name} (songs: {', '.join(SONGS)}; or sfx, table)")
    table()


if __name__ == "__main__":
    main(sys.argv[1:])
