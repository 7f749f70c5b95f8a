"""Prints a song's short-term loudness every few seconds and its energy per octave band: a look at its shape."""

import math
import re
import subprocess
import sys

import measure


def shortterm(path, every=2.0):
    out = subprocess.run(["ffmpeg", "-hide_banner", "-nostats", "-i", path, "-af", "ebur128=metadata=1,ametadata=print:key=lavfi.r128.S",
                          "-f", "null", "-"], capture_output=True, text=True).stderr
    times = [float(t) for t in re.findall(r"pts_time:([\d.]+)", out)]
    values = [float(v) for v in re.findall(r"lavfi\.r128\.S=(-?[\d.]+|-inf)", out)]
    rows, nxt = [], 0.0
    for t, v in zip(times, values):
        if t >= nxt:
            rows.append((t, v))
            nxt += every
    return rows


def bands(path):
    """Energy share per octave band (centre frequencies 63 Hz .. 8 kHz), from sox's band-passed RMS."""
    result = []
    for centre in [63, 125, 250, 500, 1000, 2000, 4000, 8000]:
        out = subprocess.run(["sox", path, "-n", "remix", "-", "sinc", f"{centre / math.sqrt(2):.0f}-{centre * math.sqrt(2):.0f}", "stats"],
                             capture_output=True, text=True).stderr
        rms = float(re.search(r"RMS lev dB\s+(-?[\d.]+)", out).group(1))
        result.append((centre, rms))
    return result


if __name__ == "__main__":
    path = sys.argv[1]
    rows = shortterm(path, float(sys.argv[2]) if len(sys.argv) > 2 else 4.0)
    print(" ".join(f"{t:.0f}s:{v:.0f}" for t, v in rows))
    print(" ".join(f"{c}Hz:{r:.0f}" for c, r in bands(path)))
