"""Loudness, true peak and loop seam of rendered files, measured with ffmpeg's ebur128 filter and by reading samples."""

import array
import math
import re
import subprocess


def loudness(path, loops=1, pad=0.0):
    """
    (integrated LUFS, true peak dBTP, loudness range LU) of the file; loops > 1 measures it played round
    that often; pad adds that many seconds of silence, so a sound shorter than one 400 ms block still
    gets an integrated figure (silent blocks fall under the gate).
    """
    inputs = []
    for _ in range(loops):
        inputs += ["-i", path]
    graph = (f"concat=n={loops}:v=0:a=1," if loops > 1 else "") + (f"apad=pad_dur={pad}," if pad else "") + "ebur128=peak=true"
    out = subprocess.run(["ffmpeg", "-hide_banner", "-nostats", *inputs, "-filter_complex", graph, "-f", "null", "-"],
                         capture_output=True, text=True, check=True).stderr
    summary = out[out.rindex("Summary:"):]
    integrated = float(re.search(r"I:\s+(-?[\d.]+|-inf) LUFS", summary).group(1))
    peak = float(re.search(r"Peak:\s+(-?[\d.]+|-inf) dBFS", summary).group(1))
    lra = float(re.search(r"LRA:\s+(-?[\d.]+) LU", summary).group(1))
    return integrated, peak, lra


def momentary_max(path):
    """The loudest 400 ms of the file, in LUFS: the figure for a sound too short for an integrated loudness."""
    out = subprocess.run(["ffmpeg", "-hide_banner", "-nostats", "-i", path, "-af", "apad=pad_dur=0.5,ebur128=metadata=1,"
                          "ametadata=print:key=lavfi.r128.M", "-f", "null", "-"], capture_output=True, text=True, check=True).stderr
    values = [float(v) for v in re.findall(r"lavfi\.r128\.M=(-?[\d.]+)", out)]
    return max(values) if values else float("-inf")


def decode(path, rate=44100, channels=2):
    """The file's samples as floats, interleaved."""
    raw = subprocess.run(["ffmpeg", "-hide_banner", "-loglevel", "error", "-i", path, "-f", "f32le", "-ac", str(channels),
                          "-ar", str(rate), "-"], capture_output=True, check=True).stdout
    a = array.array("f")
    a.frombytes(raw)
    return a


def seam(samples, channels=2, window=32):
    """
    How much the jump from the last frame back to the first stands out: the largest step across the seam
    against the 99.9th percentile of steps inside the file (a click shows as a ratio well above 1).
    """
    n = len(samples) // channels
    worst = 0.0
    for c in range(channels):
        worst = max(worst, abs(samples[c] - samples[(n - 1) * channels + c]))
    steps = []
    stride = max(1, n // 200000)
    for i in range(1, n, stride):
        for c in range(channels):
            steps.append(abs(samples[i * channels + c] - samples[(i - 1) * channels + c]))
    steps.sort()
    typical = steps[int(len(steps) * 0.999)] if steps else 0.0
    # The level just before and after the seam, so a drop-out shows too.
    def rms(start, count):
        total = 0.0
        for i in range(start, start + count):
            for c in range(channels):
                v = samples[(i % n) * channels + c]
                total += v * v
        return math.sqrt(total / (count * channels))
    return worst, typical, rms(n - window * 32, window * 32), rms(0, window * 32)


def db(x):
    return 20 * math.log10(x) if x > 0 else float("-inf")
