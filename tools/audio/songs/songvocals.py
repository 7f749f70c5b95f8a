"""
SongVocals: chapter music of longing and awe. D minor, 60 bpm: a choir sings the tune over slow strings and a
harp; at its height horns, timpani and the full strings join, then the voices fall back to a hum.
"""

from music import *  # noqa: F403

GAIN = 0.5
REVERB = "75 40 100 100 30 0"
MIX = {"choir": 0, "oohs": -8, "strings": -8, "harp": -8, "piano": -11, "basses": -9, "timpani": -12,
       "horn": -6, "celesta": -15}


def compose():
    s = Song("SongVocals", bpm=60, beats_per_bar=4, seed=67)
    s.track("choir", CHOIR_AAHS, pan=64)
    s.track("oohs", VOICE_OOHS, pan=50)
    s.track("strings", SLOW_STRINGS, pan=40)
    s.track("harp", HARP, pan=90)
    s.track("piano", PIANO, pan=58)
    s.track("basses", CONTRABASS, pan=64)
    s.track("timpani", TIMPANI, pan=64)
    s.track("horn", FRENCH_HORN, pan=36)
    s.track("celesta", CELESTA, pan=100)

    flow = [0, 2, 3, 4, 5, 4, 3, 2]
    slow = [(0, 4, "R")]

    intro = s.section("intro", "Dm | Bbmaj7 | Gm7 | Asus4 A")
    intro.pad("strings", low="A3", high="F5", velocity=54, swell=(50, 105))
    intro.arpeggio("harp", flow, octave=2, velocity=60, span=2)
    intro.bass("basses", slow, velocity=58)
    intro.melody("celesta", "r:2 A6:2 | r:2 F6:2 | r:2 D6:2 | r:2 C#6:2", velocity=48, legato=0.6)

    a = s.section("A", "Dm | Bb | Gm | A | Dm | F | C | Asus4 A")
    a.melody("choir", """
        A4:1.5 D5:.5 F5:1 E5:1 | D5:2 C5:1 Bb4:1 | G4:1.5 Bb4:.5 D5:1 G5:1 | E5:2 C#5:1.5 r:.5 |
        A4:1 D5:1 F5:1.5 G5:.5 | A5:2 G5:1 F5:1 | E5:1.5 D5:.5 C5:1 E5:1 | D5:2 C#5:2""", velocity=84, legato=1.0)
    a.pad("oohs", low="D4", high="D5", velocity=50, notes=3)
    a.pad("strings", low="A3", high="F5", velocity=52)
    a.arpeggio("harp", flow, octave=2, velocity=62, span=2)
    a.bass("basses", slow, velocity=62)
    a.arpeggio("piano", [0, None, None, None, None, None, None, None], octave=1, velocity=58, span=4)

    b = s.section("B", "Bb | C | F | Dm | Gm | Bb | Gm7 | Asus4 A")
    b.melody("choir", """
        F5:1.5 G5:.5 A5:1 Bb5:1 | C6:2 G5:1 E5:1 | A5:1.5 G5:.5 F5:1 C5:1 | F5:2 A5:2 |
        Bb5:2 A5:1 G5:1 | F5:1.5 G5:.5 F5:1 D5:1 | G5:1.5 F5:.5 D5:1 Bb4:1 | D5:2 C#5:2""", velocity=92, legato=1.0)
    b.melody("horn", "D4:4 | E4:4 | F4:2 C4:2 | D4:2 F4:2 | D4:4 | D4:2 F4:2 | D4:4 | E4:4", velocity=70, legato=1.0)
    b.pad("oohs", low="D4", high="D5", velocity=58, notes=3)
    b.pad("strings", low="A3", high="F5", velocity=62, swell=(90, 125))
    b.arpeggio("harp", flow, octave=2, velocity=66, span=2)
    b.bass("basses", [(0, 2, "R"), (2, 2, "5")], velocity=70)
    b.roll("timpani", 0, 2, "A2", 40, 80)
    b.roll("timpani", 16, 2, "G2", 40, 80)
    b.roll("timpani", 28, 4, "A2", 30, 95)

    a2 = s.section("A'", "Dm | Bb | Gm | Asus4 A")
    a2.melody("oohs", "A4:1.5 D5:.5 F5:1 E5:1 | D5:2 C5:1 Bb4:1 | G4:1.5 Bb4:.5 D5:1 G5:1 | E5:2 C#5:2", velocity=70, legato=1.0)
    a2.pad("strings", low="A3", high="F5", velocity=50, swell=(110, 60))
    a2.arpeggio("harp", flow, octave=2, velocity=58, span=2)
    a2.bass("basses", slow, velocity=56)
    return s
