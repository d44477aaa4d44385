using Rho.Engine.Rendering;

namespace Rho.Game.Common.UI;

/// <summary>A text button's look: its sprite and how its caption is drawn.</summary>
public sealed record ButtonStyle(string SpriteId, TextStyle Caption)
{
    private static readonly TextStyle WhiteCaption = new(FontFace.Bold, 54, Color.White, SkinColors.TextShadow);

    /// <summary>The main action of a screen (play, continue, confirm).</summary>
    public static readonly ButtonStyle Green = new("ui/button_green", WhiteCaption);

    /// <summary>Secondary actions (back, later).</summary>
    public static readonly ButtonStyle Blue = new("ui/button_blue", WhiteCaption);

    /// <summary>Rewards and special offers.</summary>
    public static readonly ButtonStyle Orange = new("ui/button_orange", WhiteCaption);
}
