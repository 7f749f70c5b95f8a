"""
SongEnd: the ending. F major, a slow waltz at 75 bpm: a piano sings alone, the horn takes the tune over harp
and strings, the strings and voices soar with it once, and a flute brings it home to rest.
"""

from music import *  # noqa: F403

GAIN = 0.5
REVERB = "55 45 95 100 20 0"
MIX = {"melody": 0, "horn": 0, "violins": 0, "flute": -1, "piano": -6, "harp": -7, "cello": -8,
       "strings": -11, "choir": -11, "timpani": -13, "glock": -15}


def compose():
    s = Song("SongEnd", bpm=75, beats_per_bar=3, seed=37)
    s.track("melody", PIANO, pan=60)
    s.track("piano", PIANO, pan=56)
    s.track("horn", FRENCH_HORN, pan=44)
    s.track("violins", STRINGS, pan=52)
    s.track("flute", FLUTE, pan=74)
    s.track("harp", HARP, pan=90)
    s.track("cello", CELLO, pan=60)
    s.track("strings", SLOW_STRINGS, pan=40)
    s.track("choir", CHOIR_AAHS, pan=70)
    s.track("timpani", TIMPANI, pan=64)
    s.track("glock", GLOCKENSPIEL, pan=30)

    waltz = [0, 3, 5, 6, 5, 3]
    harp = [0, 2, 3, 4, 5, 4]
    bass = [(0, 3, "R")]
    tune = """
        A5:1.5 G5:.5 F5:1 | G5:1.5 F5:.5 E5:1 | F5:1 A5:1 D6:1 | D6:2 C6:.5 Bb5:.5 |
        A5:1.5 G5:.5 F5:1 | Bb5:1 A5:1 G5:1 | F5:1.5 G5:.5 Bb5:1 | G5:2 E5:1"""
    home = """
        A5:1.5 G5:.5 F5:1 | G5:1.5 F5:.5 E5:1 | F5:1 A5:1 D6:1 | D6:2 C6:.5 Bb5:.5 |
        A5:1.5 G5:.5 F5:1 | Bb5:1 A5:1 G5:1 | E5:1.5 F5:.5 G5:1 | F5:3"""

    intro = s.section("intro", "F | Bbmaj7 | F/A | Csus4:1.5 C:1.5")
    intro.arpeggio("piano", waltz, octave=2, velocity=62, span=3, pedal=True)

    a = s.section("A", "F | C/E | Dm | Bb | F/A | Gm7 | C7sus4 | C7")
    a.melody("melody", tune, velocity=76)
    a.arpeggio("piano", waltz, octave=2, velocity=56, span=3, pedal=True)
    a.pad("strings", velocity=44)

    a2 = s.section("A'", "F | C/E | Dm | Bb | F/A | Gm7 | C7 | F")
    a2.melody("horn", home, velocity=80, transpose=-12, legato=1.0)
    a2.arpeggio("harp", harp, octave=2, velocity=62, span=2)
    a2.bass("cello", bass, octave=3, velocity=66)
    a2.pad("strings", velocity=50)

    b = s.section("B", "Dm | Bb | F | C/E | Dm | Bb | Gm7 | C7sus4:1.5 C7:1.5")
    b.melody("violins", """
        A5:1 D6:1.5 E6:.5 | F6:2 D6:1 | C6:1.5 Bb5:.5 A5:1 | G5:2 E5:1 |
        F5:1 A5:1 D6:1 | F6:2 D6:1 | D6:1.5 C6:.5 Bb5:1 | C6:1.5 Bb5:1.5""", velocity=84, legato=1.0)
    b.arpeggio("harp", harp, octave=2, velocity=66, span=2)
    b.bass("cello", [(0, 2, "R"), (2, 1, "5")], octave=3, velocity=72)
    b.pad("strings", velocity=56, swell=(90, 120))
    b.pad("choir", low="D4", high="E5", velocity=60, notes=3)
    b.roll("timpani", 0, 1.5, "D3", 40, 70)
    b.roll("timpani", 19.5, 4.5, "C3", 30, 80)
    b.melody("glock", "r:3 | F6:3 | r:3 | E6:3 | r:3 | F6:3 | r:3 | E6:3", velocity=52, legato=0.5)

    a3 = s.section("A''", "F | C/E | Dm | Bb | F/A | Gm7 | C7 | F")
    a3.melody("flute", home, velocity=76)
    a3.arpeggio("piano", waltz, octave=2, velocity=54, span=3, pedal=True)
    a3.bass("cello", bass, octave=3, velocity=60)
    a3.pad("strings", velocity=46, swell=(110, 80))

    coda = s.section("coda", "Bbmaj7 | F/A | Gm7 | C7sus4")
    coda.arpeggio("piano", waltz, octave=2, velocity=56, span=3, pedal=True)
    coda.pad("strings", velocity=40, swell=(80, 60))
    coda.melody("melody", "D6:3 | C6:3 | Bb5:1.5 A5:1.5 | G5:3", velocity=60)
    return s
