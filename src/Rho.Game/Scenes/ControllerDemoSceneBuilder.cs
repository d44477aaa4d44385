using System.Numerics;
using GameInputController;
using Osprey.AndroidBack;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Common;
using Rho.Game.Common.UI;
using Rho.Game.Screens;
using Rho.Game.Screens.ControllerDemo;

namespace Rho.Game.Scenes;

/// <summary>
/// The development scene of the on-screen and keyboard controller (<c>--scene "Controller Demo"</c>): the left
/// half of the window is the direction handle, the right half the action trigger, and the arrows and Space
/// do the same; the spaceman walks and hops by the merged state.
/// </summary>
public static class ControllerDemoSceneBuilder
{
    private static readonly TextStyle Caption = new(FontFace.Bold, 56, Color.FromHex("#FFE066"), Color.FromHex("#1B1446B0"));

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        scene.CreateObject("Backdrop").AddComponent<SpaceBackdrop>();

        var controllerObject = scene.CreateObject("Game Controller");
        var areas = Widgets.Canvas(scene, "Touch areas");
        areas.Transform.SetParent(controllerObject.Transform);
        Area(areas, "Handle area", new Vector2(0, 0));
        Area(areas, "Trigger area", new Vector2(960, 0));
        var touch = controllerObject.AddComponent(new TouchController
        {
            spriteHandleDefault = scene.Host.Sprites.Get("input/handle"),
            spriteHandleDirection = scene.Host.Sprites.Get("input/handle_direction"),
            spriteTriggerPress = scene.Host.Sprites.Get("input/trigger"),
        });
        var controller = controllerObject.AddComponent(new GameController { touchController = touch });

        var captions = Widgets.Canvas(scene, "Captions", sortingOrder: 1);
        captions.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var skin = UISkin.Default;
        skin.Label(captions, "Title", GameTexts.Get(ControllerDemoTexts.Title), Caption).Place(Anchor.Top, new Vector2(0, 30), new Vector2(1600, 90));
        skin.Label(captions, "Hint", GameTexts.Get(ControllerDemoTexts.Hint), TextStyle.Counter with { Size = 36 }).Place(Anchor.Bottom, new Vector2(0, -30), new Vector2(1700, 70));

        var avatar = scene.CreateObject("Spaceman");
        avatar.AddComponent(new SpriteRenderer { Sprite = scene.Host.Sprites.Get("world/avatar/idle") });
        avatar.AddComponent(new ControllerDemoAvatar { controller = controller });

        var back = scene.CreateObject("Back").AddComponent<AndroidBackEvent>();
        back.escOnAnyPlatform = true;
        back.justExitTheApp = true;
    }

    // The controller finds its areas as the first two children of its first child, each with its graphic first.
    private static void Area(Canvas canvas, string name, Vector2 left)
    {
        var area = Widgets.Image(canvas, name, null, Color.Clear);
        area.GetRect().Place(Anchor.TopLeft, left, new Vector2(960, 1080));
        Widgets.Image(area, "Graphic", null);
        area.GameObject.AddComponent<TouchInput>();
    }
}
