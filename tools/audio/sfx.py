"""
The game's sound effects, synthesised from scratch: oscillators, filtered noise and envelopes, with SoX's
reverb for the shimmering ones. Every sound is deterministic (fixed seeds). render.py writes each one and
levels it to its loudness here, measured as its loudest 400 ms against the music's -18 LUFS.
"""

import math
import random
import struct
import wave

RATE = 44100
TAU = 2 * math.pi


def seconds(n):
    return int(n * RATE)


def silence(duration):
    return [0.0] * seconds(duration)


def mix(*layers):
    out = [0.0] * max(len(x) for x in layers)
    for layer in layers:
        for i, v in enumerate(layer):
            out[i] += v
    return out


def place(layer, at, length=None):
    """layer starting at `at` seconds, inside a buffer of `length` seconds."""
    start = seconds(at)
    out = [0.0] * max(start + len(layer), seconds(length) if length else 0)
    out[start:start + len(layer)] = layer
    return out


def taper(x, duration=0.004):
    """Brings the last few milliseconds smoothly to zero: a sound cut off mid-wave clicks."""
    n = min(len(x), seconds(duration))
    out = list(x)
    for k in range(n):
        out[len(out) - 1 - k] *= 0.5 - 0.5 * math.cos(math.pi * k / n)
    return out


def tone(duration, freq, shape=lambda t: 1.0, partials=((1, 1.0),), vibrato=(0, 0), phase=0.0):
    """A sum of sine partials at freq(t) (a number or a function of seconds), times envelope shape(t)."""
    n = seconds(duration)
    f = freq if callable(freq) else (lambda t, v=freq: v)
    rate, depth = vibrato
    phases = [phase] * len(partials)
    out = []
    for i in range(n):
        t = i / RATE
        base = f(t) * (1 + depth * math.sin(TAU * rate * t))
        v = 0.0
        for k, (ratio, amp) in enumerate(partials):
            phases[k] += TAU * base * ratio / RATE
            v += amp * math.sin(phases[k])
        out.append(v * shape(t))
    return taper(out)


def noise(duration, seed):
    r = random.Random(seed)
    return [r.uniform(-1, 1) for _ in range(seconds(duration))]


def bandpass(x, centre, q):
    """A band-pass (0 dB at its centre) whose centre may move: centre is Hz or a function of seconds."""
    c = centre if callable(centre) else (lambda t, v=centre: v)
    y, x1, x2, y1, y2 = [], 0.0, 0.0, 0.0, 0.0
    for i, v in enumerate(x):
        w = TAU * min(c(i / RATE), RATE * 0.45) / RATE
        alpha = math.sin(w) / (2 * q)
        a0 = 1 + alpha
        out = (alpha * v - alpha * x2 + 2 * math.cos(w) * y1 - (1 - alpha) * y2) / a0
        x2, x1, y2, y1 = x1, v, y1, out
        y.append(out)
    return y


def lowpass(x, cutoff):
    c = cutoff if callable(cutoff) else (lambda t, v=cutoff: v)
    y, state = [], 0.0
    for i, v in enumerate(x):
        a = 1 - math.exp(-TAU * c(i / RATE) / RATE)
        state += a * (v - state)
        y.append(state)
    return y


def highpass(x, cutoff):
    low = lowpass(x, cutoff)
    return [a - b for a, b in zip(x, low)]


def envelope(x, shape):
    return taper([v * shape(i / RATE) for i, v in enumerate(x)])


def adsr(attack, decay_time, total=None):
    """Rises in `attack` seconds, then falls exponentially (about -60 dB after decay_time); 0 after total."""
    def shape(t):
        if total is not None and t >= total:
            return 0.0
        if t < attack:
            return math.sin(0.5 * math.pi * t / attack) if attack > 0 else 1.0
        return math.exp(-6.9 * (t - attack) / decay_time)
    return shape


def sweep(f0, f1, duration):
    """An exponential glide from f0 to f1 over duration, then holding f1."""
    return lambda t: f0 * (f1 / f0) ** min(1.0, t / duration)


def bell(freq, duration, strength=1.0):
    """A small struck bell: inharmonic partials, the high ones dying first."""
    partials = [(1, 1.0, 1.0), (2.0, 0.5, 0.6), (3.01, 0.28, 0.4), (4.17, 0.18, 0.28), (5.43, 0.1, 0.18)]
    layers = [tone(duration, freq * r, adsr(0.002, duration * life), ((1, a),)) for r, a, life in partials]
    return [v * strength for v in mix(*layers)]


