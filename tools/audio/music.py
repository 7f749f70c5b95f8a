"""
Composition helpers over midi.py: note names, chord symbols, sections of bars, and the usual parts of an
arrangement (melody lines, pads with voice leading, arpeggios, bass lines, drum grooves). Every song in
songs/ is written with these; the same input always gives the same MIDI file.
"""

import random
import re

import midi

T = midi.TICKS_PER_BEAT
NAMES = {"C": 0, "D": 2, "E": 4, "F": 5, "G": 7, "A": 9, "B": 11}

# General MIDI programs used by the songs (0-based).
PIANO, EPIANO, HARPSICHORD, CELESTA, GLOCKENSPIEL, MUSIC_BOX, VIBRAPHONE, MARIMBA = 0, 4, 6, 8, 9, 10, 11, 12
NYLON_GUITAR, STEEL_GUITAR = 24, 25
ACOUSTIC_BASS, FINGER_BASS, FRETLESS_BASS = 32, 33, 35
VIOLIN, CELLO, CONTRABASS, TREMOLO_STRINGS, PIZZICATO, HARP, TIMPANI = 40, 42, 43, 44, 45, 46, 47
STRINGS, SLOW_STRINGS, CHOIR_AAHS, VOICE_OOHS, SYNTH_VOICE = 48, 49, 52, 53, 54
TRUMPET, MUTED_TRUMPET, FRENCH_HORN, BRASS = 56, 59, 60, 61
OBOE, ENGLISH_HORN, BASSOON, CLARINET, PICCOLO, FLUTE, RECORDER, PAN_FLUTE = 68, 69, 70, 71, 72, 73, 74, 75
WARM_PAD, CHOIR_PAD, HALO_PAD = 89, 91, 94
KALIMBA = 108

# General MIDI drum keys (channel 10).
KICK, SIDE_STICK, SNARE, CLAP, LOW_TOM, CLOSED_HAT, PEDAL_HAT, OPEN_HAT = 36, 37, 38, 39, 45, 42, 44, 46
MID_TOM, HIGH_TOM, CRASH, RIDE, RIDE_BELL, TAMBOURINE, SPLASH = 47, 50, 49, 51, 53, 54, 55
SHAKER, CABASA, TRIANGLE, MUTE_TRIANGLE, WIND_CHIMES, CASTANETS, HIGH_BONGO, LOW_CONGA = 70, 69, 81, 80, 82, 85, 60, 64

QUALITIES = {
    "": (0, 4, 7), "m": (0, 3, 7), "5": (0, 7), "dim": (0, 3, 6), "aug": (0, 4, 8),
    "7": (0, 4, 7, 10), "maj7": (0, 4, 7, 11), "m7": (0, 3, 7, 10), "m7b5": (0, 3, 6, 10),
    "6": (0, 4, 7, 9), "m6": (0, 3, 7, 9), "sus2": (0, 2, 7), "sus4": (0, 5, 7), "7sus4": (0, 5, 7, 10),
    "add9": (0, 4, 7, 14), "madd9": (0, 3, 7, 14), "9": (0, 4, 7, 10, 14), "maj9": (0, 4, 7, 11, 14),
    "m9": (0, 3, 7, 10, 14), "maj7#11": (0, 4, 7, 11, 18), "6/9": (0, 4, 7, 9, 14), "m11": (0, 3, 7, 10, 14, 17),
}


def pitch(name):
    """'C4' is 60; sharps '#', flats 'b'."""
    m = re.fullmatch(r"([A-G])([#b]*)(-?\d)", name)
    if not m:
        raise ValueError(f"not a note: {name}")
    step, accidentals, octave = m.groups()
    return 12 * (int(octave) + 1) + NAMES[step] + accidentals.count("#") - accidentals.count("b")


def pitch_class(name):
    m = re.fullmatch(r"([A-G])([#b]*)", name)
    if not m:
        raise ValueError(f"not a pitch class: {name}")
    return (NAMES[m.group(1)] + m.group(2).count("#") - m.group(2).count("b")) % 12


