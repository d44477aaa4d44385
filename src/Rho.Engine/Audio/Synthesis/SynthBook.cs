namespace Rho.Engine.Audio.Synthesis;

/// <summary>
/// A recipe file: effects, songs and the instruments the songs play. Sounds are kept as raw JSON
/// so that one broken recipe is reported and skipped while the others still render.
/// </summary>
public sealed class SynthBook
{
    public int SampleRate { get; init; } = 44100;

    public Dictionary<string, Timbre> Instruments { get; init; } = [];

    public System.Text.Json.JsonElement[] Sounds { get; init; } = [];

    public System.Text.Json.JsonElement[] Songs { get; init; } = [];
}
