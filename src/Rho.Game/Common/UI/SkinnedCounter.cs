using Rho.Engine.UI;

namespace Rho.Game.Common.UI;

/// <summary>A number on a plate (a badge, the move counter): place the plate, set the number's text.</summary>
public sealed record SkinnedCounter(Image Plate, Label Number);
