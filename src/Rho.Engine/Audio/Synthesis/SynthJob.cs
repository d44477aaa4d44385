namespace Rho.Engine.Audio.Synthesis;

/// <summary>A checked recipe waiting to be rendered; <see cref="Weight"/> (seconds of sound) lets the longest start first.</summary>
internal sealed record SynthJob(string Id, float Weight, Func<AudioClip> Render);