def pluck_bar(freq, duration):
    """A wooden bar: a marimba's fundamental, its bright fourth partial and a tiny mallet click."""
    body = tone(duration, freq, adsr(0.001, duration * 0.8), ((1, 1.0),))
    ring = tone(duration, freq * 3.93, adsr(0.001, duration * 0.2), ((1, 0.35),))
    click = envelope(bandpass(noise(0.01, 5), 3500, 1.5), adsr(0.0005, 0.008))
    return mix(body, ring, click)


def fade_out(x, duration):
    n = seconds(duration)
    out = list(x)
    for k in range(min(n, len(out))):
        out[len(out) - 1 - k] *= k / n
    return out


def normalise(x, peak=0.7):
    top = max(abs(v) for v in x) or 1.0
    return [v * peak / top for v in x]


# --- the sounds ------------------------------------------------------------------------------------


def cursor_enters_box():
    """A soft whoosh drawn inwards, landing on a small warm glow."""
    air = envelope(bandpass(noise(0.42, 1), sweep(380, 2400, 0.34), 2.2),
                   lambda t: math.sin(math.pi * min(1.0, t / 0.34) / 2) ** 2 * (math.exp(-14 * (t - 0.34)) if t > 0.34 else 1))
    glow = tone(0.3, sweep(520, 784, 0.08), adsr(0.015, 0.26), ((1, 0.6), (2, 0.12)))
    return fade_out(mix(normalise(air, 0.8), place(glow, 0.24)), 0.02)


def cursor_leaves_box():
    """A round pop as the soul slips out, and a little air after it."""
    pop = tone(0.12, sweep(1250, 420, 0.035), adsr(0.001, 0.09), ((1, 1.0), (2, 0.15)))
    snap = envelope(bandpass(noise(0.01, 2), 2500, 1.0), adsr(0.0005, 0.006))
    air = envelope(bandpass(noise(0.24, 3), sweep(2200, 700, 0.22), 2.0), adsr(0.03, 0.2))
    return fade_out(mix(pop, [v * 0.4 for v in snap], place([v * 0.5 for v in air], 0.03)), 0.02)


def box_jumps():
    """A springy hop upwards: a rising twang with a puff of air from the push."""
    spring = tone(0.26, sweep(170, 540, 0.16), adsr(0.004, 0.22), ((1, 1.0), (2, 0.3), (3, 0.12)), vibrato=(28, 0.02))
    puff = envelope(lowpass(noise(0.06, 4), 1500), adsr(0.002, 0.05))
    return fade_out(mix(spring, [v * 0.9 for v in puff]), 0.02)


def level_complete():
    """A bright rising arpeggio of bells over a soft chord: the level is done."""
    notes = [("D6", 0.0), ("F#6", 0.075), ("A6", 0.15), ("D7", 0.225), ("F#7", 0.32)]
    bells = [place(bell(freq_of(n), 1.3, 0.7 if i < 4 else 0.45), at, 1.7) for i, (n, at) in enumerate(notes)]
    chord = mix(*[tone(1.7, freq_of(n), lambda t: math.sin(math.pi * min(1, t / 0.25) / 2) * math.exp(-2.6 * t), ((1, 0.22),))
                  for n in ("D5", "A5", "F#5")])
    return fade_out(mix(*bells, chord), 0.1)


def box_breaks():
    """The box cracks, thumps and falls apart in a scatter of small pieces."""
    crack = envelope(bandpass(noise(0.12, 6), 1700, 0.9), adsr(0.0008, 0.09))
    thump = tone(0.2, sweep(95, 48, 0.12), adsr(0.002, 0.18), ((1, 1.0),))
    r = random.Random(7)
    debris = []
    t = 0.02
    while t < 0.62:
        grain = envelope(bandpass(noise(0.03, r.randrange(10 ** 6)), r.uniform(1800, 6500), 4.0), adsr(0.0005, r.uniform(0.01, 0.03)))
        gain = r.uniform(0.25, 0.7) * (1 - t / 0.7)
        debris.append(place([v * gain for v in grain], t, 0.8))
        t += r.expovariate(1 / (0.012 + t * 0.06))
    dissolve = tone(0.6, sweep(620, 160, 0.55), adsr(0.05, 0.5), ((1, 0.12),))
    return fade_out(mix(normalise(crack, 0.9), [v * 0.8 for v in thump], *debris, place(dissolve, 0.05, 0.8)), 0.04)