class Chord:
    def __init__(self, symbol):
        m = re.fullmatch(r"([A-G][#b]?)([^/]*)(?:/([A-G][#b]?))?", symbol)
        if not m or m.group(2) not in QUALITIES:
            raise ValueError(f"not a chord: {symbol}")
        self.symbol = symbol
        self.root = pitch_class(m.group(1))
        self.intervals = QUALITIES[m.group(2)]
        self.bass = pitch_class(m.group(3)) if m.group(3) else self.root

    @property
    def classes(self):
        return [(self.root + i) % 12 for i in self.intervals]

    def tone(self, degree, octave):
        """The chord's degree-th tone (0 root, 1 third...) in or above octave, wrapping upwards."""
        i = degree % len(self.intervals)
        return 12 * (octave + 1) + self.root + self.intervals[i] + 12 * (degree // len(self.intervals))


def below(pc, limit):
    """The highest pitch of class pc at or below limit."""
    p = limit - ((limit - pc) % 12)
    return p


class Song:
    def __init__(self, name, bpm, beats_per_bar, seed=1):
        self.name = name
        self.bpm = bpm
        self.bpb = beats_per_bar
        self.tracks = {}
        self.sections = []
        self.bars = 0
        self.rng = random.Random(seed)
        self.drum_channel_used = False
        self._channels = [c for c in range(16) if c != 9]

    def track(self, role, program, volume=100, pan=64, reverb=40, drums=False, bank=0):
        if role in self.tracks:
            return self.tracks[role]
        channel = 9 if drums else self._channels.pop(0)
        t = midi.Track(role, channel, None if drums else program, bank=bank)
        if drums and program:
            t.events.append((0, 1, bytes([0xC9, program])))
        t.volume_at = len(t.events)
        t.control(0, 7, volume)
        t.control(0, 10, pan)
        t.control(0, 11, 127)
        t.control(0, 91, reverb)
        t.control(0, 93, 0)
        # Everything so far sets the channel up; a repeated form sets it up once.
        t.setup = len(t.events)
        self.tracks[role] = t
        return t

    def volume(self, role):
        return self.tracks[role].events[self.tracks[role].volume_at][2][2]

    def set_volume(self, role, value):
        t = self.tracks[role]
        tick, order, data = t.events[t.volume_at]
        t.events[t.volume_at] = (tick, order, bytes([data[0], 7, max(1, min(127, int(round(value))))]))

    def section(self, name, chords):
        """A section of bars: 'D | A/C# | Bm7 Gmaj7 | Asus4:3 A7:1'; chords in a bar share it evenly unless timed."""
        bars = [b.strip() for b in chords.split("|")]
        s = Section(self, name, self.bars, bars)
        self.sections.append(s)
        self.bars += len(bars)
        return s

    def tick(self, bar, beat=0.0):
        return (bar * self.bpb + beat) * T

    def humanize(self, amount):
        return self.rng.uniform(-amount, amount)

    @property
    def end_tick(self):
        return self.bars * self.bpb * T

    @property
    def seconds(self):
        return self.bars * self.bpb * 60.0 / self.bpm

    def write(self, path, repeats=1):
        """The song's MIDI; with repeats > 1 the whole form is played that many times in a row."""
        if repeats == 1:
            midi.write(path, list(self.tracks.values()), self.bpm, self.bpb, self.end_tick)
            return
        copies = []
        for role, t in self.tracks.items():
            c = midi.Track(t.name, t.channel)
            for r in range(repeats):
                offset = r * self.end_tick
                for i, (tick, order, data) in enumerate(t.events):
                    if r > 0 and i < t.setup:
                        continue
                    c.events.append((tick + offset, order, data))
                c.notes += [[s0 + offset, e0 + offset, p, v] for s0, e0, p, v in t.notes]
            copies.append(c)
        midi.write(path, copies, self.bpm, self.bpb, self.end_tick * repeats)


class Section:
    def __init__(self, song, name, first_bar, bars):
        self.song = song
        self.name = name
        self.first = first_bar
        self.count = len(bars)
        self.changes = []  # (beat from section start, Chord, beats long)
        bpb = song.bpb
        for i, bar in enumerate(bars):
            items = bar.split()
            timed = [(it.split(":")[0], float(it.split(":")[1]) if ":" in it else None) for it in items]
            untimed = [s for s, d in timed if d is None]
            left = bpb - sum(d for _, d in timed if d is not None)
            beat = i * bpb
            for sym, d in timed:
                length = d if d is not None else left / len(untimed)
                self.changes.append((beat, Chord(sym), length))
                beat += length

    @property
    def beats(self):
        return self.count * self.song.bpb

    def tick(self, beat):
        return (self.first * self.song.bpb + beat) * T

    def chord_at(self, beat):
        for start, chord, length in self.changes:
            if start <= beat < start + length:
                return chord
        return self.changes[-1][1]

    # --- parts -------------------------------------------------------------------------------------

    def melody(self, role, line, velocity=80, transpose=0, humanize=6, legato=0.95, start_beat=0.0):
        """'F#5:1.5 G5:.5 r:1 (A5 C#6):2' - note or rest, then beats; a dash ties on: 'A5:1 -:1'."""
        t = self.song.tracks[role]
        beat = start_beat
        last = None
        for token in line.split():
            if token == "|":
                continue
            name, length = token.rsplit(":", 1)
            length = float(length)
            if name == "-":
                if last is not None:
                    last[1] += length
                beat += length
                continue
            if last is not None:
                self._emit(t, *last, legato=legato, humanize=humanize)
                last = None
            if name != "r":
                names = name.strip("()").split(",") if name.startswith("(") else [name]
                pitches = [pitch(n) + transpose for n in names]
                accent = 6 if beat % self.song.bpb == 0 else (2 if beat % 1 == 0 else -3)
                last = [beat, length, pitches, velocity + accent]
            beat += length
        if last is not None:
            self._emit(t, *last, legato=legato, humanize=humanize)
        return beat

    def _emit(self, t, beat, length, pitches, velocity, legato, humanize):
        for p in pitches:
            v = velocity + self.song.humanize(humanize)
            shift = self.song.humanize(humanize * 0.8)
            t.note(self.tick(beat) + max(0, shift), length * T * legato, p, v)

    def pad(self, role, low="A3", high="E5", velocity=55, notes=4, rearticulate=False, bass_octave=None,
            swell=None):
        """Sustained chords, each voiced close to the one before; with swell=(lo, hi) each chord swells."""
        t = self.song.tracks[role]
        prev = None
        lo, hi = pitch(low), pitch(high)
        for start, chord, length in self.changes:
            voicing = voice(chord, lo, hi, notes, prev)
            prev = voicing
            for p in voicing:
                t.note(self.tick(start), length * T * (0.97 if rearticulate else 1.0), p, velocity + self.song.humanize(4))
            if bass_octave is not None:
                t.note(self.tick(start), length * T, 12 * (bass_octave + 1) + chord.bass, velocity)
            if swell:
                a, b = swell
                steps = 8
                for k in range(steps + 1):
                    x = k / steps
                    value = a + (b - a) * (1 - abs(2 * x - 1))
                    t.control(self.tick(start + length * x * 0.999), 11, value)

    def arpeggio(self, role, pattern, step=0.5, octave=3, velocity=60, span=None, ring=1.0, humanize=5,
                 pedal=False, accent=8):
        """Broken chords: pattern indexes the chord's tones upwards from octave (0 the bass note)."""
        t = self.song.tracks[role]
        for start, chord, length in self.changes:
            if pedal:
                t.control(max(0, self.tick(start) - 2), 64, 0)
                t.control(self.tick(start) + 4, 64, 127)
            n = int(round(length / step))
            for k in range(n):
                idx = pattern[k % len(pattern)]
                if idx is None:
                    continue
                p = 12 * (octave + 1) + chord.bass if idx == 0 else chord.tone(idx - 1, octave + 1)
                if idx == 0 and p > 12 * (octave + 1) + 7:
                    p -= 12
                dur = (span if span is not None else step * ring)
                if pedal:
                    dur = min(dur, length - k * step)
                v = velocity + (accent if k == 0 else 0) + self.song.humanize(humanize)
                t.note(self.tick(start + k * step) + abs(self.song.humanize(humanize)), dur * T, p, v)
        if pedal:
            t.control(self.tick(self.beats) - 2, 64, 0)

    def bass(self, role, rhythm, octave=2, velocity=80, humanize=4):
        """rhythm: (beat in bar, beats long, 'R' root / '5' fifth / '8' octave / 'A' approach to next)."""
        t = self.song.tracks[role]
        bpb = self.song.bpb
        for bar in range(self.count):
            for beat, length, what in rhythm:
                at = bar * bpb + beat
                chord = self.chord_at(at)
                base = 12 * (octave + 1) + chord.bass
                if base > 12 * (octave + 1) + 6:
                    base -= 12
                if what == "R":
                    p = base
                elif what == "5":
                    p = 12 * (octave + 1) + (chord.root + 7) % 12
                    if p > base + 9:
                        p -= 12
                    if p < base - 7:
                        p += 12
                elif what == "8":
                    p = base + 12
                elif what == "A":
                    # Leads into the next chord's bass from the nearest tone of this chord, so it never rubs.
                    nxt = self.chord_at(at + length) if at + length < self.beats else chord
                    target = 12 * (octave + 1) + nxt.bass
                    if target > 12 * (octave + 1) + 6:
                        target -= 12
                    tones = [12 * o + c for o in range(octave, octave + 3) for c in chord.classes]
                    p = min((q for q in tones if q != target and abs(q - base) <= 12), key=lambda q: (abs(q - target), q))
                else:
                    p = pitch(what)
                t.note(self.tick(at) + abs(self.song.humanize(humanize)), length * T * 0.92, p,
                       velocity + (5 if beat == 0 else 0) + self.song.humanize(humanize))

    def drums(self, role, grid, velocity=1.0, bars=None, humanize=4):
        """grid: {key: 'x...x...'} one character per sixteenth ('x' hit, 'o' soft, 'X' accent)."""
        t = self.song.tracks[role]
        levels = {"x": 80, "o": 52, "X": 104, "g": 36}
        bpb = self.song.bpb
        for bar in range(self.count if bars is None else bars):
            for key, pattern in grid.items():
                step = bpb / len(pattern)
                for k, ch in enumerate(pattern):
                    if ch in levels:
                        v = levels[ch] * velocity + self.song.humanize(humanize)
                        t.note(self.tick(bar * bpb + k * step) + abs(self.song.humanize(humanize * 0.6)), T * 0.2, key, v)

    def comp(self, role, rhythm, low="G3", high="D5", velocity=70, notes=3, humanize=4):
        """Short chords on the beats of rhythm (beats within each bar, with lengths): stabs, comping."""
        t = self.song.tracks[role]
        lo, hi = pitch(low), pitch(high)
        prev = None
        bpb = self.song.bpb
        for bar in range(self.count):
            for beat, length in rhythm:
                at = bar * bpb + beat
                v = voice(self.chord_at(at), lo, hi, notes, prev)
                prev = v
                for p in v:
                    t.note(self.tick(at) + abs(self.song.humanize(humanize)), length * T, p, velocity + self.song.humanize(humanize))

    def roll(self, role, beat, beats, key_or_pitch, v0, v1, rate=8):
        """A drum roll (timpani) from velocity v0 to v1, rate strokes a beat."""
        t = self.song.tracks[role]
        p = pitch(key_or_pitch) if isinstance(key_or_pitch, str) else key_or_pitch
        n = int(beats * rate)
        for k in range(n):
            v = v0 + (v1 - v0) * k / max(1, n - 1) + self.song.humanize(3)
            t.note(self.tick(beat + k / rate), T / rate, p, v)

    def hit(self, role, beat, key_or_pitch, velocity, length=0.25):
        t = self.song.tracks[role]
        p = pitch(key_or_pitch) if isinstance(key_or_pitch, str) else key_or_pitch
        t.note(self.tick(beat), length * T, p, velocity)

    def expression(self, role, points):
        """points: (beat, value) pairs, ramped in small steps."""
        t = self.song.tracks[role]
        for (b0, v0), (b1, v1) in zip(points, points[1:]):
            steps = max(1, int((b1 - b0) * 4))
            for k in range(steps):
                x = k / steps
                t.control(self.tick(b0 + (b1 - b0) * x), 11, v0 + (v1 - v0) * x)
        b, v = points[-1]
        t.control(self.tick(b), 11, v)


def voice(chord, lo, hi, notes, prev):
    """A close voicing of the chord's tones between lo and hi, moving as little as possible from prev."""
    classes = chord.classes
    if len(classes) > notes:
        # Keep third and seventh (colour) before the fifth; the root goes to the bass anyway.
        order = [1, 3, 4, 0, 2, 5]
        keep = [classes[i] for i in order if i < len(classes)][:notes]
        classes = [c for c in classes if c in keep]
    options = []
    for first in range(lo, lo + 12):
        if first % 12 not in classes:
            continue
        v = [first]
        want = [c for c in classes if c != first % 12]
        p = first
        while want:
            p += 1
            if p % 12 in want:
                v.append(p)
                want.remove(p % 12)
        while len(v) < notes:
            v.append(v[len(v) - len(classes)] + 12)
        if v[-1] <= hi:
            options.append(v)
    if not options:
        raise ValueError(f"{chord.symbol} cannot be voiced between {lo} and {hi}")
    if prev is None:
        return min(options, key=lambda v: abs(sum(v) / len(v) - (lo + hi) / 2))
    return min(options, key=lambda v: sum(abs(a - b) for a, b in zip(sorted(v), sorted(prev))))
