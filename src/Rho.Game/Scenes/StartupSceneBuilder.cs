/*
 * Creates two separate object trees for the opening scene. "Jingle" carries a canvas with the
 * animated logo and wordmark, plus the audio source and the Jingle component. "Tamber" carries the
 * black transition overlay and the shell component, which receives the configuration as it comes,
 * null included. Keeping the trees apart lets the shell outlive the jingle's pictures.
 */
using System.Numerics;
using Halvorn;
using Halvorn.Animations;
using Halvorn.Core;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Common.UI;

namespace Rho.Game.Scenes;

/// <summary>"0 Startup": the broadcaster's jingle, its transition overlay, and the shell that plays the jingle and moves on.</summary>
public static class StartupSceneBuilder
{
    private static readonly TextStyle Wordmark = new(FontFace.Bold, 150, Color.White, Color.FromHex("#1E2457C0"));

    public static void Build(Scene scene, ApplicationConfig? config)
    {
        var skin = UISkin.Default;
        var jingle = scene.CreateObject("Jingle");
        var canvas = Widgets.Canvas(scene, "Jingle Canvas");
        canvas.Transform.SetParent(jingle.Transform, keepWorldPosition: false);
        skin.Image(canvas, "Backdrop", "jingle/backdrop").Stretch();

        var logo = Widgets.Rect(canvas, "Logo").Place(Anchor.Center, new Vector2(0, -70), new Vector2(720, 720));
        var animator = logo.GameObject.AddComponent(new JingleAnimator
        {
            ring = skin.Image(logo, "Ring", "jingle/ring").Stretch().RectTransform,
            emblem = skin.Image(logo, "Emblem", "jingle/emblem").Place(Anchor.Center, Vector2.Zero, new Vector2(512, 512)).RectTransform,
            star = skin.Image(logo, "Star", "jingle/star").Place(Anchor.Center, new Vector2(236, -236), new Vector2(128, 128)).RectTransform,
        });
        logo.GameObject.AddComponent<JingleAnimationCallback>();
        var word = Widgets.Rect(canvas, "Wordmark").Place(Anchor.Center, new Vector2(0, 400), new Vector2(1200, 200));
        skin.Label(word, "Name", "Halvorn", Wordmark).Stretch().Alignment = LabelAlignment.MiddleCenter;
        // The animator is already attached here, so its wordmark is still null while it is being
        // added, unlike ring, emblem and star, which the initializer fills beforehand.
        animator.wordmark = word.GameObject.AddComponent<CanvasGroup>();

        jingle.AddComponent<AudioSource>().Clip = scene.Host.AudioLibrary.Get("sfx/jingle");
        jingle.AddComponent<Jingle>();

        // The shell's object survives every scene, and its overlay with it.
        var shell = scene.CreateObject("Tamber");
        // Order 1000 puts the overlay far above the orders 10 and 20 that the world scene gives
        // its dialogs and development canvas.
        var overlay = Widgets.Canvas(scene, "Transition", sortingOrder: 1000);
        overlay.DrawLayer = DrawLayers.Overlay;
        overlay.Transform.SetParent(shell.Transform, keepWorldPosition: false);
        // The image covers the whole canvas, so it must not be a raycast target, or it would take
        // the pointer from the widgets beneath it.
        Widgets.Image(overlay, "Overlay", null, Color.Black).Stretch().RaycastTarget = false;
        overlay.GameObject.AddComponent<Transition>();
        // Added last, so the overlay and its Transition already hang under the shell when this
        // component is created.
        shell.AddComponent(new Tamber { applicationConfig = config });
    }
}
