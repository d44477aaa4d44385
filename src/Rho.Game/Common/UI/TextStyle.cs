using Rho.Engine.Rendering;

namespace Rho.Game.Common.UI;

/// <summary>How a kind of text is drawn: face, size in design pixels, colour and drop shadow (clear for none).</summary>
public sealed record TextStyle(FontFace Face, float Size, Color Color, Color Shadow)
{
    /// <summary>A dialog's title on its ribbon.</summary>
    public static readonly TextStyle Title = new(FontFace.Bold, 60, Color.White, SkinColors.TextShadow);

    /// <summary>Text on a cream panel.</summary>
    public static readonly TextStyle Body = new(FontFace.Regular, 44, SkinColors.Navy, Color.Clear);

    /// <summary>Numbers on badges and plates.</summary>
    public static readonly TextStyle Counter = new(FontFace.Bold, 44, Color.White, SkinColors.TextShadow);
}
