namespace Rho.Engine.Core;

/// <summary>The host's clocks. Game time is scaled by <see cref="TimeScale"/>; real time is not.</summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;

    /// <summary>Longest frame the game clock accepts, so a stall does not teleport the game.</summary>
    public const float MaxFrameDelta = 0.1f;

    /// <summary>
    /// Slack for durations counted down by summing frame times in floats: 0.25 s is 15 frames of 1/60 s,
    /// but the float sum falls short by rounding and would take a 16th.
    /// </summary>
    public const float DurationSlack = 1e-4f;

    private float timeScale = 1f;

    public double TimeAsDouble { get; private set; }

    public double RealTimeAsDouble { get; private set; }

    public float Time => (float)TimeAsDouble;

    public float RealTime => (float)RealTimeAsDouble;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime => FixedStep;

    public int FrameCount { get; private set; }

    /// <summary>Wall-clock seconds the last frame's logic took (update to end of frame), for the frame timer.</summary>
    public double LastLogicSeconds { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? throw new ArgumentOutOfRangeException(nameof(value)) : value;
    }

    internal void BeginFrame(double realDelta)
    {
        var clamped = Math.Min(realDelta, MaxFrameDelta);
        FrameCount++;
        RealTimeAsDouble += realDelta;
        UnscaledDeltaTime = (float)clamped;
        DeltaTime = (float)(clamped * timeScale);
        TimeAsDouble += clamped * timeScale;
    }
}
