using System.Runtime.CompilerServices;

namespace Rho.Engine.Audio.Synthesis;

/// <summary>Renders one note of a timbre, added into a mono float buffer.</summary>
internal static class ToneRenderer
{
    private const float TwoPi = MathF.PI * 2f;
    private const float SemitoneLn = 0.057762265f; // ln(2) / 12
    private const int CoefficientBlock = 16;

    /// <summary>
    /// Adds the note to the buffer from startSample: held for hold seconds (then its release),
    /// gliding from freq to freqEnd (0 for none) over the hold. With wrap the buffer is a loop and
    /// the tail past its end continues at its start.
    /// </summary>
    // Renders run once at start-up: compile the loop optimised at once instead of tiering up mid-render.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(Span<float> buffer, int sampleRate, Timbre timbre, int startSample, float freq, float freqEnd, float hold, float gain, bool wrap, uint seed)
    {
        var total = (int)(Duration(timbre, hold) * sampleRate);
        if (!wrap)
        {
            total = Math.Min(total, buffer.Length - startSample);
        }

        if (total <= 0)
        {
            return;
        }

        var copies = timbre.Detune > 0 ? 2 : 1;
        var oscillators = (timbre.Partials.Length + 1) * copies;
        Span<float> phases = stackalloc float[oscillators];
        Span<float> ratios = stackalloc float[oscillators];
        Span<float> gains = stackalloc float[oscillators];
        var gainSum = 0f;
        for (var o = 0; o < oscillators; o++)
        {
            var partial = o / copies;
            var (ratio, partialGain) = partial == 0 ? (1f, 1f) : (timbre.Partials[partial - 1][0], timbre.Partials[partial - 1][1]);
            var detune = copies == 1 ? 1f : MathF.Exp((o % 2 == 0 ? -0.5f : 0.5f) * timbre.Detune / 100f * SemitoneLn);
            ratios[o] = ratio * detune / sampleRate;
            gains[o] = partialGain;
            gainSum += MathF.Abs(partialGain);
        }

        for (var o = 0; o < oscillators; o++)
        {
            gains[o] /= gainSum;
        }

        var wave = timbre.Wave;
        var duty = timbre.Duty;
        var glide = freqEnd > 0 ? MathF.Log(freqEnd / freq) : 0f;
        var lowpass = timbre.Lowpass;
        var lowGlide = lowpass > 0 && timbre.LowpassEnd > 0 ? MathF.Log(timbre.LowpassEnd / lowpass) : 0f;
        var highCoef = timbre.Highpass > 0 ? MathF.Exp(-TwoPi * timbre.Highpass / sampleRate) : 0f;
        var holdLevel = Envelope(timbre, hold);
        var dtSample = 1f / sampleRate;
        var amplitude = gain * timbre.Gain;
        var noise = seed | 1u;
        float low1 = 0, low2 = 0, highIn = 0, highOut = 0;
        var index = startSample % buffer.Length;
        var level = Level(timbre, 0f, hold, holdLevel);
        Span<float> samples = stackalloc float[CoefficientBlock];

        // Pitch, filter and envelope move slowly: set them per block of samples, the level ramped across it.
        for (var blockStart = 0; blockStart < total; blockStart += CoefficientBlock)
        {
            var t = blockStart * dtSample;
            var count = Math.Min(CoefficientBlock, total - blockStart);
            var progress = hold > 0 ? Math.Min(t / hold, 1f) : 1f;
            var f = freq * MathF.Exp((glide * progress) + (Vibrato(timbre, t) * SemitoneLn));
            if (timbre.PitchDrop != 0 && t < timbre.PitchDropTime)
            {
                var left = 1f - (t / timbre.PitchDropTime);
                f *= MathF.Exp(timbre.PitchDrop * left * left * SemitoneLn);
            }

            var lowCoef = lowpass > 0 ? OnePole(lowpass * MathF.Exp(lowGlide * progress), sampleRate) : 1f;
            var nextLevel = Level(timbre, (blockStart + count) * dtSample, hold, holdLevel);
            var levelStep = (nextLevel - level) / count;
            var block = samples[..count];
            if (wave == Waveform.Noise)
            {
                for (var i = 0; i < count; i++)
                {
                    noise ^= noise << 13;
                    noise ^= noise >> 17;
                    noise ^= noise << 5;
                    block[i] = (noise * (2f / uint.MaxValue)) - 1f;
                }
            }
            else
            {
                block.Clear();
                for (var o = 0; o < oscillators; o++)
                {
                    phases[o] = Oscillate(block, wave, phases[o], f * ratios[o], gains[o], duty);
                }
            }

            for (var i = 0; i < count; i++)
            {
                var s = block[i];
                if (lowpass > 0)
                {
                    low1 += lowCoef * (s - low1);
                    low2 += lowCoef * (low1 - low2);
                    s = low2;
                }

                if (highCoef > 0)
                {
                    highOut = highCoef * (highOut + s - highIn);
                    highIn = s;
                    s = highOut;
                }

                buffer[index] += s * level * amplitude;
                level += levelStep;
                if (++index == buffer.Length)
                {
                    index = 0;
                }
            }

            level = nextLevel;
        }
    }

