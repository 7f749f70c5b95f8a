"""Song01: the menus and the level select. D major, 100 bpm: a flute tune over flowing piano, warm and inviting."""

from music import *  # noqa: F403

GAIN = 0.5
REVERB = "45 45 85 100 18 -1"


def compose():
    s = Song("Song01", bpm=100, beats_per_bar=4, seed=11)
    s.track("piano", PIANO, volume=82, pan=52)
    s.track("flute", FLUTE, volume=108, pan=74)
    s.track("vibes", VIBRAPHONE, volume=64, pan=84)
    s.track("strings", STRINGS, volume=62, pan=38)
    s.track("violins", SLOW_STRINGS, volume=88, pan=60)
    s.track("harp", HARP, volume=84, pan=90)
    s.track("bass", FRETLESS_BASS, volume=92, pan=64)
    s.track("perc", 0, volume=66, pan=64, drums=True)

    flowing = [0, 3, 5, 6, 7, 6, 5, 3]
    walk = [(0, 2.5, "R"), (2.5, 0.5, "5"), (3, 1, "A")]
    groove = {SHAKER: "gogogogogogogogo", SIDE_STICK: "....o.......o...", KICK: "o.........o....."}

    intro = s.section("intro", "Dmaj7 | Gmaj7/D")
    intro.arpeggio("piano", flowing, octave=2, velocity=60, span=4, pedal=True)
    intro.pad("strings", velocity=46, swell=(70, 110))
    intro.bass("bass", [(0, 4, "R")], velocity=62)

    a = s.section("A", "D | A/C# | Bm7 | Gmaj7 | D/F# | Em7 | Asus4 | A7")
    a.arpeggio("piano", flowing, octave=2, velocity=54, span=4, pedal=True)
    a.bass("bass", walk, velocity=72)
    a.pad("strings", velocity=42)
    a.melody("flute", """
        F#5:1.5 G5:.5 A5:1 F#5:1 | E5:1.5 D5:.5 C#5:1.5 r:.5 | D5:1.5 E5:.5 F#5:1 A5:1 | B5:2 A5:1 F#5:.5 r:.5 |
        A5:1.5 G5:.5 F#5:1 D5:1 | G5:1.5 F#5:.5 E5:1.5 r:.5 | D5:.5 E5:.5 F#5:.5 G5:.5 A5:1 D6:1 | C#6:1.5 B5:.5 A5:1 r:1""",
        velocity=78)

    a2 = s.section("A'", "D | A/C# | Bm7 | Gmaj7 | Em7 | F#m7 | Gmaj7 | Asus4 A7")
    a2.arpeggio("piano", flowing, octave=2, velocity=56, span=4, pedal=True)
    a2.bass("bass", walk, velocity=76)
    a2.pad("strings", velocity=48)
    a2.drums("perc", groove, velocity=0.8)
    line = """
        F#5:1.5 G5:.5 A5:1 D6:1 | C#6:1.5 B5:.5 A5:1.5 r:.5 | F#5:1.5 E5:.5 D5:1 F#5:1 | B5:3 A5:.5 r:.5 |
        G5:1.5 F#5:.5 E5:1 G5:1 | A5:1.5 B5:.5 C#6:1 A5:1 | B5:1.5 A5:.5 F#5:1 D5:1 | E5:2 C#5:1 E5:1"""
    a2.melody("flute", line, velocity=82)
    a2.melody("vibes", line, velocity=58, transpose=-12, legato=0.6)

    b = s.section("B", "Bm | F#m | G | D/F# | Em7 | Bm7 | Cmaj7 | Asus4 A7")
    b.arpeggio("harp", [0, 3, 4, 5, 6, 5, 4, 3], octave=2, velocity=62, span=1.5)
    b.bass("bass", [(0, 3, "R"), (3, 1, "5")], velocity=70)
    b.pad("strings", velocity=50, swell=(70, 115))
    b.drums("perc", {SHAKER: "gogogogogogogogo", KICK: "o..............."}, velocity=0.7)
    b.melody("violins", """
        F#4:1 B4:1 C#5:1 D5:1 | C#5:2 A4:1.5 r:.5 | B4:1 D5:1 E5:1 F#5:1 | A5:2 F#5:1.5 r:.5 |
        G5:1.5 F#5:.5 E5:1 D5:1 | F#5:1.5 E5:.5 D5:1 B4:1 | E5:1 G5:1 B5:1.5 A5:.5 | A5:2 G5:1 E5:1""",
        velocity=74, legato=1.0)
    b.melody("vibes", "r:2 F#6:2 | r:4 | r:2 D6:2 | r:4 | r:2 B5:2 | r:4 | r:2 E6:2 | r:4", velocity=50, legato=0.5)

    a3 = s.section("A''", "D | A/C# | Bm7 | Gmaj7 | D/F# | Em7 | Asus4 A7 | D")
    a3.arpeggio("piano", flowing, octave=2, velocity=58, span=4, pedal=True)
    a3.bass("bass", walk, velocity=78)
    a3.pad("strings", velocity=46)
    a3.drums("perc", groove, velocity=0.85)
    a3.melody("flute", """
        F#5:1.5 G5:.5 A5:1 F#5:1 | E5:1.5 D5:.5 C#5:1.5 r:.5 | D5:1.5 E5:.5 F#5:1 A5:1 | B5:2 A5:1 F#5:.5 r:.5 |
        A5:1.5 G5:.5 F#5:1 D5:1 | G5:1.5 F#5:.5 E5:1.5 r:.5 | A5:1 D6:1 C#6:1.5 B5:.5 | D6:3 r:1""", velocity=84)
    a3.melody("violins", """
        A4:2 F#4:2 | E4:2 A4:2 | F#4:2 A4:2 | F#4:4 | F#4:2 A4:2 | G4:2 B4:2 | A4:2 G4:2 | F#4:4""",
        velocity=58, legato=1.0)

    outro = s.section("outro", "Gmaj7 | Asus4 A7")
    outro.arpeggio("piano", flowing, octave=2, velocity=52, span=4, pedal=True)
    outro.bass("bass", [(0, 4, "R")], velocity=66)
    outro.pad("strings", velocity=40)
    outro.melody("flute", "B5:2 A5:1 F#5:1 | E5:3 r:1", velocity=70)
    return s


# Each part alone, in dB against the tune: the renderer sets channel volumes to match.
MIX = {"flute": 0, "violins": -2, "piano": -5, "harp": -6, "bass": -8, "strings": -12, "vibes": -13, "perc": -15}
