namespace Rho.Engine.Audio.Synthesis;

/// <summary>
/// One voice of an effect: a tone held for <see cref="Length"/> seconds from <see cref="Start"/>,
/// sweeping from its frequency to <see cref="FreqEnd"/>; or, with <see cref="Notes"/>, a short
/// phrase of tracker notes, one token every <see cref="Step"/> seconds.
/// </summary>
internal sealed record SfxLayer : Timbre
{
    public float Start { get; init; }

    public float Length { get; init; } = 0.1f;

    /// <summary>Frequency reached at the end of <see cref="Length"/>; 0 for a steady pitch.</summary>
    public float FreqEnd { get; init; }

    public string? Notes { get; init; }

    public float Step { get; init; } = 0.1f;

    public override string? Validate()
    {
        if (Start < 0 || Length <= 0 || Step <= 0 || FreqEnd < 0)
        {
            return "start must not be negative; length and step must be positive; freqEnd must not be negative";
        }

        return base.Validate();
    }
}
