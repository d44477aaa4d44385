using System.Numerics;
using Osprey.AndroidBack;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.Tweening;
using Rho.Engine.UI;
using Rho.Game.Common.Audio;
using Rho.Game.Common.UI;
using Rho.Game.Screens;
using Rho.Game.Common;

namespace Rho.Game.Scenes;

/// <summary>The first screen: the planet under a starry sky with the game's name.</summary>
public static class StartupSceneBuilder
{
    private static readonly TextStyle TitleStyle = new(FontFace.Bold, 110, Color.FromHex("#FFE066"), Color.FromHex("#1B1446B0"));

    public static void Build(Scene scene)
    {
        var canvas = Widgets.Canvas(scene, "Title screen");
        var skin = UISkin.Default;
        skin.Image(canvas, "Sky", "title/space_bg").Stretch();
        var planet = skin.Image(canvas, "Planet", "title/planet").Place(Anchor.Center, new Vector2(0, 110), new Vector2(440, 440));
        planet.Transform.TweenLocalRotate(8, 12).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Yoyo);

        var title = skin.Label(canvas, "Title", GameTexts.Get(CommonTexts.Title), TitleStyle).Place(Anchor.Top, new Vector2(0, 200), new Vector2(1700, 180));
        title.Transform.TweenLocalMoveY(title.Transform.LocalPosition.Y + 14, 1.6f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Yoyo);

        SceneMusic.Add(scene, "music/home");

        // Until the home screen exists the title leads to the world.
        scene.CreateObject("Continue").AddComponent(new ContinueAfter { scene = GameScenes.World });

        var back = scene.CreateObject("Back").AddComponent<AndroidBackEvent>();
        back.escOnAnyPlatform = true;
        back.justExitTheApp = true;
    }
}
