"""A small Standard MIDI File (type 1) writer: tracks of timed events, nothing more."""

import struct

TICKS_PER_BEAT = 480


def _varlen(value):
    out = [value & 0x7F]
    value >>= 7
    while value:
        out.append(0x80 | (value & 0x7F))
        value >>= 7
    return bytes(reversed(out))


class Track:
    def __init__(self, name, channel=0, program=None, bank=0):
        self.name = name
        self.channel = channel
        self.events = []  # (tick, order, bytes): programs and controllers
        self.notes = []  # [start, end, pitch, velocity]
        if bank:
            self.control(0, 0, bank)
        if program is not None:
            self.events.append((0, 1, bytes([0xC0 | channel, program])))

    def note(self, tick, length, pitch, velocity):
        if not 0 <= pitch <= 127:
            raise ValueError(f"{self.name}: pitch {pitch} is outside MIDI")
        velocity = max(1, min(127, int(round(velocity))))
        start = int(round(tick))
        self.notes.append([start, max(start + 1, int(round(tick + length))), pitch, velocity])

    def note_events(self):
        """
        The notes as events. A key struck again while it still sounds is released just before, so no
        note-off of an earlier note cuts a later one short.
        """
        by_key = {}
        for n in sorted(self.notes):
            by_key.setdefault(n[2], []).append(list(n))
        out = []
        for key, notes in by_key.items():
            for a, b in zip(notes, notes[1:]):
                if a[1] > b[0]:
                    a[1] = max(a[0] + 1, b[0])
            for start, end, pitch, velocity in notes:
                out.append((start, 3, bytes([0x90 | self.channel, pitch, velocity])))
                # A note-off sorts before a note-on at the same tick, so repeated notes sound again.
                out.append((end, 2, bytes([0x80 | self.channel, pitch, 0])))
        return out

    def control(self, tick, number, value):
        self.events.append((int(round(tick)), 1, bytes([0xB0 | self.channel, number, max(0, min(127, int(round(value))))])))

    def pitch_bend(self, tick, value):
        value = max(0, min(16383, int(value) + 8192))
        self.events.append((int(round(tick)), 1, bytes([0xE0 | self.channel, value & 0x7F, value >> 7])))

    def chunk(self, end_tick):
        body = bytearray()
        name = self.name.encode("ascii")
        body += b"\x00\xff\x03" + _varlen(len(name)) + name
        last = 0
        for tick, _, data in sorted(self.events + self.note_events(), key=lambda e: (e[0], e[1])):
            body += _varlen(tick - last) + data
            last = tick
        body += _varlen(max(0, end_tick - last)) + b"\xff\x2f\x00"
        return b"MTrk" + struct.pack(">I", len(body)) + bytes(body)


def write(path, tracks, bpm, beats_per_bar, end_tick):
    """Writes the tracks with one tempo and metre; every track ends at end_tick."""
    tempo = round(60_000_000 / bpm)
    if tempo * bpm != 60_000_000:
        raise ValueError(f"{bpm} bpm has no exact MIDI tempo")
    meta = bytearray()
    meta += b"\x00\xff\x51\x03" + tempo.to_bytes(3, "big")
    meta += b"\x00\xff\x58\x04" + bytes([beats_per_bar, 2, 24, 8])
    meta += _varlen(end_tick) + b"\xff\x2f\x00"
    chunks = [b"MTrk" + struct.pack(">I", len(meta)) + bytes(meta)]
    chunks += [t.chunk(end_tick) for t in tracks]
    with open(path, "wb") as f:
        f.write(b"MThd" + struct.pack(">IHHH", 6, 1, len(chunks), TICKS_PER_BEAT))
        for c in chunks:
            f.write(c)
