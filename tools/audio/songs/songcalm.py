"""
SongCalm: chapter music for thinking in peace. G major with a Lydian lift (A over G), 75 bpm, no drums:
a pan flute over fingerpicked nylon guitar, a kalimba's ostinato, a warm pad and a fretless bass; a Rhodes
takes the middle tune.
"""

from music import *  # noqa: F403

GAIN = 0.5
REVERB = "65 55 100 100 30 0"
MIX = {"panflute": 0, "epiano": -1, "guitar": -5, "kalimba": -8, "pad": -10, "bass": -8, "strings": -11,
       "celesta": -14}


def compose():
    s = Song("SongCalm", bpm=75, beats_per_bar=4, seed=41)
    s.track("panflute", PAN_FLUTE, pan=72)
    s.track("epiano", EPIANO, pan=54)
    s.track("guitar", NYLON_GUITAR, pan=44)
    s.track("kalimba", KALIMBA, pan=86)
    s.track("pad", WARM_PAD, pan=64)
    s.track("bass", FRETLESS_BASS, pan=64)
    s.track("strings", SLOW_STRINGS, pan=36)
    s.track("celesta", CELESTA, pan=96)

    # Fingerpicking: thumb on the bass, fingers rolling over the upper strings, in eighths.
    picking = [0, 2, 3, 4, 1, 4, 3, 2]
    ostinato = [4, None, 5, 4, None, 6, 5, None, 4, None, 5, 6, None, 5, 4, None]
    float_bass = [(0, 3, "R"), (3, 1, "5")]
    pedal_bass = [(0, 4, "R")]

    intro = s.section("intro", "Gmaj9 | A/G | Gmaj9 | A/G")
    intro.arpeggio("kalimba", ostinato, step=0.25, octave=3, velocity=58, span=0.6)
    intro.pad("pad", low="B3", high="F#5", velocity=54, swell=(60, 110))
    intro.bass("bass", pedal_bass, velocity=60)

    a = s.section("A", "Gmaj7 | A/G | Bm7 | Cmaj7 | Am7 | Bm7 | Cmaj7 | Dsus4 D")
    a.melody("panflute", """
        D5:1 G5:1 B5:1.5 A5:.5 | C#6:2 B5:1 A5:1 | B5:1.5 A5:.5 F#5:1 D5:1 | E5:3 r:1 |
        C5:1 E5:1 A5:1.5 G5:.5 | F#5:1.5 E5:.5 D5:1 B4:1 | E5:1 G5:1 B5:1 C6:1 | A5:2 F#5:1.5 r:.5""",
        velocity=76, legato=1.0)
    a.arpeggio("guitar", picking, octave=3, velocity=60, span=1.5)
    a.pad("pad", low="B3", high="F#5", velocity=50)
    a.bass("bass", float_bass, velocity=64)

    b = s.section("B", "Em7 | Cmaj7 | G/B | Am7 | Em7 | Cmaj7 | Am7 | Dsus4 D")
    b.melody("epiano", """
        G5:1.5 F#5:.5 E5:1 B4:1 | E5:2 D5:1 B4:1 | D5:1.5 E5:.5 G5:1 B5:1 | C6:2 A5:2 |
        B5:1.5 A5:.5 G5:1 E5:1 | G5:1.5 A5:.5 B5:1 G5:1 | E5:1 C5:1 E5:1 G5:1 | G5:2 F#5:1.5 r:.5""",
        velocity=72)
    b.arpeggio("kalimba", ostinato, step=0.25, octave=3, velocity=52, span=0.6)
    b.arpeggio("guitar", [0, None, 3, None, 1, None, 3, None], octave=3, velocity=54, span=2)
    b.pad("pad", low="B3", high="F#5", velocity=52, swell=(80, 115))
    b.bass("bass", float_bass, velocity=62)

    a2 = s.section("A'", "Gmaj7 | A/G | Bm7 | Cmaj7 | Am7 | Bm7 | Cmaj7:2 Dsus4:2 | Gmaj7")
    a2.melody("panflute", """
        D5:1 G5:1 B5:1.5 A5:.5 | C#6:2 B5:1 A5:1 | B5:1.5 A5:.5 F#5:1 D5:1 | E5:3 r:1 |
        C5:1 E5:1 A5:1.5 G5:.5 | F#5:1.5 E5:.5 D5:1 B4:1 | E5:1 G5:1 A5:2 | G5:3 r:1""", velocity=80, legato=1.0)
    a2.melody("strings", """
        B4:4 | C#5:4 | D5:4 | E5:2 G5:2 | E5:4 | D5:4 | C5:2 D5:2 | B4:4""", velocity=56, legato=1.0)
    a2.arpeggio("guitar", picking, octave=3, velocity=62, span=1.5)
    a2.pad("pad", low="B3", high="F#5", velocity=48)
    a2.bass("bass", float_bass, velocity=66)

    outro = s.section("outro", "Em9 | Cmaj7#11 | Gmaj9 | A/G | Em9 | Cmaj7 | Am7 | D6")
    outro.arpeggio("kalimba", ostinato, step=0.25, octave=3, velocity=54, span=0.6)
    outro.pad("pad", low="B3", high="F#5", velocity=54, swell=(70, 110))
    outro.bass("bass", pedal_bass, velocity=58)
    outro.melody("panflute", "B5:4 | r:4 | D6:2 B5:2 | C#6:4 | r:4 | r:4 | A5:2 E5:2 | F#5:3 r:1", velocity=64, legato=1.0)
    outro.melody("celesta", "r:2 G6:2 | r:2 F#6:2 | r:2 A6:2 | r:2 E6:2 | r:2 G6:2 | r:2 E6:2 | r:2 C6:2 | r:2 A6:2",
                 velocity=50, legato=0.6)
    return s
