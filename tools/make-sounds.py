# Makes the game's sound bank: engines, tyres, nitro, impacts, coin, interface clicks, sirens, police radio
# and the music loop, all synthesised here from sine waves, pulses and filtered noise (nothing recorded or
# sampled). Run from anywhere: python3 tools/make-sounds.py (rewrites content/sounds/*.wav, mono 22.05 kHz,
# 16-bit). Loops are seamless: periodic parts have a whole number of cycles in the loop, tails of events wrap
# around to the start, and noise is cross-faded over the seam.
import math, os, random, struct, wave

RATE = 22050
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', 'content', 'sounds')
TAU = 2 * math.pi


# ---- building blocks ---------------------------------------------------------------------------------------

def silence(seconds):
    return [0.0] * int(round(seconds * RATE))


def add(buf, sig, at=0, gain=1.0, wrap=False):
    """Mixes sig into buf from sample at; with wrap the part past the end comes back in at the start."""
    n = len(buf)
    for i, v in enumerate(sig):
        j = at + i
        if j >= n:
            if not wrap:
                break
            j %= n
        buf[j] += v * gain
    return buf


def lowpass(sig, cutoff):
    a = 1 - math.exp(-TAU * cutoff / RATE)
    y, out = 0.0, []
    for v in sig:
        y += a * (v - y)
        out.append(y)
    return out


def highpass(sig, cutoff):
    lp = lowpass(sig, cutoff)
    return [v - l for v, l in zip(sig, lp)]


def biquad_bandpass(sig, centre, q):
    w = TAU * centre / RATE
    alpha = math.sin(w) / (2 * q)
    b0, b2 = alpha, -alpha
    a0, a1, a2 = 1 + alpha, -2 * math.cos(w), 1 - alpha
    b0, b2, a1, a2 = b0 / a0, b2 / a0, a1 / a0, a2 / a0
    x1 = x2 = y1 = y2 = 0.0
    out = []
    for x in sig:
        y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2
        x2, x1, y2, y1 = x1, x, y1, y
        out.append(y)
    return out


def noise(seconds, rng):
    return [rng.uniform(-1, 1) for _ in range(int(round(seconds * RATE)))]


def envelope(n, attack, release, hold=None):
    """Linear attack, flat hold, exponential-looking release; lengths in seconds."""
    a, r = int(attack * RATE), int(release * RATE)
    out = []
    for i in range(n):
        if i < a:
            out.append(i / max(1, a))
        elif hold is not None and i < a + int(hold * RATE):
            out.append(1.0)
        else:
            k = (i - a - (int(hold * RATE) if hold is not None else 0)) / max(1, r)
            out.append(math.exp(-4.6 * k) if k < 1.5 else 0.0)
    return out


def decaying(freq, seconds, decay, phase=0.0):
    n = int(seconds * RATE)
    return [math.sin(phase + TAU * freq * i / RATE) * math.exp(-i / (decay * RATE)) for i in range(n)]


def periodic_tone(freq_at, seconds, partials):
    """A tone whose frequency follows freq_at(t); the loop holds a whole number of cycles, so it repeats exactly."""
    n = int(round(seconds * RATE))
    inst = [freq_at(i / RATE) for i in range(n)]
    cycles = sum(inst) / RATE
    scale = max(1, round(cycles)) / cycles
    phase, out = 0.0, []
    for f in inst:
        out.append(sum(a * math.sin(k * phase) for k, a in partials))
        phase += TAU * f * scale / RATE
    return out


def seamless(sig, seconds, fade):
    """Cross-fades the part past `seconds` into the start, so the first `seconds` loop without a click."""
    n, m = int(round(seconds * RATE)), int(round(fade * RATE))
    out = sig[:n]
    for i in range(m):
        w = i / m
        out[i] = out[i] * w + sig[n + i] * (1 - w)
    return out


def loop_filter(sig, fn):
    """Runs a filter over the loop as if it had been playing round already, so its seam carries no start-up."""
    return fn(sig + sig)[len(sig):]


def normalise(sig, peak):
    top = max(abs(v) for v in sig) or 1.0
    return [v * peak / top for v in sig]


def soft_clip(sig, drive):
    k = math.tanh(drive)
    return [math.tanh(v * drive) / k for v in sig]


