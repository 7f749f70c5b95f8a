"""
SongIntro: the story's opening, under the intro film. A minor, 75 bpm: a soul wakes in the dark (low strings,
voices, a celesta), a clarinet sings the theme, the strings carry it upwards and the horn turns it to C major
in wonder, then the dark closes in again.
"""

from music import *  # noqa: F403

GAIN = 0.5
REVERB = "60 40 100 100 25 0"
MIX = {"clarinet": 0, "violins": 0, "horn": -3, "harp": -7, "celesta": -9, "cello": -8, "pad": -11,
       "choir": -12, "timpani": -12, "glock": -15, "basses": -11}


def compose():
    s = Song("SongIntro", bpm=75, beats_per_bar=4, seed=23)
    s.track("clarinet", CLARINET, pan=70)
    s.track("violins", STRINGS, pan=50)
    s.track("horn", FRENCH_HORN, pan=40)
    s.track("harp", HARP, pan=88)
    s.track("celesta", CELESTA, pan=96)
    s.track("cello", CELLO, pan=58)
    s.track("pad", SLOW_STRINGS, pan=64)
    s.track("choir", VOICE_OOHS, pan=72)
    s.track("timpani", TIMPANI, pan=64)
    s.track("glock", GLOCKENSPIEL, pan=30)
    s.track("basses", CONTRABASS, pan=64)

    twinkle = [None, 5, 6, 7, None, 6, 8, 6]

    dawn = s.section("dawn", "Amadd9 | Fmaj7 | Amadd9 | Esus4 E")
    dawn.bass("cello", [(0, 4, "R")], octave=3, velocity=60)
    dawn.bass("basses", [(0, 4, "R")], octave=2, velocity=56)
    dawn.pad("choir", low="D4", high="E5", velocity=50, notes=3, swell=(50, 100))
    dawn.arpeggio("celesta", twinkle, octave=3, velocity=58, span=1.5)
    dawn.roll("timpani", 12, 4, "E2", 20, 60)

    theme = s.section("theme", "Am | F | C | G | Am | F | Dm7 | Esus4 E")
    theme.melody("clarinet", """
        A4:1 E5:1.5 D5:.5 C5:1 | F5:1.5 E5:.5 C5:2 | G4:1 E5:1.5 D5:.5 C5:1 | D5:3 r:1 |
        A4:1 E5:1.5 F5:.5 E5:1 | A5:1.5 G5:.5 F5:1 C5:1 | F5:1.5 E5:.5 D5:1 A4:1 | A4:2 G#4:1.5 r:.5""",
        velocity=78, legato=1.0)
    theme.arpeggio("harp", [0, 2, 3, 4, 5, 4, 3, 2], octave=2, velocity=60, span=2)
    theme.bass("cello", [(0, 3, "R"), (3, 1, "5")], octave=3, velocity=66)
    theme.pad("pad", low="A3", high="E5", velocity=52)
    theme.pad("choir", low="D4", high="E5", velocity=44, notes=3)
    theme.roll("timpani", 30, 2, "E2", 30, 70)

    rise = s.section("rise", "F | G | Em7 | Am | Dm7 | F | Gsus4 | G")
    rise.melody("violins", """
        A5:1 C6:1.5 B5:.5 A5:1 | B5:1.5 A5:.5 G5:2 | G5:1 B5:1.5 A5:.5 G5:1 | A5:3 r:1 |
        F5:1 A5:1.5 G5:.5 F5:1 | C6:1.5 A5:.5 F5:1 A5:1 | C6:2 D6:2 | B5:3 D6:1""", velocity=80, legato=1.0)
    rise.melody("horn", """
        C4:2 A3:2 | B3:2 D4:2 | B3:2 G3:2 | A3:4 | A3:2 D4:2 | C4:2 A3:2 | C4:4 | B3:2 D4:2""",
        velocity=62, legato=1.0)
    rise.arpeggio("harp", [0, 2, 3, 4, 5, 4, 3, 2], octave=2, velocity=64, span=2)
    rise.bass("cello", [(0, 2, "R"), (2, 2, "5")], octave=3, velocity=70)
    rise.bass("basses", [(0, 4, "R")], octave=2, velocity=62)
    rise.pad("pad", low="A3", high="E5", velocity=58, swell=(80, 120))
    rise.roll("timpani", 28, 4, "G2", 30, 90)

    wonder = s.section("wonder", "C | G/B | Am7 | Em/G | F | C/E | Dm7 | Gsus4 G")
    tune = """
        E5:1.5 D5:.5 E5:1 G5:1 | D5:1.5 C5:.5 D5:1 B4:1 | C5:1.5 B4:.5 C5:1 E5:1 | B4:2 G4:1 B4:1 |
        A4:1 C5:1 F5:1.5 E5:.5 | E5:1 G5:1 C6:1.5 B5:.5 | A5:1.5 G5:.5 F5:1 D5:1 | C5:2 B4:1 D5:1"""
    wonder.melody("horn", tune, velocity=84, transpose=-12, legato=1.0)
    wonder.melody("violins", tune, velocity=80, legato=1.0)
    wonder.arpeggio("harp", [0, 2, 3, 4, 5, 6, 5, 4], octave=2, velocity=66, span=2)
    wonder.bass("cello", [(0, 2, "R"), (2, 1.5, "5"), (3.5, 0.5, "A")], octave=3, velocity=74)
    wonder.bass("basses", [(0, 4, "R")], octave=2, velocity=66)
    wonder.pad("pad", low="C4", high="G5", velocity=60)
    wonder.pad("choir", low="E4", high="D5", velocity=58, notes=3)
    wonder.melody("glock", "C6:4 | B5:4 | E6:4 | G6:4 | A6:4 | G6:4 | F6:4 | D6:4", velocity=56, legato=0.4)
    for bar in (0, 4):
        wonder.roll("timpani", bar * 4, 1, "C3", 70, 40)

    dusk = s.section("dusk", "Fmaj7 | Dm7 | Esus4 | E")
    dusk.melody("clarinet", "A4:2 C5:2 | D5:4 | A4:2 B4:2 | G#4:3 r:1", velocity=64, legato=1.0)
    dusk.bass("cello", [(0, 4, "R")], octave=3, velocity=58)
    dusk.bass("basses", [(0, 4, "R")], octave=2, velocity=54)
    dusk.pad("choir", low="D4", high="E5", velocity=46, notes=3, swell=(100, 50))
    dusk.arpeggio("celesta", twinkle, octave=3, velocity=52, span=1.5)
    dusk.roll("timpani", 12, 4, "E2", 50, 20)
    return s
