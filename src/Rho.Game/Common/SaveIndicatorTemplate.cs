using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Common;
using Rho.Game.Common.UI;
using Rho.Game.Progress;

namespace Osprey;

/// <summary>
/// The look of the save indicator: a cream tag with a tick on a round button and "Uloženo", in the
/// bottom-left corner (clear of the puzzle's boosters) above everything, the scene fader included, and out
/// of the pointer's way. A failed save shows the same tag, wider and longer, with the try-again arrows and
/// its gentle notice.
/// </summary>
public static class SaveIndicatorTemplate
{
    private static readonly Look Saved = new(GameController.SaveIndicatorTemplate, CommonTexts.Saved, "ui/icon_check", new Vector2(330, 124), LifeTime: 1.6f);
    private static readonly Look Failed = new(GameController.SaveFailedNoticeTemplate, CommonTexts.SaveFailed, "ui/icon_replay", new Vector2(860, 124), LifeTime: 3.5f);
    private static readonly Vector2 Margin = new(40, 40);

    /// <summary>Registers the templates every accepted and every failed save copies.</summary>
    public static void Register()
    {
        TemplateRegistry.Register(Create(UISkin.Default));
        TemplateRegistry.Register(CreateFailedNotice(UISkin.Default));
    }

    private static ObjectTemplate Create(UISkin skin) => new(Saved.Template, (scene, parent) => Build(skin, Saved, scene, parent));

    private static ObjectTemplate CreateFailedNotice(UISkin skin) => new(Failed.Template, (scene, parent) => Build(skin, Failed, scene, parent));

    private static GameObject Build(UISkin skin, Look look, Scene scene, Transform? parent)
    {
        var root = scene.CreateObject(look.Template, parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.DrawLayer = DrawLayers.Overlay;
        canvas.SortingOrder = 10;
        var group = root.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });

        var size = look.Size;
        var icon = Widgets.Rect(canvas, "Icon").Place(Anchor.BottomLeft, new Vector2(Margin.X, -Margin.Y), size);
        skin.Panel(icon, "Tag").Stretch();
        var tick = skin.Image(icon, "Tick Plate", "ui/round_button").Place(Anchor.Left, new Vector2(8, -2), new Vector2(104, 107));
        skin.Image(tick, "Tick", look.Icon).Stretch(14, 10, 14, 20).PreserveAspect = true;
        skin.Label(icon, "Text", GameTexts.Get(look.Text), TextStyle.Body with { Face = FontFace.Bold }).Stretch(120, 8, 24, 16);

        var screen = canvas.ReferenceResolution;
        root.AddComponent(new SaveIndicator
        {
            lifeTime = look.LifeTime,
            canvasGroup = group,
            iconRectTransform = icon,

            // The top-right corner, clear of the centred dialogs.
            altIconPosition = new Vector2(screen.X - size.X - Margin.X, -(screen.Y - size.Y - Margin.Y)),
        });
        return root;
    }

    private sealed record Look(string Template, string Text, string Icon, Vector2 Size, float LifeTime);
}
