namespace Rho.Engine.Audio.Synthesis;

/// <summary>A feedback echo over a whole clip: repeats every <see cref="Delay"/> seconds, each <see cref="Feedback"/> as loud.</summary>
internal sealed class EchoSettings
{
    public float Delay { get; init; } = 0.12f;

    public float Feedback { get; init; } = 0.3f;

    public float Mix { get; init; } = 0.3f;

    public string? Validate() =>
        Delay <= 0 ? "echo.delay must be positive"
        : Feedback is < 0 or >= 0.95f ? "echo.feedback must be in 0..0.95"
        : Mix is < 0 or > 1 ? "echo.mix must be in 0..1"
        : null;
}
