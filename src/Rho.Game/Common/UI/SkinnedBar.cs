using Rho.Engine.UI;

namespace Rho.Game.Common.UI;

/// <summary>A progress bar: the frame, and the fill inside it whose horizontal scale (pivot at its left end) shows the progress.</summary>
public sealed record SkinnedBar(Image Frame, Image Fill);
