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
/// of the pointer's way.
/// </summary>
public static class SaveIndicatorTemplate
{

    private static readonly Vector2 IconSize = new(330, 124);
    private static readonly Vector2 Margin = new(40, 40);

    /// <summary>Registers the template every accepted save copies.</summary>
    public static void Register() => TemplateRegistry.Register(Create(UISkin.Default));

    public static ObjectTemplate Create(UISkin skin) => new(GameController.SaveIndicatorTemplate, (scene, parent) => Build(skin, scene, parent));

    private static GameObject Build(UISkin skin, Scene scene, Transform? parent)
    {
        var root = scene.CreateObject("SaveIndicator", parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.DrawLayer = DrawLayers.Overlay;
        canvas.SortingOrder = 10;
        var group = root.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });

        var icon = Widgets.Rect(canvas, "Icon").Place(Anchor.BottomLeft, new Vector2(Margin.X, -Margin.Y), IconSize);
        skin.Panel(icon, "Tag").Stretch();
        var tick = skin.Image(icon, "Tick Plate", "ui/round_button").Place(Anchor.Left, new Vector2(8, -2), new Vector2(104, 107));
        skin.Image(tick, "Tick", "ui/icon_check").Stretch(14, 10, 14, 20).PreserveAspect = true;
        skin.Label(icon, "Text", GameTexts.Get(CommonTexts.Saved), TextStyle.Body with { Face = FontFace.Bold }).Stretch(120, 8, 24, 16);

        var screen = canvas.ReferenceResolution;
        root.AddComponent(new SaveIndicator
        {
            canvasGroup = group,
            iconRectTransform = icon,

            // The top-right corner, clear of the centred dialogs.
            altIconPosition = new Vector2(screen.X - IconSize.X - Margin.X, -(screen.Y - IconSize.Y - Margin.Y)),
        });
        return root;
    }
}
