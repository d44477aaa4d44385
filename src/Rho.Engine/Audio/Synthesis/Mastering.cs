namespace Rho.Engine.Audio.Synthesis;

/// <summary>The last steps of every synthesised clip: echo, peak level, fades, 16-bit samples.</summary>
internal static class Mastering
{
    private const float FadeSeconds = 0.004f;

    /// <summary>Seconds the echo rings on after the dry sound ends (until it is 40 dB down).</summary>
    public static float EchoTail(EchoSettings? echo)
    {
        if (echo is null || echo.Feedback <= 0)
        {
            return echo?.Delay ?? 0f;
        }

        var repeats = MathF.Log(0.01f / Math.Max(echo.Mix, 0.01f)) / MathF.Log(echo.Feedback);
        return Math.Min(echo.Delay * (1 + Math.Max(repeats, 0)), 2f);
    }

    /// <summary>Adds a feedback echo. A loop echoes around its end into its start so it stays seamless.</summary>
    public static void ApplyEcho(float[] buffer, int sampleRate, EchoSettings echo, bool wrap)
    {
        var delay = Math.Max(1, (int)(echo.Delay * sampleRate));
        var wet = new float[buffer.Length];
        var passes = wrap ? 3 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < buffer.Length; i++)
            {
                var from = i - delay;
                if (from < 0)
                {
                    if (!wrap)
                    {
                        continue;
                    }

                    from += buffer.Length;
                }

                wet[i] = buffer[from] + (echo.Feedback * wet[from]);
            }
        }

        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] += echo.Mix * wet[i];
        }
    }

    /// <summary>Scales to the given peak and converts; a one-shot first gets short fades so it starts and ends without a click.</summary>
    public static short[] ToPcm(float[] buffer, int sampleRate, float peak, bool loop)
    {
        var fade = loop ? 0 : Math.Min(buffer.Length / 2, (int)(FadeSeconds * sampleRate));
        for (var i = 0; i < fade; i++)
        {
            var level = i / (float)fade;
            buffer[i] *= level;
            buffer[buffer.Length - 1 - i] *= level;
        }

        var max = 0f;
        foreach (var s in buffer)
        {
            max = Math.Max(max, MathF.Abs(s));
        }

        var scale = max > 0 ? peak / max : 0f;
        var pcm = new short[buffer.Length];
        for (var i = 0; i < buffer.Length; i++)
        {
            pcm[i] = (short)Math.Round(Math.Clamp(buffer[i] * scale, -1f, 1f) * short.MaxValue);
        }

        return pcm;
    }
}
