namespace Rho.Engine.Rendering;

/// <summary>
/// What one frame cost the backend: its draw calls, how often consecutive draws changed texture (each
/// change ends a batch), and whether it was drawn at all — a frame that would repeat the last one is not.
/// </summary>
public readonly record struct DrawStats(int DrawCalls, int TextureSwitches, bool Redrawn);
