"""
Reads a song's parts against its chords and lists held notes that rub: a note of a beat or more whose pitch
class lies a semitone above a chord tone (the harsh minor ninth), or any note outside a part's comfortable
range. A composer's proof-reading, not a rule: passing notes and chosen tensions pass.
"""

import importlib
import sys

from music import T

RANGES = {"flute": (60, 96), "piccolo": (74, 108), "oboe": (58, 91), "clarinet": (50, 91), "horn": (41, 77),
          "violins": (55, 100), "cello": (36, 76), "bass": (28, 60), "choir": (48, 84), "voice": (48, 81),
          "panflute": (60, 96), "trumpet": (54, 84), "guitar": (40, 84)}


def chords(song):
    out = []
    for s in song.sections:
        for start, chord, length in s.changes:
            b = s.first * song.bpb + start
            out.append((b, b + length, chord))
    return out


def main(name, drums=("perc", "drums")):
    song = importlib.import_module("songs." + name.lower()).compose()
    table = chords(song)
    problems = 0
    for role, t in song.tracks.items():
        if role in drums or t.channel == 9:
            continue
        notes = [(start / T, None, p, end / T) for start, end, p, _ in t.notes]
        lo, hi = RANGES.get(role.rstrip("0123456789"), (0, 127))
        for begin, _, p, end in notes:
            if not lo <= p <= hi:
                print(f"{role}: pitch {p} at bar {begin // song.bpb + 1:.0f} is outside {lo}-{hi}")
                problems += 1
            if end - begin < 1:
                continue
            chord = next((c for b0, b1, c in table if b0 <= begin < b1), None)
            if chord is None:
                continue
            classes = set(chord.classes) | {chord.bass}
            if p % 12 in classes:
                continue
            if (p - 1) % 12 in classes:
                bar = int(begin // song.bpb) + 1
                print(f"{role}: held {p} over {chord.symbol} in bar {bar}, beat {begin % song.bpb + 1:.1f} rubs a semitone above a chord tone")
                problems += 1
    print(f"{name}: {problems} to look at")


if __name__ == "__main__":
    main(sys.argv[1])
