/*
 * Lays out a development scene with a camera, a backdrop, a row of drawing samples and a browser
 * that is handed the row's root object. The samples are placed in world units around the origin,
 * each group with a caption under it. Sprites come by id from the running host's store through
 * Pick, which falls back to another sprite, so a sample may show different art than its id says.
 */
using System.Numerics;
using Rho.Engine.Assets;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Game.Screens;
using Rho.Game.Screens.Gallery;
using Rho.Game.Common;

namespace Rho.Game.Scenes;

/// <summary>
/// The development gallery (<c>--gallery</c>): every sprite and every sound of the audio library, and a showcase of what the
/// drawing layer does (rotation, flips, tints, sorting, particles, world text) through the main camera.
/// </summary>
public static class GallerySceneBuilder
{
    private static readonly Color Label = Color.FromHex("#F4F0FF");
    private static readonly Color LabelShadow = new(0.05f, 0.03f, 0.2f, 0.7f);

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        scene.CreateObject("Backdrop").AddComponent<SpaceBackdrop>();

        // All samples hang under this one object, which lets the browser treat the showcase as a
        // whole.
        var showcase = scene.CreateObject("Showcase");
        BuildShowcase(showcase.Transform);

        scene.CreateObject("Gallery").AddComponent(new GalleryBrowser { showcase = showcase });
    }

    private static void BuildShowcase(Transform root)
    {
        // Shared height of the samples; Caption puts its text at 0.15, below them.
        const float row = 1.4f;
        var spinner = Place(root, "Spin", Pick("puzzle/piece_red"), new Vector2(-7.5f, row));
        spinner.GameObject.AddComponent(new GalleryMotion { spin = 60f, pulse = 0.2f });
        Caption(root, GalleryTexts.Rotation, -7.5f);

        // The flip shows only on a sprite whose left and right sides differ, hence these two
        // candidates. Both objects below use the same result.
        var asymmetric = Pick("booster/hammer", "ui/icon_back");
        Place(root, "Unflipped", asymmetric, new Vector2(-4.4f, row));
        Place(root, "Flipped", asymmetric, new Vector2(-3.1f, row)).FlipX = true;
        // Halfway between the pair at -4.4 and -3.1.
        Caption(root, GalleryTexts.Flip, -3.75f);

        var piece = Pick("puzzle/piece_blue");
        Place(root, "Plain", piece, new Vector2(-1.1f, row));
        Place(root, "Tinted", piece, new Vector2(0f, row)).Color = new Color(1f, 0.75f, 0.3f);
        var fading = Place(root, "Fading", piece, new Vector2(1.1f, row));
        fading.GameObject.AddComponent(new GalleryMotion { fade = true });
        Caption(root, GalleryTexts.Tint, 0f);

        string[] stack = ["puzzle/piece_green", "puzzle/piece_yellow", "puzzle/piece_orange"];
        for (var i = 0; i < stack.Length; i++)
        {
            // The pieces step 0.6 right and 0.2 up so that they can overlap: they land at x 3.15,
            // 3.75 and 4.35, and at y 1.2, 1.4 and 1.6. The caption below is centred on the middle
            // one.
            var sr = Place(root, "Stacked " + i, Pick(stack[i]), new Vector2(3.15f + (i * 0.6f), row + ((i - 1) * 0.2f)));
            // The orders come out as -1, 0 and 1, so at the start a later piece draws over an
            // earlier one.
            sr.SortingOrder = i == 1 ? 0 : i - 1;
            if (i == 1)
            {
                // Only the middle piece gets a swing, and 5 is well beyond the gap of 1 to its
                // neighbours' orders.
                sr.GameObject.AddComponent(new GalleryMotion { orderSwing = 5 });
            }
        }

        Caption(root, GalleryTexts.Sorting, 3.75f);
        BuildParticles(root, new Vector2(7.5f, row));
        Caption(root, GalleryTexts.Particles, 7.5f);

        var sample = root.GameObject.Scene.CreateObject("World text", root);
        sample.Transform.LocalPosition = new Vector2(0, -2.4f);
        sample.AddComponent(new WorldText
        {
            Text = GameTexts.Get(GalleryTexts.WorldTextSample),
            Face = FontFace.Bold,
            Size = 0.55f,
            Color = Color.FromHex("#FFE066"),
            ShadowColor = LabelShadow,
        });
    }

    /// <summary>
    /// Puts two emitters on the same spot, a steady stream and a burst with gravity, so both ways
    /// of emitting can be compared.
    /// </summary>
    private static void BuildParticles(Transform root, Vector2 at)
    {
        var sparkles = root.GameObject.Scene.CreateObject("Sparkles", root);
        sparkles.Transform.LocalPosition = at;
        // At 40 a second and a life of at most 1.6 seconds about 64 particles are alive at once,
        // so the cap of 120 leaves room. Raising the rate or lifetime may need a higher cap.
        sparkles.AddComponent(new ParticleEmitter
        {
            MaxParticles = 120,
            RatePerSecond = 40,
            Lifetime = new FloatRange(0.8f, 1.6f),
            Speed = new FloatRange(0.3f, 1.2f),
            StartSize = new FloatRange(0.08f, 0.22f),
            EndSizeFactor = 0.3f,
            StartColor = Color.FromHex("#9AF6FF"),
            Radius = 0.3f,
        });

        // One burst of 30 fills half the cap of 60, and its particles live no longer than the 1.2
        // seconds of Duration. The end colour has zero alpha, so they fade out as they age.
        var burst = root.GameObject.Scene.CreateObject("Burst", root);
        burst.Transform.LocalPosition = at;
        burst.AddComponent(new ParticleEmitter
        {
            Sprite = Store.TryGet("ui/star", out var star) ? star : null,
            MaxParticles = 60,
            Burst = 30,
            Duration = 1.2f,
            Lifetime = new FloatRange(0.9f, 1.2f),
            Speed = new FloatRange(2f, 3.5f),
            Gravity = new Vector2(0, -5f),
            StartSize = new FloatRange(0.25f, 0.45f),
            AngularVelocity = new FloatRange(-180f, 180f),
            EndSizeFactor = 0.4f,
            ColorOverLifeEnd = new Color(1f, 0.7f, 0.9f, 0f),
        });
    }

    /// <summary>
    /// The position is local to the showcase root, and a null sprite is accepted and passed on to
    /// the renderer.
    /// </summary>
    private static SpriteRenderer Place(Transform root, string name, Sprite? sprite, Vector2 at)
    {
        var go = root.GameObject.Scene.CreateObject(name, root);
        go.Transform.LocalPosition = at;
        return go.AddComponent(new SpriteRenderer { Sprite = sprite });
    }

    /// <summary>
    /// The text argument is an id that GameTexts looks up, not the words to show.
    /// </summary>
    private static void Caption(Transform root, string text, float x)
    {
        var go = root.GameObject.Scene.CreateObject("Caption", root);
        go.Transform.LocalPosition = new Vector2(x, 0.15f);
        go.AddComponent(new WorldText { Text = GameTexts.Get(text), Size = 0.3f, Color = Label, ShadowColor = LabelShadow });
    }

    /// <summary>
    /// Looked up on each use instead of being kept, so it follows the host now running; it needs
    /// one to be running.
    /// </summary>
    private static SpriteStore Store => GameHost.Running.Sprites.Store;

    /// <summary>The first of the named sprites the art has, else any sprite, so the showcase works on any art set.</summary>
    private static Sprite? Pick(params string[] ids)
    {
        // The order of the ids is the order of preference, as the first hit returns.
        foreach (var id in ids)
        {
            if (Store.TryGet(id, out var sprite))
            {
                return sprite;
            }
        }

        // Null comes back only when the store holds no sprites.
        return Store.Ids.Count > 0 ? Store.Get(Store.Ids[0]) : null;
    }
}
