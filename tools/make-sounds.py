#!/usr/bin/env python3
"""Synthesises the game's sound effects and music loop into assets/sounds/.

Standard library only and seeded, so every run writes the same files.
Loops are built from whole periods: every steady tone has a whole number of cycles in
the loop, noise is filtered circularly, and note tails wrap round to the start.
"""
import math
import random
import struct
import wave
from pathlib import Path

OUT = Path(__file__).resolve().parent.parent / "assets" / "sounds"
SR = 44100
MUSIC_SR = 22050
TAU = 2 * math.pi


def normalised(x):
    peak = max(abs(v) for v in x)
    return [v / peak for v in x]


def write(name, x, rate=SR, peak_db=-3.0):
    gain = 10 ** (peak_db / 20) * 32767
    frames = struct.pack(f"<{len(x)}h", *(round(v * gain) for v in normalised(x)))
    with wave.open(str(OUT / name), "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(rate)
        w.writeframes(frames)


def fade(x, in_s=0.002, out_s=0.02, rate=SR):
    """Raised-cosine fade in and out, so one-shots start and end at silence."""
    n_in, n_out = max(1, int(in_s * rate)), max(1, int(out_s * rate))
    y = list(x)
    for i in range(n_in):
        y[i] *= 0.5 - 0.5 * math.cos(math.pi * i / n_in)
    for i in range(n_out):
        y[-1 - i] *= 0.5 - 0.5 * math.cos(math.pi * i / n_out)
    return y


def noise(n, seed):
    rng = random.Random(seed)
    return [rng.uniform(-1, 1) for _ in range(n)]


def lowpass(x, cutoff, rate=SR, loop=False):
    """One-pole low-pass. For loops a warm-up pass over the same buffer leaves the
    filter in its periodic steady state, so the output wraps cleanly."""
    a = 1 - math.exp(-TAU * cutoff / rate)
    y, out = 0.0, [0.0] * len(x)
    for _ in range(2 if loop else 1):
        for i, v in enumerate(x):
            y += a * (v - y)
            out[i] = y
    return out


def highpass(x, cutoff, rate=SR, loop=False):
    return [v - lo for v, lo in zip(x, lowpass(x, cutoff, rate, loop))]


def bandpass(x, low, high, rate=SR, loop=False):
    return highpass(lowpass(lowpass(x, high, rate, loop), high, rate, loop), low, rate, loop)


def add(buf, start, x, gain=1.0, wrap=False):
    n = len(buf)
    for i, v in enumerate(x):
        j = start + i
        if wrap:
            buf[j % n] += gain * v
        elif j < n:
            buf[j] += gain * v


def note(freq, dur, rate=SR, partials=(1.0, 0.25, 0.06), attack=0.006, decay=0.5, release=0.12):
    """A soft plucked tone: a few harmonics, exponential decay, then a short release."""
    n = int((dur + release) * rate)
    out = []
    for i in range(n):
        t = i / rate
        env = min(1.0, t / attack) * math.exp(-t / decay)
        if t > dur:
            env *= max(0.0, 1 - (t - dur) / release)
        out.append(env * sum(a * math.sin(TAU * freq * (h + 1) * t) for h, a in enumerate(partials)))
    return out


def midi(m):
    return 440.0 * 2 ** ((m - 69) / 12)


def click():
    n = int(0.06 * SR)
    tick = lowpass(noise(n, 1), 4000)
    x, phase = [], 0.0
    for i in range(n):
        t = i / SR
        # A fast downward chirp reads as a soft "pop" rather than a beep.
        phase += TAU * (550 + 1000 * math.exp(-t / 0.006)) / SR
        x.append(math.sin(phase) * math.exp(-t / 0.012) + 0.4 * tick[i] * math.exp(-t / 0.0015))
    return fade(x, 0.0005, 0.015)


def plant():
    n = int(0.25 * SR)
    rustle = bandpass(noise(n, 2), 1500, 6000)
    soil = bandpass(noise(n, 3), 150, 700)
    rng = random.Random(4)
    grains = [(rng.uniform(0.01, 0.19), rng.uniform(0.3, 1.0)) for _ in range(14)]
    x, phase = [], 0.0
    for i in range(n):
        t = i / SR
        phase += TAU * (55 + 90 * math.exp(-t / 0.025)) / SR
        thump = math.sin(phase) * math.exp(-t / 0.06)
        grain = sum(a * math.exp(-abs(t - g) / 0.006) for g, a in grains)
        x.append(thump + 0.6 * soil[i] * math.exp(-t / 0.05) + 0.35 * rustle[i] * grain * math.exp(-t / 0.12))
    return fade(x, 0.001, 0.03)


def coin():
    n = int(0.2 * SR)
    x = [0.0] * n
    for start, m in ((0.0, 83), (0.06, 88)):  # B5 then E6
        add(x, int(start * SR), note(midi(m), 0.2, partials=(1.0, 0.5, 0.25, 0.1), attack=0.001, decay=0.07))
    return fade(x, 0.0005, 0.03)


def complete():
    n = int(1.2 * SR)
    x = [0.0] * n
    for start, m in ((0.0, 72), (0.11, 76), (0.22, 79)):  # C5 E5 G5
        add(x, int(start * SR), note(midi(m), 0.14, attack=0.004, decay=0.25), 0.8)
    add(x, int(0.36 * SR), note(midi(84), 0.8, attack=0.004, decay=0.35))  # C6
    for m in (60, 64, 67):  # C major under the last note
        add(x, int(0.36 * SR), note(midi(m), 0.8, partials=(1.0, 0.1), attack=0.03, decay=0.4), 0.3)
    return fade(x, 0.001, 0.15)


def whoosh():
    n = int(0.3 * SR)
    src = noise(n, 5)
    low = band = 0.0
    x = []
    for i in range(n):
        u = i / n
        env = math.sin(math.pi * u ** 0.7) ** 2
        # Chamberlin state-variable band-pass swept with the envelope.
        f = 2 * math.sin(math.pi * (250 + 2500 * env) / SR)
        low += f * band
        high = src[i] - low - 0.7 * band
        band += f * high
        x.append(band * env)
    return fade(x, 0.002, 0.03)


def engine():
    n = SR  # 1 s: 32 firings, 16 crank turns and 8 whole four-cylinder cycles
    firing = 32
    knock = normalised(lowpass(lowpass(noise(n, 6), 900, loop=True), 900, loop=True))
    clatter = highpass(noise(n, 7), 2500, loop=True)
    cylinders = (1.0, 0.8, 0.92, 0.75)
    hum_phases = random.Random(8).sample(range(360), 10)
    x = []
    for i in range(n):
        t = i / SR
        pos = i * firing / n
        k, ph = int(pos), pos - int(pos)
        env = (1 - math.exp(-ph / 0.02)) * math.exp(-ph / 0.18) * cylinders[k % 4]
        thump = math.sin(TAU * 3 * ph) * env
        hum = sum(math.sin(TAU * 16 * h * t + math.radians(p)) / h ** 1.2 for h, p in enumerate(hum_phases, 1))
        tick = clatter[i] * math.exp(-ph / 0.05) * cylinders[k % 4]
        x.append(0.8 * knock[i] * env + 0.5 * thump + 0.12 * hum + 0.08 * tick)
    return highpass(lowpass(x, 2500, loop=True), 20, loop=True)


def water():
    n = SR
    hiss = bandpass(noise(n, 9), 800, 7000, loop=True)
    fizz = highpass(noise(n, 10), 6000, loop=True)
    x = [0.0] * n
    for i in range(n):
        t = i / SR
        flutter = 1 + 0.08 * math.sin(TAU * 6 * t) + 0.05 * math.sin(TAU * 11 * t + 1)
        x[i] = flutter * (hiss[i] + 0.3 * fizz[i])
    rng = random.Random(11)
    for _ in range(30):  # droplets; wrapping keeps them seamless
        f, start = rng.uniform(1800, 3800), rng.randrange(n)
        drop = [math.sin(TAU * f * (1 + 8 * j / SR) * j / SR) * math.exp(-j / (0.003 * SR)) for j in range(int(0.02 * SR))]
        add(x, start, drop, rng.uniform(0.1, 0.25), wrap=True)
    return x


def harvest():
    n = SR  # rotor at 10 turns/s with 4 blades gives a 40 Hz swish
    swish_src = bandpass(noise(n, 12), 400, 2500, loop=True)
    x = []
    for i in range(n):
        t = i / SR
        blade = ((1 + math.cos(TAU * 40 * t)) / 2) ** 3
        whine = sum(a * math.sin(TAU * f * t) for f, a in ((150, 1.0), (300, 0.5), (450, 0.3), (600, 0.15), (1200, 0.05)))
        rumble = math.sin(TAU * 10 * t) * 0.5 + math.sin(TAU * 40 * t) * 0.3
        x.append(0.8 * swish_src[i] * (0.3 + blade) + 0.25 * whine * (0.8 + 0.2 * blade) + 0.3 * rumble)
    return x


# Bars of C | Am | F | G | C | Em | Dm | G; melody notes are (midi, start beat, beats).
CHORDS = ((48, 52, 55), (45, 48, 52), (41, 45, 48), (43, 47, 50),
          (48, 52, 55), (40, 43, 47), (38, 41, 45), (43, 47, 50))
MELODY = (
    ((76, 0, 1.5), (74, 1.5, 0.5), (72, 2, 1), (67, 3, 1)),
    ((69, 0, 1.5), (72, 1.5, 0.5), (76, 2, 2)),
    ((77, 0, 1), (76, 1, 1), (74, 2, 1), (72, 3, 1)),
    ((74, 0, 2), (71, 2, 1), (67, 3, 1)),
    ((72, 0, 1), (76, 1, 1), (79, 2, 1.5), (76, 3.5, 0.5)),
    ((71, 0, 1), (76, 1, 1.5), (74, 2.5, 0.5), (76, 3, 1)),
    ((77, 0, 1.5), (76, 1.5, 0.5), (74, 2, 1), (69, 3, 1)),
    ((74, 0, 1), (71, 1, 1), (67, 2, 2)),
)


def echo(x, delay, feedback):
    """Circular feedback delay: the second pass feeds the loop's end into its start."""
    n, y = len(x), list(x)
    for _ in range(2):
        for i in range(n):
            y[i] = x[i] + feedback * y[(i - delay) % n]
    return y


def music():
    rate, beat = MUSIC_SR, 60 / 96
    bar = 4 * beat
    n = round(len(CHORDS) * bar * rate)  # 20 s
    pad, bass, lead = [0.0] * n, [0.0] * n, [0.0] * n
    for b, chord in enumerate(CHORDS):
        at = round(b * bar * rate)
        for m in chord:
            add(pad, at, note(midi(m + 12), bar, rate, (1.0, 0.15), attack=0.5, decay=6.0, release=0.9), wrap=True)
        for half in (0, 2):
            bass_note = note(midi(chord[0]), 2 * beat, rate, (1.0, 0.3, 0.1), attack=0.02, decay=0.8, release=0.2)
            add(bass, at + round(half * beat * rate), bass_note, wrap=True)
        for m, start, length in MELODY[b]:
            add(lead, at + round(start * beat * rate), note(midi(m), length * beat, rate, decay=0.7, release=0.25), wrap=True)
    wet = echo(lead, round(0.75 * beat * rate), 0.3)
    return [0.22 * p + 0.45 * s + 0.5 * (0.65 * d + 0.35 * w) for p, s, d, w in zip(pad, bass, lead, wet)]


def main():
    OUT.mkdir(parents=True, exist_ok=True)
    for name, make in (("click.wav", click), ("plant.wav", plant), ("coin.wav", coin), ("complete.wav", complete),
                       ("whoosh.wav", whoosh), ("engine.wav", engine), ("water.wav", water), ("harvest.wav", harvest)):
        write(name, make())
    write("music.wav", music(), MUSIC_SR, peak_db=-10.0)


if __name__ == "__main__":
    main()
