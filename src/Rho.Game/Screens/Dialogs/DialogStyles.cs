/*
 * Holds the panel size, button size and text styles that the dialogs' Create methods pass to the
 * skin, so a change here alters every dialog that uses the value.
 */
using Rho.Engine.Rendering;
using Rho.Game.Common.UI;

namespace Rho.Game.Screens.Dialogs;

/// <summary>The world dialogs' shared sizes and text looks.</summary>
public static class DialogStyles
{
    public static readonly System.Numerics.Vector2 Size = new(1120, 760);
    public static readonly System.Numerics.Vector2 ButtonSize = new(380, 130);
    public static readonly TextStyle Message = TextStyle.Body with { Size = 42 };
    public static readonly TextStyle Value = new(FontFace.Bold, 64, SkinColors.Navy, Color.Clear);
    public static readonly TextStyle Heading = new(FontFace.Bold, 56, SkinColors.Navy, Color.Clear);
}
