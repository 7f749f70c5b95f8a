"""
Song02: chapter music with a spring in its step. E Dorian (the bright A major against E minor), 125 bpm:
pizzicato strings and a marimba tick away, a clarinet plays a cheeky tune over bass and drums, the strings
open out in G major with brass stabs, a short break, then everything together.
"""

from music import *  # noqa: F403

GAIN = 0.5
REVERB = "30 50 70 100 8 0"
MIX = {"clarinet": 0, "violins": -1, "glock": -10, "pizz": -6, "marimba": -7, "bass": -6, "drums": -7,
       "brass": -7, "strings": -12}


def compose():
    s = Song("Song02", bpm=125, beats_per_bar=4, seed=53)
    s.track("clarinet", CLARINET, pan=70)
    s.track("violins", STRINGS, pan=56)
    s.track("glock", GLOCKENSPIEL, pan=92)
    s.track("pizz", PIZZICATO, pan=36)
    s.track("marimba", MARIMBA, pan=88)
    s.track("bass", FINGER_BASS, pan=64)
    s.track("drums", 0, pan=64, drums=True)
    s.track("brass", BRASS, pan=46)
    s.track("strings", STRINGS, pan=30)

    tick = [0, 3, 4, 3, 5, 3, 4, 3]
    bounce = [None, 4, None, 5, 4, None, 6, None, 4, None, 5, None, 6, 5, None, 4]
    bassline = [(0, 0.75, "R"), (0.75, 0.25, "R"), (1.5, 0.5, "8"), (2, 0.75, "R"), (3, 0.5, "5"), (3.5, 0.5, "A")]
    groove = {KICK: "x.....x.x.......", SNARE: "....x.......x..o", CLOSED_HAT: "x.o.x.o.x.o.x.ox", SHAKER: "gggggggggggggggg"}
    light = {KICK: "x.......x.......", CLOSED_HAT: "o.o.o.o.o.o.o.o.", SHAKER: "gggggggggggggggg"}
    tune = """
        E5:.5 r:.5 G5:.5 A5:.5 B5:1 A5:.5 G5:.5 | A5:.5 r:.5 C#6:.5 B5:.5 A5:1 E5:1 |
        E5:.5 r:.5 G5:.5 A5:.5 B5:1 D6:.5 B5:.5 | C#6:1.5 B5:.5 A5:1 r:1 |
        G5:.5 r:.5 E5:.5 G5:.5 B5:1 A5:.5 G5:.5 | F#5:.5 r:.5 A5:.5 F#5:.5 D5:1 E5:.5 F#5:.5 |
        D5:1 F#5:1 A5:1 B5:1 | D#6:1.5 C#6:.5 B5:1 r:1"""
    answer = """
        E5:.5 r:.5 G5:.5 A5:.5 B5:1 A5:.5 G5:.5 | A5:.5 r:.5 C#6:.5 B5:.5 A5:1 E5:1 |
        E5:.5 r:.5 G5:.5 A5:.5 B5:1 D6:.5 B5:.5 | C#6:1.5 B5:.5 A5:1 r:1 |
        E6:.5 r:.5 D6:.5 B5:.5 G5:1 B5:1 | A5:.5 r:.5 F#5:.5 A5:.5 D6:1 A5:1 |
        B5:.5 A5:.5 F#5:.5 D5:.5 F#5:1 A5:1 | F#5:1 A5:1 B5:1 r:1"""

    intro = s.section("intro", "Em7 | A | Em7 | A")
    intro.arpeggio("pizz", tick, octave=2, velocity=72, span=0.3)
    intro.arpeggio("marimba", bounce, step=0.25, octave=3, velocity=64, span=0.3)
    intro.drums("drums", {CLOSED_HAT: "o.o.o.o.o.o.o.o."})

    a = s.section("A", "Em7 | A | Em7 | A | Cmaj7 | D | Bm7 | B7")
    a.melody("clarinet", tune, velocity=82, legato=0.85)
    a.arpeggio("pizz", tick, octave=2, velocity=70, span=0.3)
    a.bass("bass", bassline, velocity=84)
    a.drums("drums", groove)

    a2 = s.section("A'", "Em7 | A | Em7 | A | Cmaj7 | D | Bm7 | B7")
    a2.melody("clarinet", answer, velocity=84, legato=0.85)
    a2.melody("glock", answer, velocity=54, legato=0.4)
    a2.arpeggio("pizz", tick, octave=2, velocity=70, span=0.3)
    a2.arpeggio("marimba", bounce, step=0.25, octave=3, velocity=58, span=0.3)
    a2.bass("bass", bassline, velocity=86)
    a2.drums("drums", groove)

    b = s.section("B", "G | D/F# | Em7 | Cmaj7 | Am7 | D | Cmaj7 | B7")
    b.melody("violins", "B5:2 D6:2 | A5:3 F#5:1 | G5:2 B5:2 | E6:4 | C6:2 E6:1 C6:1 | D6:2 A5:2 | B5:2 G5:1 E5:1 | F#5:2 D#5:2",
             velocity=86, legato=1.0)
    b.comp("brass", [(1.5, 0.4), (3, 0.4)], low="G3", high="D5", velocity=74)
    b.arpeggio("pizz", tick, octave=2, velocity=66, span=0.3)
    b.pad("strings", low="G3", high="D5", velocity=52)
    b.bass("bass", [(0, 1.5, "R"), (1.5, 0.5, "5"), (2, 1.5, "8"), (3.5, 0.5, "A")], velocity=84)
    b.drums("drums", groove)
    b.hit("drums", 0, CRASH, 90, 1)

    brk = s.section("break", "Em7 | A | Em7 | B7")
    brk.arpeggio("pizz", tick, octave=2, velocity=74, span=0.3)
    brk.arpeggio("marimba", bounce, step=0.25, octave=3, velocity=66, span=0.3)
    brk.bass("bass", [(0, 0.75, "R"), (0.75, 0.25, "R"), (2, 0.75, "R"), (3, 0.5, "5")], velocity=80)
    brk.drums("drums", light)
    brk.roll("drums", 14, 2, SNARE, 40, 96, rate=4)

    a3 = s.section("A''", "Em7 | A | Em7 | A | Cmaj7 | D | Bm7 | B7")
    a3.melody("clarinet", tune, velocity=86, legato=0.85)
    a3.pad("strings", low="G3", high="D5", velocity=56)
    a3.arpeggio("pizz", tick, octave=2, velocity=70, span=0.3)
    a3.arpeggio("marimba", bounce, step=0.25, octave=3, velocity=58, span=0.3)
    a3.bass("bass", bassline, velocity=88)
    a3.drums("drums", groove)
    a3.hit("drums", 0, CRASH, 96, 1)

    outro = s.section("outro", "Cmaj7 | D | Em7 | A | Cmaj7 | D | Bm7 | B7")
    outro.melody("marimba", """
        G5:.5 E5:.5 G5:.5 B5:.5 r:2 | A5:.5 F#5:.5 A5:.5 D6:.5 r:2 | B5:.5 G5:.5 E5:.5 G5:.5 r:2 | C#6:.5 A5:.5 E5:.5 A5:.5 r:2 |
        G5:.5 E5:.5 G5:.5 B5:.5 r:2 | A5:.5 F#5:.5 A5:.5 D6:.5 r:2 | D6:.5 B5:.5 F#5:.5 D5:.5 r:2 | D#5:1 F#5:1 A5:1 B5:1""",
        velocity=72, legato=0.5)
    outro.comp("brass", [(0, 1.5)], low="G3", high="D5", velocity=64)
    outro.arpeggio("pizz", tick, octave=2, velocity=68, span=0.3)
    outro.bass("bass", bassline, velocity=82)
    outro.drums("drums", groove, velocity=0.9)
    return s