def write(name, sig, peak=0.89, rate=RATE):
    """Writes a clip; a clip that holds nothing above a quarter of the rate may be kept at half the rate."""
    if rate != RATE:
        sig = lowpass(lowpass(sig, rate * 0.4), rate * 0.4)[::RATE // rate]
    sig = normalise(sig, peak)
    path = os.path.join(OUT, name + '.wav')
    with wave.open(path, 'wb') as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(rate)
        w.writeframes(b''.join(struct.pack('<h', int(max(-1.0, min(1.0, v)) * 32767)) for v in sig))
    print(f'{name}.wav  {len(sig) / rate:5.2f} s at {rate} Hz')


# ---- engines ---------------------------------------------------------------------------------------------------

def engine(seed, firing_hz, loop_seconds, resonances, rumble, jitter, hiss):
    """
    A running engine: one exhaust pulse per firing, each ringing through the exhaust's resonances, with a little
    cycle-to-cycle variation in strength and timing (what makes an engine sound rough rather than like an organ),
    a half-order rumble from the crank and intake hiss that breathes with the firing. The game raises the pitch
    from 0.6 to 2.0 through the gears, so the firing frequency here is the engine's at pitch 1.
    """
    rng = random.Random(seed)
    n = int(round(loop_seconds * RATE))
    buf = [0.0] * n
    firings = int(round(firing_hz * loop_seconds))
    period = n / firings
    pulse = [0.0] * int(0.05 * RATE)
    for f, decay, gain in resonances:
        add(pulse, decaying(f, 0.05, decay), gain=gain)
    # The gas front: a sharp low push at the start of each pulse.
    for i in range(int(0.006 * RATE)):
        pulse[i] += math.sin(math.pi * i / (0.006 * RATE)) * 1.4
    for k in range(firings):
        strength = 1 + jitter * rng.uniform(-1, 1) + rumble * (1 if k % 2 == 0 else -1)
        at = int(k * period + rng.uniform(-0.08, 0.08) * period)
        add(buf, pulse, at=at % n, gain=strength, wrap=True)
    breath = highpass(lowpass(noise(loop_seconds + 0.1, rng), 2500), 400)
    breath = seamless(breath, loop_seconds, 0.1)
    for i in range(n):
        fire = 0.5 + 0.5 * math.cos(TAU * (i % period) / period)
        buf[i] += hiss * breath[i] * (0.3 + fire)
    # A little of the crank's own order under the firing.
    for i in range(n):
        buf[i] += 0.12 * math.sin(TAU * (firings / 2) * i / n)
    # The pulses push one way only: taking out the mean removes the steady offset they would leave.
    buf = soft_clip(loop_filter(buf, lambda x: lowpass(x, 3200)), 1.6)
    mean = sum(buf) / n
    return [v - mean for v in buf]


# ---- tyres, nitro, impacts ---------------------------------------------------------------------------------------

def squeal(seed, centre, wobble_hz, seconds):
    """Rubber sliding on asphalt: a narrow, wavering howl with its overtone over a hiss of scrub."""
    rng = random.Random(seed)
    wob = [rng.uniform(0, TAU) for _ in range(3)]
    # Every wobble fits the loop a whole number of times, so the howl's course repeats without a jump.
    w1, w2, w3, am_hz = (max(1, round(h * seconds)) / seconds for h in (wobble_hz, wobble_hz * 2.7, 11, 5))
    def freq(t):
        return centre * (1 + 0.035 * math.sin(TAU * w1 * t + wob[0])
                         + 0.02 * math.sin(TAU * w2 * t + wob[1])
                         + 0.012 * math.sin(TAU * w3 * t + wob[2]))
    tone = periodic_tone(freq, seconds, [(1, 1.0), (2, 0.35), (3, 0.12)])
    am = [0.8 + 0.2 * math.sin(TAU * am_hz * i / RATE) for i in range(len(tone))]
    scrub = biquad_bandpass(noise(seconds + 0.3, rng), centre * 1.8, 1.2)
    scrub = seamless(scrub, seconds, 0.3)
    return [t * a * 0.8 + 0.5 * s for t, a, s in zip(tone, am, scrub)]


def nitro(seed, seconds):
    """A rushing roar that builds in a quarter of a second, a low rumble under a jet's hiss, fading at the end."""
    rng = random.Random(seed)
    n = int(seconds * RATE)
    hiss = biquad_bandpass(noise(seconds, rng), 1800, 0.7)
    roar = lowpass(lowpass(noise(seconds, rng), 180), 180)
    roar = normalise(roar, 1.0)
    out = []
    for i in range(n):
        t = i / RATE
        rise = min(1.0, t / 0.25)
        fall = min(1.0, (seconds - t) / 1.2)
        flutter = 0.85 + 0.15 * math.sin(TAU * 23 * t)
        out.append((0.55 * hiss[i] * flutter + 0.9 * roar[i]) * rise * fall)
    return soft_clip(out, 1.3)


def impact(seed, strength):
    """A car body hitting something: a low thump, a crunch of noise, the ring of sheet metal; harder hits rattle on."""
    rng = random.Random(seed)
    seconds = 0.35 + 0.45 * strength
    n = int(seconds * RATE)
    out = [0.0] * n
    # The thump drops in pitch as the panel gives.
    phase = 0.0
    for i in range(int(0.25 * RATE)):
        t = i / RATE
        f = 45 + 80 * math.exp(-t * 25)
        phase += TAU * f / RATE
        out[i] += math.sin(phase) * math.exp(-t * (18 - 8 * strength)) * 1.2
    crunch = biquad_bandpass(noise(seconds, rng), 900 + 600 * strength, 0.8)
    for i in range(n):
        out[i] += crunch[i] * math.exp(-i / RATE * (30 - 14 * strength)) * (0.8 + strength)
    for f in (431, 687, 1123, 1571, 2313):
        f *= rng.uniform(0.95, 1.05)
        add(out, decaying(f, seconds, 0.03 + 0.07 * strength, rng.uniform(0, TAU)), gain=0.18 + 0.1 * strength)
    # Bits of trim landing after a hard hit.
    for _ in range(int(strength * 7)):
        at = int(rng.uniform(0.08, seconds * 0.8) * RATE)
        add(out, decaying(rng.uniform(1500, 3500), 0.04, 0.006), at=at, gain=rng.uniform(0.2, 0.5))
    # The last fifth fades, so nothing is cut off when the clip ends.
    tail = int(n * 0.8)
    for i in range(tail, n):
        out[i] *= (n - i) / (n - tail)
    return soft_clip(out, 1.2 + strength)


def explosion(seed):
    """A car going up: a sharp crack, a deep boom that rolls on, and burning debris hissing down."""
    rng = random.Random(seed)
    seconds = 2.2
    n = int(seconds * RATE)
    boom = lowpass(lowpass(noise(seconds, rng), 140), 140)
    boom = normalise(boom, 1.0)
    crack = highpass(noise(0.08, rng), 1500)
    hiss = biquad_bandpass(noise(seconds, rng), 2500, 0.8)
    out = []
    for i in range(n):
        t = i / RATE
        v = boom[i] * (1.6 * math.exp(-t * 2.2)) + hiss[i] * 0.25 * math.exp(-t * 1.5) * min(1.0, t / 0.1)
        if i < len(crack):
            v += crack[i] * math.exp(-t * 60)
        out.append(v * min(1.0, (seconds - t) / 0.4))
    add(out, impact(seed + 1, 1.0), gain=0.5)
    return soft_clip(out, 2.0)


# ---- coins and the interface ---------------------------------------------------------------------------------------

def bell(freq, seconds, decay):
    partials = [(1, 1.0), (2.01, 0.5), (3.02, 0.22), (4.2, 0.1)]
    n = int(seconds * RATE)
    return [sum(a * math.sin(TAU * freq * k * i / RATE) * math.exp(-i / (decay * RATE) * k) for k, a in partials)
            for i in range(n)]


def coin():
    out = silence(0.42)
    add(out, bell(987.77, 0.12, 0.05), gain=0.8)  # B5
    add(out, bell(1318.51, 0.34, 0.09), at=int(0.07 * RATE))  # E6
    return out


def finish():
    """The finish: a quick climb up a major chord on bells, landing on the chord together."""
    out = silence(1.6)
    for k, note in enumerate((72, 76, 79)):
        add(out, bell(midi(note), 0.3, 0.08), at=int(k * 0.09 * RATE), gain=0.7)
    for note in (72, 76, 79, 84):
        add(out, bell(midi(note), 1.3, 0.35), at=int(0.3 * RATE), gain=0.45)
    return out


def click(freq, seconds):
    rng = random.Random(int(freq))
    n = int(seconds * RATE)
    tick = decaying(freq, seconds, 0.012)
    snap = biquad_bandpass(noise(seconds, rng), freq * 1.6, 2)
    return [tick[i] + snap[i] * math.exp(-i / (0.003 * RATE)) for i in range(n)]


# ---- police ------------------------------------------------------------------------------------------------

def siren(freq_at, seconds):
    """A siren's horn speaker: a bright, square-ish tone, narrowed by the horn."""
    tone = periodic_tone(freq_at, seconds, [(1, 1.0), (3, 0.33), (5, 0.18), (7, 0.1)])
    horn = loop_filter(tone, lambda x: biquad_bandpass(x, 1100, 0.9))
    return soft_clip([0.6 * a + 0.4 * b for a, b in zip(tone, horn)], 1.8)


def formant_voice(rng, seconds):
    """
    Radio chatter: made-up syllables from a glottal pulse train through two vowel formants, in words and
    phrases with pauses, squeezed into a radio's band with a little static. No words are spoken.
    """
    n = int(seconds * RATE)
    out = [0.0] * n
    vowels = [(730, 1090), (270, 2290), (530, 1840), (570, 840), (300, 870), (640, 1190), (440, 1020)]
    t = rng.uniform(0.1, 0.4)
    while t < seconds - 0.6:
        phrase_end = t + rng.uniform(1.2, 2.6)
        base = rng.uniform(105, 150)
        while t < min(phrase_end, seconds - 0.4):
            syl = rng.uniform(0.11, 0.24)
            f1, f2 = rng.choice(vowels)
            m = int(syl * RATE)
            src = [0.0] * m
            phase = 0.0
            glide = rng.uniform(-0.25, 0.2)
            for i in range(m):
                f0 = base * (1 + glide * i / m)
                phase += f0 / RATE
                if phase >= 1:
                    phase -= 1
                    src[i] = 1.0
            voiced = [a + b for a, b in zip(biquad_bandpass(src, f1, 5), biquad_bandpass(src, f2, 7))]
            hiss = biquad_bandpass([rng.uniform(-1, 1) for _ in range(m)], 3000, 1.5) if rng.random() < 0.35 else [0.0] * m
            env = [math.sin(math.pi * i / m) ** 0.6 for i in range(m)]
            add(out, [(v * 6 + h * 0.5) * e for v, h, e in zip(voiced, hiss, env)], at=int(t * RATE))
            t += syl + (rng.uniform(0.02, 0.08) if rng.random() < 0.8 else rng.uniform(0.12, 0.22))
        # The squelch tail of a key-up, then a gap before the next call.
        add(out, [rng.uniform(-1, 1) * math.exp(-i / (0.04 * RATE)) * 0.5 for i in range(int(0.12 * RATE))], at=int(min(t, seconds - 0.2) * RATE))
        t += rng.uniform(0.6, 1.6)
    static = [rng.uniform(-1, 1) * 0.035 for _ in range(n)]
    radio = biquad_bandpass([a + b for a, b in zip(out, static)], 1300, 0.55)
    return soft_clip(highpass(radio, 280), 2.2)


def radio(seed, seconds):
    rng = random.Random(seed)
    voice = formant_voice(rng, seconds + 0.4)
    return seamless(voice, seconds, 0.4)


# ---- music ---------------------------------------------------------------------------------------------------

def midi(note):
    return 440.0 * 2 ** ((note - 69) / 12)


def music(seed):
    """
    An upbeat loop in A minor at 120 beats a minute: 32 bars of Am-F-C-G, an intro of pad and arpeggio, then
    drums and bass, a lead melody, a breakdown and the build back to the top. 64 s; the last bar's tails wrap to
    the start.
    """
    rng = random.Random(seed)
    bpm, bars = 120, 32
    beat = 60 / bpm
    total = bars * 4 * beat
    n = int(round(total * RATE))
    mix = [0.0] * n
    chords = [(57, 60, 64), (53, 57, 60), (48, 52, 55), (55, 59, 62)]  # Am F C G
    roots = [45, 41, 48, 43]

    def at(bar, beats=0.0):
        return int(round((bar * 4 + beats) * beat * RATE))

    cache = {}

    def cached(key, make):
        if key not in cache:
            cache[key] = make()
        return cache[key]

    def pluck(freq, seconds, bright):
        m = int(seconds * RATE)
        ph, out = 0.0, []
        for i in range(m):
            ph += freq / RATE
            saw = 2 * (ph % 1) - 1
            env = math.exp(-i / (0.18 * RATE))
            out.append(saw * env)
        return lowpass(out, bright)

    def pad(freqs, seconds):
        m = int(seconds * RATE)
        out = [0.0] * m
        for f in freqs:
            for detune in (-0.004, 0.004):
                ph = rng.random()
                for i in range(m):
                    ph += f * (1 + detune) / RATE
                    out[i] += (2 * (ph % 1) - 1) * 0.25
        env = envelope(m, 0.35, 0.6, hold=seconds - 0.8)
        return lowpass([v * e for v, e in zip(out, env)], 1400)

    def bass(freq, seconds):
        m = int(seconds * RATE)
        out = []
        for i in range(m):
            t = i / RATE
            v = math.sin(TAU * freq * t) + 0.4 * math.sin(TAU * 2 * freq * t) + 0.15 * math.sin(TAU * 3 * freq * t)
            out.append(v * min(1.0, t / 0.005) * math.exp(-t * 3.2))
        return out

    def kick():
        m = int(0.3 * RATE)
        ph, out = 0.0, []
        for i in range(m):
            t = i / RATE
            ph += TAU * (48 + 110 * math.exp(-t * 30)) / RATE
            out.append(math.sin(ph) * math.exp(-t * 11))
        return out

    def snare():
        m = int(0.22 * RATE)
        body = decaying(190, 0.22, 0.05)
        rattle = highpass(noise(0.22, rng), 1500)
        return [0.5 * body[i] + rattle[i] * math.exp(-i / (0.06 * RATE)) for i in range(m)]

    def hat(open_):
        secs = 0.18 if open_ else 0.05
        h = highpass(highpass(noise(secs, rng), 6000), 6000)
        return [v * math.exp(-i / ((0.05 if open_ else 0.012) * RATE)) for i, v in enumerate(h)]

    k, s, hc, ho = kick(), snare(), hat(False), hat(True)
    # The tune over the chords: a phrase of two bars, answered, in the A minor pentatonic.
    phrase_a = [(0, 76, 1), (1, 79, 0.5), (1.5, 76, 0.5), (2, 74, 1), (3, 72, 1), (4, 69, 1.5), (5.5, 72, 0.5), (6, 74, 2)]
    phrase_b = [(0, 76, 1), (1, 79, 0.5), (1.5, 81, 0.5), (2, 79, 1), (3, 76, 1), (4, 74, 1), (5, 72, 1), (6, 69, 2)]

    for bar in range(bars):
        ci = bar % 4
        section = 'intro' if bar < 4 else 'a' if bar < 12 else 'b' if bar < 20 else 'break' if bar < 24 else 'a2'
        add(mix, cached(('pad', ci), lambda: pad([midi(x) for x in chords[ci]], 4 * beat + 0.3)), at=at(bar), gain=0.22, wrap=True)
        # The arpeggio: chord tones up and over in sixteenths.
        arp = [chords[ci][0] + 12, chords[ci][1] + 12, chords[ci][2] + 12, chords[ci][1] + 24]
        for step in range(16):
            if section == 'break' and step % 2:
                continue
            note = arp[step % 4]
            bright = 2600 if section != 'intro' else 1600
            add(mix, cached(('pluck', note, bright), lambda: pluck(midi(note), 0.3, bright)), at=at(bar, step / 4), gain=0.12, wrap=True)
        if section in ('a', 'b', 'a2'):
            for b in range(4):
                add(mix, k, at=at(bar, b), gain=0.75, wrap=True)
                if b % 2 == 1:
                    add(mix, s, at=at(bar, b), gain=0.4, wrap=True)
                for half in (0, 0.5):
                    add(mix, ho if half and b == 3 else hc, at=at(bar, b + half), gain=0.16, wrap=True)
            for eighth in range(8):
                octave = 12 if eighth in (3, 6) else 0
                note = roots[ci] - 12 + octave
                add(mix, cached(('bass', note), lambda: bass(midi(note), beat / 2)), at=at(bar, eighth / 2), gain=0.42, wrap=True)
        elif section == 'break':
            add(mix, bass(midi(roots[ci] - 12), 4 * beat), at=at(bar), gain=0.35, wrap=True)
            if bar == 23:
                for q in range(8):
                    add(mix, s, at=at(bar, 2 + q / 4), gain=0.12 + 0.04 * q, wrap=True)
        if section in ('b', 'a2') and bar % 2 == 0:
            phrase = phrase_a if (bar // 2) % 2 == 0 else phrase_b
            for start, note, length in phrase:
                m = int(length * beat * RATE)
                ph, tone = 0.0, []
                for i in range(m):
                    t = i / RATE
                    ph += midi(note) * (1 + 0.003 * math.sin(TAU * 5.5 * t)) / RATE
                    sq = 1 if (ph % 1) < 0.5 else -1
                    tone.append((0.6 * sq + 0.6 * math.sin(TAU * ph)) * min(1, t / 0.01) * math.exp(-t * 1.2))
                add(mix, lowpass(tone, 3000), at=at(bar, start), gain=0.13, wrap=True)
    # A touch of room: a quiet echo of the whole mix a dotted eighth later, wrapping like the rest.
    delay = int(0.75 * beat * RATE)
    wet = [mix[(i - delay) % n] * 0.22 for i in range(n)]
    full = [a + b for a, b in zip(mix, loop_filter(wet, lambda x: lowpass(x, 2500)))]
    return soft_clip(loop_filter(full, lambda x: highpass(x, 30)), 1.1)


def main():
    os.makedirs(OUT, exist_ok=True)
    write('engine_player', engine(11, 80, 1.0, [(160, 0.012, 1.0), (420, 0.006, 0.7), (1150, 0.003, 0.4)], 0.12, 0.1, 0.05))
    # The other cars' engines run at up to 1.1 of their clip's level (their volume follows their speed), so their
    # clip is quieter than the player's, which stays in front.
    write('engine_rival', engine(12, 60, 1.0, [(120, 0.014, 1.0), (340, 0.007, 0.6), (900, 0.003, 0.3)], 0.22, 0.14, 0.04), peak=0.45)
    write('tyre_squeal_1', squeal(21, 1150, 1.3, 1.8), peak=0.8)
    write('tyre_squeal_2', squeal(22, 880, 0.9, 2.2), peak=0.8)
    write('nitro', nitro(31, 7.0))
    write('impact_light', impact(41, 0.0))
    write('impact_medium', impact(42, 0.5))
    write('impact_heavy', impact(43, 1.0))
    write('explosion', explosion(44))
    write('coin', coin(), peak=0.85)
    write('ui_click', click(2200, 0.06), peak=0.6)
    write('ui_switch', click(1400, 0.09), peak=0.6)
    write('finish', finish(), peak=0.75)
    write('siren_wail', siren(lambda t: 850 + 450 * math.sin(TAU * t / 4.0 - math.pi / 2), 4.0))
    write('siren_yelp', siren(lambda t: 850 + 450 * abs(((t / 0.4) % 1) * 2 - 1), 4.0))
    write('siren_hilo', siren(lambda t: 740 if (t % 1.2) < 0.6 else 960, 4.8))
    # The radio's band ends near 3.5 kHz, so its beds need only half the rate.
    write('radio_global', radio(51, 12.0), peak=0.7, rate=RATE // 2)
    write('radio_local_1', radio(52, 10.0), peak=0.7, rate=RATE // 2)
    write('radio_local_2', radio(53, 11.0), peak=0.7, rate=RATE // 2)
    write('music', music(61), peak=0.85)


if __name__ == '__main__':
    main()
