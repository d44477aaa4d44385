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
    public static void Render(Span<float> buffer, int sampleRate, Timbre timbre, int startSample, float freq, float freqEnd, float hold, float gain, bool wrap, uint seed)
    {
        var total = (int)(Duration(timbre, hold) * sampleRate);
        if (!wrap)
        {
            total = Math.Min(total, buffer.Length - startSample);
        }

        var ratios = PartialRatios(timbre);
        var gains = PartialGains(timbre);
        var oscillators = ratios.Length * (timbre.Detune > 0 ? 2 : 1);
        Span<float> phases = stackalloc float[oscillators];
        Span<float> detunes = stackalloc float[oscillators];
        for (var o = 0; o < oscillators; o++)
        {
            detunes[o] = timbre.Detune <= 0 ? 1f : MathF.Exp((o % 2 == 0 ? -0.5f : 0.5f) * timbre.Detune / 100f * SemitoneLn);
        }

        var glide = freqEnd > 0 ? MathF.Log(freqEnd / freq) : 0f;
        var lowGlide = timbre.Lowpass > 0 && timbre.LowpassEnd > 0 ? MathF.Log(timbre.LowpassEnd / timbre.Lowpass) : 0f;
        var norm = 1f / SumAbs(gains) / (timbre.Detune > 0 ? 2 : 1);
        var holdLevel = Envelope(timbre, hold);
        var dtSample = 1f / sampleRate;
        var noise = seed | 1u;
        float low1 = 0, low2 = 0, highIn = 0, highOut = 0, lowCoef = 1, highCoef = 0, f = freq;

        for (var i = 0; i < total; i++)
        {
            var t = i * dtSample;
            if (i % CoefficientBlock == 0)
            {
                var progress = hold > 0 ? Math.Min(t / hold, 1f) : 1f;
                f = freq * MathF.Exp((glide * progress) + (Vibrato(timbre, t) * SemitoneLn));
                if (timbre.PitchDrop != 0 && t < timbre.PitchDropTime)
                {
                    var left = 1f - (t / timbre.PitchDropTime);
                    f *= MathF.Exp(timbre.PitchDrop * left * left * SemitoneLn);
                }

                if (timbre.Lowpass > 0)
                {
                    lowCoef = OnePole(timbre.Lowpass * MathF.Exp(lowGlide * progress), sampleRate);
                }

                if (timbre.Highpass > 0)
                {
                    highCoef = MathF.Exp(-TwoPi * timbre.Highpass / sampleRate);
                }
            }

            float s;
            if (timbre.Wave == Waveform.Noise)
            {
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                s = (noise * (1f / uint.MaxValue) * 2f) - 1f;
            }
            else
            {
                s = 0f;
                for (var o = 0; o < oscillators; o++)
                {
                    var p = o / (timbre.Detune > 0 ? 2 : 1);
                    var dt = f * ratios[p] * detunes[o] * dtSample;
                    s += gains[p] * Oscillate(timbre.Wave, phases[o], dt, timbre.Duty);
                    phases[o] += dt;
                    phases[o] -= MathF.Floor(phases[o]);
                }

                s *= norm;
            }

            if (timbre.Lowpass > 0)
            {
                low1 += lowCoef * (s - low1);
                low2 += lowCoef * (low1 - low2);
                s = low2;
            }

            if (timbre.Highpass > 0)
            {
                highOut = highCoef * (highOut + s - highIn);
                highIn = s;
                s = highOut;
            }

            var level = t < hold ? Envelope(timbre, t) : Release(timbre, t - hold, holdLevel);
            var index = startSample + i;
            if (wrap)
            {
                index %= buffer.Length;
            }

            buffer[index] += s * level * gain * timbre.Gain;
        }
    }

    /// <summary>Seconds the note sounds: to the end of its release, or of its decay when nothing is sustained.</summary>
    public static float Duration(Timbre timbre, float hold)
    {
        var sounding = timbre.Sustain <= 0 ? Math.Min(hold, timbre.Attack + timbre.Decay) : hold;
        return sounding + timbre.Release;
    }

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

    private static float Oscillate(Waveform wave, float phase, float dt, float duty) => wave switch
    {
        Waveform.Sine => MathF.Sin(TwoPi * phase),
        Waveform.Triangle => (4f * MathF.Abs(phase - 0.5f)) - 1f,
        Waveform.Square => (phase < duty ? 1f : -1f) + Blep(phase, dt) - Blep((phase + 1f - duty) % 1f, dt),
        Waveform.Saw => (2f * phase) - 1f - Blep(phase, dt),
        _ => 0f,
    };

    // Polynomial band-limited step: rounds the jumps of square and saw so high notes do not alias into harshness.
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

    private static float[] PartialRatios(Timbre timbre) =>
        timbre.Partials.Length == 0 ? [1f] : [1f, .. timbre.Partials.Select(p => p[0])];

    private static float[] PartialGains(Timbre timbre) =>
        timbre.Partials.Length == 0 ? [1f] : [1f, .. timbre.Partials.Select(p => p[1])];

    private static float SumAbs(float[] values)
    {
        var sum = 0f;
        foreach (var v in values)
        {
            sum += MathF.Abs(v);
        }

        return sum;
    }
}
