using Rho.Engine.UI;

namespace Rho.Game.Common.UI;

/// <summary>
/// The parts of a skinned dialog: the root (with a canvas group, for fading the whole dialog), the title
/// on its ribbon, the content area on the cream panel where the dialog's own elements go, and the close button.
/// </summary>
public sealed record SkinnedDialog(RectTransform Root, CanvasGroup Group, Label Title, RectTransform Content, Button Close);
