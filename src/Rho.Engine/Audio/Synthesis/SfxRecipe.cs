namespace Rho.Engine.Audio.Synthesis;

/// <summary>One synthesised effect: its layers mixed, echoed and normalised to <see cref="Volume"/> peak.</summary>
internal sealed class SfxRecipe
{
    public string Id { get; init; } = "";

    public float Volume { get; init; } = 0.8f;

    public EchoSettings? Echo { get; init; }

    public SfxLayer[] Layers { get; init; } = [];
}
