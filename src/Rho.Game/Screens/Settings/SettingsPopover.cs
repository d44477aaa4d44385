using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Common;
using Rho.Game.Common.Audio;
using Rho.Game.Common.Motion;
using Rho.Game.Common.UI;

namespace Rho.Game.Screens.Settings;

/// <summary>
/// A round settings button and the small panel it opens: sound on or off, and calmer motion (no shakes or
/// flashes). Until the game has an options menu, each screen that wants it places one.
/// </summary>
public static class SettingsPopover
{
    private static readonly TextStyle Caption = new(FontFace.Bold, 40, SkinColors.Navy, Color.Clear);

    /// <summary>The button at <paramref name="position"/> (top-left anchored) with its panel below it, closed.</summary>
    public static Button Create(UISkin skin, Canvas canvas, Vector2 position)
    {
        var button = skin.IconButton(canvas, "Settings", "ui/icon_settings").Place(Anchor.TopLeft, position, new Vector2(120, 124));
        var panel = skin.Panel(canvas, "Settings panel").Place(Anchor.TopLeft, position + new Vector2(0, 134), new Vector2(560, 230));
        Row(skin, panel, 24, GameTexts.Get(CommonTexts.SoundOn), !SoundSettings.Muted, on => SoundSettings.Muted = !on);
        Row(skin, panel, 124, GameTexts.Get(CommonTexts.CalmMotion), MotionSettings.Reduced, on => MotionSettings.Reduced = on);
        panel.GameObject.SetActive(false);
        button.OnClick.AddListener(() => panel.GameObject.SetActive(!panel.GameObject.ActiveSelf));
        return button;
    }

    private static void Row(UISkin skin, Component panel, float top, string text, bool isOn, Action<bool> changed)
    {
        var label = skin.Label(panel, text, text, Caption).Place(Anchor.TopLeft, new Vector2(30, top), new Vector2(340, 84));
        label.Alignment = LabelAlignment.MiddleLeft;
        var toggle = skin.Toggle(panel, text + " toggle", isOn).Place(Anchor.TopRight, new Vector2(-30, top + 4), new Vector2(144, 80));
        toggle.OnValueChanged.AddListener(changed);
    }
}
