using Rho.Engine.Rendering;

namespace Rho.Game.Common.UI;

/// <summary>The UI colours of the art's palette.</summary>
public static class SkinColors
{
    /// <summary>Outlines, and text on light panels.</summary>
    public static readonly Color Navy = Color.FromHex("#1E2457");

    /// <summary>Drop shadow of white captions.</summary>
    public static readonly Color TextShadow = Color.FromHex("#1E2457A0");

    /// <summary>The dimming layer behind a dialog.</summary>
    public static readonly Color Dim = Color.FromHex("#1E245799");

    /// <summary>A value the game would refuse, until it is set right.</summary>
    public static readonly Color Refused = Color.FromHex("#D0263A");

    /// <summary>Placeholder text in fields.</summary>
    public static readonly Color Placeholder = Color.FromHex("#8A90B8");

    /// <summary>Buttons under the pointer stay white; pressing darkens them a little and disabled ones go grey and faint.</summary>
    public static readonly Color Pressed = new(0.86f, 0.88f, 0.94f);

    public static readonly Color Disabled = new(0.62f, 0.64f, 0.72f, 0.7f);
}
