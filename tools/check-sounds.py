#!/usr/bin/env python3
"""Checks the synthesised sounds: format, length, level, silent edges on one-shots,
and seamless wrap on loops (the step and curvature across the seam must look like
any other pair of neighbouring samples)."""
import math
import struct
import sys
import wave
from pathlib import Path

SOUNDS = Path(__file__).resolve().parent.parent / "assets" / "sounds"

# name: (rate, min s, max s, loop, peak dBFS)
EXPECTED = {
    "click.wav": (44100, 0.04, 0.08, False, -3),
    "plant.wav": (44100, 0.2, 0.3, False, -3),
    "coin.wav": (44100, 0.15, 0.25, False, -3),
    "complete.wav": (44100, 1.0, 1.4, False, -3),
    "whoosh.wav": (44100, 0.25, 0.35, False, -3),
    "engine.wav": (44100, 0.9, 1.1, True, -3),
    "water.wav": (44100, 0.9, 1.1, True, -3),
    "harvest.wav": (44100, 0.9, 1.1, True, -3),
    "music.wav": (22050, 16, 24, True, -10),
}


def db(v):
    return 20 * math.log10(max(v, 1e-9))


def percentile(values, q):
    s = sorted(values)
    return s[min(len(s) - 1, int(q * len(s)))]


def check(name, rate, lo, hi, loop, peak_target):
    with wave.open(str(SOUNDS / name)) as w:
        fmt = (w.getnchannels(), w.getsampwidth(), w.getframerate())
        x = [v / 32768 for v in struct.unpack(f"<{w.getnframes()}h", w.readframes(w.getnframes()))]
    n = len(x)
    dur = n / fmt[2]
    peak = max(abs(v) for v in x)
    rms = math.sqrt(sum(v * v for v in x) / n)
    problems = []
    if fmt != (1, 2, rate):
        problems.append(f"format {fmt}")
    if not lo <= dur <= hi:
        problems.append(f"duration {dur:.3f}s")
    if abs(db(peak) - peak_target) > 0.2:
        problems.append(f"peak {db(peak):.2f} dBFS")
    line = f"{name:13} {fmt[2]:5} Hz {dur:7.3f} s  peak {db(peak):6.2f} dBFS  rms {db(rms):6.1f} dBFS"
    if loop:
        step = [abs(x[i] - x[i - 1]) for i in range(1, n)]
        curve = [abs(x[i + 1] - 2 * x[i] + x[i - 1]) for i in range(1, n - 1)]
        seam_step = abs(x[0] - x[-1])
        seam_curve = max(abs(x[1] - 2 * x[0] + x[-1]), abs(x[0] - 2 * x[-1] + x[-2]))
        step_limit, curve_limit = percentile(step, 0.99), percentile(curve, 0.99)
        line += f"  seam step {seam_step:.4f} (p99 {step_limit:.4f}) curve {seam_curve:.4f} (p99 {curve_limit:.4f})"
        if seam_step > step_limit or seam_curve > curve_limit:
            problems.append("seam stands out")
    else:
        edge = max(abs(x[0]), abs(x[-1]))
        line += f"  edges {edge:.5f}"
        if edge > 0.002:
            problems.append("does not start and end at silence")
    print(line)
    return [f"{name}: {p}" for p in problems]


def main():
    problems = [p for name, args in EXPECTED.items() for p in check(name, *args)]
    total = sum(f.stat().st_size for f in SOUNDS.glob("*.wav"))
    print(f"total {total} bytes")
    for p in problems:
        print("FAIL", p)
    return 1 if problems else 0


if __name__ == "__main__":
    sys.exit(main())
