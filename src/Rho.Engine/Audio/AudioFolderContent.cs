namespace Rho.Engine.Audio;

/// <summary>
/// What reading the audio folder produced, before it joins the library: clips, the problems found (errors,
/// and warnings such as a damaged cache file), and how long it took.
/// </summary>
public sealed record AudioFolderContent(
    IReadOnlyList<AudioClip> Clips, IReadOnlyList<string> Errors, int Synthesised, int Files, TimeSpan SynthesisTime, TimeSpan Elapsed, IReadOnlyList<string>? Warnings = null, int FromCache = 0);
