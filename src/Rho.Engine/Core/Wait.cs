namespace Rho.Engine.Core;

/// <summary>What a routine yields to wait. Yielding null waits one frame.</summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, realTime: false);

    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, realTime: true);

    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    public static Wait While(Func<bool> condition) => new WaitUntil(() => !condition());

    internal virtual void Begin(GameTime time)
    {
    }

    internal abstract bool IsDone(GameTime time);
}

internal sealed class WaitSeconds(float seconds, bool realTime) : Wait
{
    // Tolerance for float durations summed from frame deltas (0.2 s must end after 12 frames of 1/60 s).
    private const double Epsilon = 1e-5;
    private double end;

    internal override void Begin(GameTime time) => end = Now(time) + seconds;

    internal override bool IsDone(GameTime time) => Now(time) >= end - Epsilon;

    private double Now(GameTime time) => realTime ? time.RealTimeAsDouble : time.TimeAsDouble;
}

internal sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override bool IsDone(GameTime time) => condition();
}
