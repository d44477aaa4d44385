using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.Tweening;
using Rho.Engine.UI;
using Rho.Game.Common.UI;
using Rho.Game.Progress;

namespace Rho.Game.PuzzleScene.Boosters;

/// <summary>
/// Builds the puzzle's row of booster buttons, one per kind of <see cref="BoosterKinds"/>, each a round
/// picture with a badge of how many the player owns and a glow while armed. The row sits in the bottom-right corner
/// of the canvas; move it with the returned component's rectangle.
/// </summary>
public static class BoosterBar
{
    public const float ButtonSize = 170;
    public const float Gap = 24;

    private static readonly Color GlowColor = Color.FromHex("#FFF3A0");

    /// <summary>The bar under a canvas (or any UI object); the boosters are the content's definitions, found by id.</summary>
    public static BoosterCounters Create(Transform canvasParent, IReadOnlyList<BoosterSO> boosters, UISkin skin)
    {
        var kinds = BoosterKinds.All;
        var width = (kinds.Count * ButtonSize) + ((kinds.Count - 1) * Gap);
        var bar = canvasParent.GameObject.Scene.CreateObject("Boosters", canvasParent).AddComponent<RectTransform>()
            .Place(Anchor.BottomRight, new Vector2(-40, -30), new Vector2(width, ButtonSize));

        var buttons = new Dictionary<Booster.Type, GameObject>();
        for (var i = 0; i < kinds.Count; i++)
        {
            var kind = kinds[i];
            var definition = boosters.FirstOrDefault(b => b.boosterId == kind.Id);
            if (definition is null)
            {
                Log.Error($"Booster '{kind.Id}' is missing from the content; its button is left out.");
                continue;
            }

            var slot = new Vector2(i * (ButtonSize + Gap), 0);
            var glow = Glow(bar, skin, kind.Type, slot);
            buttons[kind.Type] = Button(bar, skin, kind, definition, slot, glow);
        }

        return bar.GameObject.AddComponent(new BoosterCounters { carriers = buttons });
    }

    // Glows are siblings placed before the buttons, so they shine from behind.
    private static GameObject Glow(RectTransform bar, UISkin skin, Booster.Type type, Vector2 slot)
    {
        var glow = skin.Image(bar, type + " Glow", "fx/glow").Place(Anchor.TopLeft, slot - new Vector2(ButtonSize * 0.25f), new Vector2(ButtonSize * 1.5f));
        glow.RaycastTarget = false;
        glow.Color = GlowColor;
        glow.TweenFade(0.45f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetRealTime();
        glow.GameObject.SetActive(false);
        return glow.GameObject;
    }

    private static GameObject Button(RectTransform bar, UISkin skin, BoosterKind kind, BoosterSO definition, Vector2 slot, GameObject glow)
    {
        // Centred pivot: the armed and resting sizes grow and shrink about the button's middle.
        var picture = skin.Image(bar, kind.Type.ToString(), kind.Art).Place(Anchor.TopLeft, slot + new Vector2(ButtonSize / 2), new Vector2(ButtonSize));
        picture.GetRect().Pivot = Anchor.Center;
        picture.PreserveAspect = true;
        var go = picture.GameObject;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = picture;
        button.Look = StateLook.Scale;

        var badge = skin.Badge(picture, "Badge");
        badge.Plate.Place(Anchor.TopRight, new Vector2(6, -2), new Vector2(62, 62));
        badge.Plate.RaycastTarget = false;

        // The counter first: the booster's state and the hilighter read the amount it shows.
        go.AddComponent(new PuzzleBoosterCounter { boosterDef = definition, textGO = badge.Number.GameObject, picture = picture });
        go.AddComponent(new Booster { type = kind.Type, circleCollider = picture, armedLook = glow });

        // A kind that acts at once gives no armed look: its button swells while held instead.
        if (kind.Pieces == 0)
        {
            go.AddComponent<PuzzleClickHilighter>();
        }

        return go;
    }
}