def souls_collide():
    """Two souls bump: a soft knock and two detuned pings that ring apart."""
    knock = tone(0.08, sweep(180, 110, 0.05), adsr(0.001, 0.07), ((1, 1.0),))
    ping = mix(tone(0.34, 880, adsr(0.001, 0.3), ((1, 0.45),)), tone(0.34, 1337, adsr(0.001, 0.22), ((1, 0.3),)))
    return fade_out(mix([v * 0.8 for v in knock], ping), 0.02)


def box_lands():
    """A box meets the floor: a low thud with a woody knock on top."""
    body = tone(0.24, sweep(115, 52, 0.09), adsr(0.0015, 0.2), ((1, 1.0), (2, 0.2)))
    hit = envelope(lowpass(noise(0.06, 8), 900), adsr(0.0008, 0.045))
    wood = envelope(bandpass(noise(0.05, 9), 420, 5.0), adsr(0.0008, 0.04))
    return fade_out(mix(body, [v * 0.9 for v in hit], [v * 1.6 for v in wood]), 0.02)


def menu_confirm():
    """Up a fourth, bright and quick: yes."""
    def blip(freq, length):
        return tone(length, freq, adsr(0.003, length * 0.9), ((1, 1.0), (2, 0.25), (3, 0.08)))
    return fade_out(mix(blip(freq_of("E6"), 0.12), place(blip(freq_of("A6"), 0.16), 0.065)), 0.01)


def menu_return():
    """Down a fourth, rounder and softer: back."""
    def blip(freq, length):
        return tone(length, freq, adsr(0.004, length * 0.9), ((1, 1.0), (3, 0.06)))
    return fade_out(mix(blip(freq_of("A5"), 0.12), place(blip(freq_of("E5"), 0.17), 0.07)), 0.01)


def box_slides():
    """
    The scrape of a box sliding on stone, as a seamless loop: rough low noise whose grain comes and goes.
    The noise is filtered round the loop twice so its end runs into its start, and every modulation
    turns a whole number of times in the loop.
    """
    length = 2.0
    n = seconds(length)
    base = noise(length, 10)
    doubled = base + base
    rumble = lowpass(lowpass(doubled, 520), 700)[n:]
    grit = lowpass(bandpass(doubled, 1700, 1.4), 2600)[n:]
    r = random.Random(11)
    wobble = [(k, r.uniform(0, TAU), r.uniform(0.3, 1.0)) for k in (3, 7, 13, 29, 47)]
    def texture(i):
        t = i / n
        return 0.65 + 0.35 * sum(a * math.sin(TAU * k * t + p) for k, p, a in wobble) / sum(a for _, _, a in wobble)
    return normalise([(1.0 * rumble[i] + 0.25 * grit[i]) * texture(i) for i in range(n)], 0.6)


def box_revives():
    """A box gathers itself out of light: sparkles climbing over a rising hum."""
    hum = tone(0.75, sweep(300, 900, 0.6), lambda t: math.sin(math.pi * min(1.0, t / 0.75)) ** 2, ((1, 0.3), (2, 0.08)),
               vibrato=(9, 0.012))
    r = random.Random(12)
    scale = ["A5", "B5", "C#6", "E6", "F#6", "A6", "B6", "C#7", "E7"]
    sparkles = [place(bell(freq_of(scale[min(len(scale) - 1, k)]) * r.uniform(0.997, 1.003), 0.5, 0.28), 0.04 + k * 0.07, 1.0)
                for k in range(9)]
    return fade_out(mix(place(hum, 0.0, 1.0), *sparkles), 0.08)


def cursor_revive():
    """The soul falls apart into air: a breath sweeping down with a sinking, wavering tone."""
    air = envelope(bandpass(noise(1.0, 13), sweep(3200, 380, 0.9), 2.5), lambda t: math.sin(math.pi * min(1.0, t / 1.0)) ** 1.5)
    sink = tone(1.0, sweep(880, 220, 0.85), lambda t: math.sin(math.pi * min(1.0, t / 1.0)) * 0.5, ((1, 0.35), (2, 0.06)),
                vibrato=(6, 0.02))
    return fade_out(mix(normalise(air, 0.6), sink), 0.05)


def cursor_revived():
    """The soul is whole again: a quick rising chime and a glow that lingers."""
    notes = ["A5", "C#6", "E6", "A6"]
    chimes = [place(bell(freq_of(n), 0.9, 0.55), k * 0.045, 1.0) for k, n in enumerate(notes)]
    glow = tone(1.0, freq_of("E5"), lambda t: math.sin(math.pi * min(1.0, t / 0.12) / 2) * math.exp(-3.2 * t), ((1, 0.25), (2, 0.1)))
    return fade_out(mix(*chimes, glow), 0.08)