    /// <summary>Seconds the note sounds: to the end of its release, or of its decay for a percussive timbre.</summary>
    public static float Duration(Timbre timbre, float hold) =>
        timbre.IsPercussive ? timbre.Attack + timbre.Decay : hold + timbre.Release;

    private static float Envelope(Timbre timbre, float t)
    {
        if (t < timbre.Attack)
        {
            return t / timbre.Attack;
        }

        var intoDecay = t - timbre.Attack;
        if (intoDecay < timbre.Decay)
        {
            var left = 1f - (intoDecay / timbre.Decay);
            return timbre.Sustain + ((1f - timbre.Sustain) * left * left);
        }

        return timbre.Sustain;
    }

    private static float Level(Timbre timbre, float t, float hold, float holdLevel) =>
        t < hold || timbre.IsPercussive ? Envelope(timbre, t) : Release(timbre, t - hold, holdLevel);

    private static float Release(Timbre timbre, float intoRelease, float from)
    {
        if (timbre.Release <= 0 || intoRelease >= timbre.Release)
        {
            return 0f;
        }

        var left = 1f - (intoRelease / timbre.Release);
        return from * left * left;
    }

    private static float Vibrato(Timbre timbre, float t) =>
        timbre.VibratoDepth == 0 ? 0f : timbre.VibratoDepth * MathF.Sin(TwoPi * timbre.VibratoRate * t);

    private static float OnePole(float cutoff, int sampleRate) => 1f - MathF.Exp(-TwoPi * Math.Min(cutoff, sampleRate * 0.45f) / sampleRate);

    /// <summary>Adds one oscillator's samples into the block; returns its phase after them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Oscillate(Span<float> block, Waveform wave, float phase, float dt, float gain, float duty)
    {
        // One loop per wave keeps the choice out of the per-sample path.
        switch (wave)
        {
            case Waveform.Sine:
                for (var i = 0; i < block.Length; i++)
                {
                    block[i] += gain * Sine(phase);
                    phase = Advance(phase, dt);
                }

                break;
            case Waveform.Triangle:
                for (var i = 0; i < block.Length; i++)
                {
                    block[i] += gain * ((4f * MathF.Abs(phase - 0.5f)) - 1f);
                    phase = Advance(phase, dt);
                }

                break;
            case Waveform.Square:
                for (var i = 0; i < block.Length; i++)
                {
                    var falling = phase >= duty ? phase - duty : phase + 1f - duty;
                    block[i] += gain * ((phase < duty ? 1f : -1f) + Blep(phase, dt) - Blep(falling, dt));
                    phase = Advance(phase, dt);
                }

                break;
            default:
                for (var i = 0; i < block.Length; i++)
                {
                    block[i] += gain * ((2f * phase) - 1f - Blep(phase, dt));
                    phase = Advance(phase, dt);
                }

                break;
        }

        return phase;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Advance(float phase, float dt)
    {
        phase += dt;
        return phase >= 1f ? phase - 1f : phase;
    }

    // sin(2π·phase) for phase in [0, 1) by its Taylor polynomial on a quarter turn (error below 1e-5,
    // under what 16-bit output can show): several times cheaper than MathF.Sin.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Sine(float phase)
    {
        var x = phase < 0.25f ? phase : phase < 0.75f ? 0.5f - phase : phase - 1f;
        var z = x * TwoPi;
        var z2 = z * z;
        return z * (1f + (z2 * (-0.16666667f + (z2 * (0.008333333f + (z2 * (-0.0001984127f + (z2 * 0.0000027557319f))))))));
    }

    // Polynomial band-limited step: rounds the jumps of square and saw so high notes do not alias into harshness.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