def water_splash():
    """A box hits the water: a falling splash, then bubbles rising."""
    splash = envelope(bandpass(noise(0.45, 14), sweep(2400, 520, 0.32), 1.4), adsr(0.004, 0.38))
    body = envelope(lowpass(noise(0.2, 15), 600), adsr(0.003, 0.16))
    r = random.Random(16)
    bubbles = []
    t = 0.08
    while t < 0.75:
        f0 = r.uniform(420, 900)
        d = r.uniform(0.025, 0.05)
        b = tone(d, sweep(f0, f0 * 2.1, d), adsr(0.002, d), ((1, 1.0),))
        gain = r.uniform(0.15, 0.35) * (1 - t)
        bubbles.append(place([v * gain for v in b], t, 0.9))
        t += r.uniform(0.03, 0.09)
    return fade_out(mix(normalise(splash, 0.8), [v * 0.9 for v in body], *bubbles), 0.05)


def map_progress():
    """A soft wooden tick: the next level on the map."""
    return fade_out(mix(pluck_bar(freq_of("G5"), 0.38), place([v * 0.5 for v in pluck_bar(freq_of("D6"), 0.3)], 0.05, 0.4)), 0.02)


def freq_of(name):
    import music
    return 440.0 * 2 ** ((music.pitch(name) - 69) / 12)


SOUNDS = {
    "CursorEntraCaixa": cursor_enters_box,
    "CursorSaiCaixa": cursor_leaves_box,
    "CaixaPulo": box_jumps,
    "TrocaFase": level_complete,
    "CaixaMorte": box_breaks,
    "CursorHitCursor": souls_collide,
    "CaixaHitChao": box_lands,
    "MenuConfirm": menu_confirm,
    "MenuReturn": menu_return,
    "BoxFloorDrag": box_slides,
    "BoxRevive": box_revives,
    "CursorRevive": cursor_revive,
    "CursorRevived": cursor_revived,
    "Water": water_splash,
    "MapProgress": map_progress,
}

# The loudest 400 ms of each, in LUFS: effects sit about the music's level, the soft ones below it. A knock
# or a pop far shorter than 400 ms reads several LU lower on this scale than it sounds, so those are set
# lower: heard in the game over the menu song, the jump at -19 stood some 9 dB above the music, at -22
# about 5 dB, still clear for the sound heard most often. The slide is driven by the box's speed up to about 0.43 of its
# volume, so it is made louder here.
LOUDNESS = {
    "CursorEntraCaixa": -17, "CursorSaiCaixa": -22, "CaixaPulo": -22, "TrocaFase": -15, "CaixaMorte": -19,
    "CursorHitCursor": -22, "CaixaHitChao": -22, "MenuConfirm": -18, "MenuReturn": -20, "BoxFloorDrag": -17,
    "BoxRevive": -17, "CursorRevive": -18, "CursorRevived": -17, "Water": -18, "MapProgress": -19,
}

# SoX effects after synthesis: a room for the shimmering sounds (the slide must stay a clean loop).
POST = {
    "TrocaFase": ["pad", "0", "0.5", "reverb", "40", "50", "70", "100", "10"],
    "BoxRevive": ["pad", "0", "0.4", "reverb", "45", "50", "70", "100", "10"],
    "CursorRevive": ["pad", "0", "0.4", "reverb", "50", "50", "80", "100", "10"],
    "CursorRevived": ["pad", "0", "0.4", "reverb", "45", "50", "70", "100", "10"],
    "CursorEntraCaixa": ["pad", "0", "0.2", "reverb", "25", "50", "50", "100", "5"],
    "Water": ["pad", "0", "0.2", "reverb", "20", "60", "50", "100", "5"],
}

# Quick sounds have sharp peaks far above their loudness: a fast compressor evens them out so they can be
# heard as loud as the others without peaking.
PUNCH = ["compand", "0.0002,0.05", "-40,-40,-20,-22,0,-16", "6", "-20", "0.002"]
SHAPING = {name: PUNCH for name in ("CursorSaiCaixa", "CaixaPulo", "CaixaMorte", "CursorHitCursor", "CaixaHitChao",
                                    "CursorEntraCaixa", "MapProgress")}

LOOPS = {"BoxFloorDrag"}


def write(path, samples):
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", max(-32767, min(32767, int(round(v * 32767))))) for v in samples))
