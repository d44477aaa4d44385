/*
 * Lays out a board of small moving examples in four rows, with a caption under each example and a
 * slider switch on a canvas above them. Build gives each row its height, and the rows take their x
 * positions from the shared Columns. The idle row has to come first, because it returns the
 * circling player that the strip uses as its parallax target. Place, Caption and Text make the
 * world objects, and each row then adds the behaviour it shows.
 */
using System.Numerics;
using Osprey;
using Rho.Engine.Assets;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Common.Motion;
using Rho.Game.Common.Sprites;
using Rho.Game.Common.UI;
using Rho.Game.Screens;
using Rho.Game.Screens.MotionDemo;

namespace Rho.Game.Scenes;

/// <summary>The development scene with every motion, sprite and material behaviour at work (<c>--motion-demo</c>).</summary>
public static class MotionDemoScene
{
    /// <summary>
    /// The columns are 5 apart and symmetrical about the middle of the view, so an example and its
    /// caption line up by using the same index.
    /// </summary>
    private static readonly float[] Columns = [-7.5f, -2.5f, 2.5f, 7.5f];
    private static readonly Color CaptionColor = Color.FromHex("#F4F0FF");
    private static readonly Color Shadow = new(0.05f, 0.03f, 0.2f, 0.7f);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.AddComponent<UnzoomOnNarrowViewports>();
        new GameObject("Backdrop").AddComponent<SpaceBackdrop>();
        Text("Title", MotionDemoTexts.Title, new Vector2(0, 4.85f), 0.5f, FontFace.Bold);
        Text("Hint", MotionDemoTexts.Hint, new Vector2(0, -5.15f), 0.26f);

        // Keeps the player's transform for the strip, so these two calls cannot change places.
        var player = BuildIdleRow(3.3f);
        BuildStrip(1.05f, player);
        BuildEnableRow(-1.2f);
        BuildLookRow(-3.45f);
        BuildSwitch();
    }

    /// <summary>
    /// Builds three simple motions and, in the fourth column, a group that works together: a player
    /// on an orbit, a glow that follows it and an eye. Returns the player, which others can track.
    /// </summary>
    private static Transform BuildIdleRow(float y)
    {
        Place("Comet", "comet/whole", new Vector2(Columns[0], y), 0.15f).AddComponent(new Wiggle { range = 15f, waitBeforeTurn = 0.25f });
        Caption(MotionDemoTexts.Wiggle, Columns[0], y);
        Place("Planet", "title/planet", new Vector2(Columns[1], y), 0.22f).AddComponent(new Levitate { speed = 2.5f, amplitude = 0.25f });
        Caption(MotionDemoTexts.Levitate, Columns[1], y);
        Place("Star", "ui/star", new Vector2(Columns[2], y), 0.9f).AddComponent(new Rotate { rotationVector = 90f });
        Caption(MotionDemoTexts.Rotate, Columns[2], y);

        // The player circles the eye; the eye watches it and a glow keeps under it.
        var centre = new Vector2(Columns[3], y + 0.15f);
        // An empty object at the centre does the turning. The player is its child, 0.85 to the
        // right, so it is carried round in a circle of that radius with no movement code of its
        // own.
        var orbit = new GameObject("Orbit");
        orbit.Transform.Position = centre;
        orbit.AddComponent(new Rotate { rotationVector = 70f });
        var player = Place("Player", "booster/life", centre + new Vector2(0.85f, 0), 0.3f, orbit.Transform);
        // The eye below is given a pupil and a speed but no target, so this tag is what marks the
        // player out in the scene.
        player.Tag = PlayerApp.Tags.Player;
        // Kept outside the orbit on purpose: as a child it would swing round with the orbit, while
        // following the player lets it stay on the same side, 0.25 below.
        var glow = Place("Glow", "fx/glow", centre + new Vector2(0.85f, -0.25f), 0.4f);
        // Draws the glow behind sprites of the default order, the player among them.
        glow.GetComponent<SpriteRenderer>()!.SortingOrder = -1;
        glow.AddComponent(new Follow { target = player });

        var eye = Place("Eye", "puzzle/cell_light", centre, 0.6f);
        // The scale is multiplied by the eye's: 0.45 × 0.6 gives 0.27 in the world. The position
        // is in world units, so the pupil starts 0.16 below the eye's centre whatever the eye's
        // scale.
        var pupil = Place("Pupil", "puzzle/piece_blue", centre - new Vector2(0, 0.16f), 0.45f, eye.Transform);
        pupil.GetComponent<SpriteRenderer>()!.SortingOrder = 1;
        eye.AddComponent(new DinoEye { pupil = pupil.Transform, followSpeed = 6f });
        // Set lower than the usual 0.95 under the row, because the player's circle reaches down
        // towards that height.
        Text("Caption", MotionDemoTexts.Orbit, new Vector2(Columns[3], y - 1.2f), 0.3f);
        return player.Transform;
    }

    /// <summary>
    /// Builds a moving strip from copies of one group. The strip object carries two behaviours, one
    /// shifting it against the player and one moving the copies along.
    /// </summary>
    private static void BuildStrip(float y, Transform player)
    {
        var strip = new GameObject("Comet Strip");
        strip.Transform.Position = new Vector2(0, y);
        strip.AddComponent(new ParallaxOffset { target = player, ratio = 0.3f });
        strip.AddComponent(new SeamlessCircularMovement
        {
            cloneDistances = 7f,
            movementSpeed = 0.9f,
            child = new ObjectTemplate("Fragments", parent =>
            {
                // The template is a function and not a finished object, so each call makes a new
                // group with its own fragments under the parent it is given.
                var group = new GameObject("Fragments", parent);
                string[] ids = ["comet/fragment_1", "comet/fragment_4", "comet/fragment_7"];
                for (var i = 0; i < ids.Length; i++)
                {
                    var fragment = Place(ids[i], ids[i], Vector2.Zero, 0.3f, group.Transform);
                    // The local position replaces the zero passed to Place, so the fragments stay
                    // in formation wherever their group goes: x is -2.3, 0 and 2.3, and the middle
                    // one is 0.3 higher.
                    fragment.Transform.LocalPosition = new Vector2((i * 2.3f) - 2.3f, (i % 2) * 0.3f);
                    // Gives -25, 0 and 25, so the outer fragments turn in opposite directions and
                    // the middle one keeps still.
                    fragment.AddComponent(new Rotate { rotationVector = 25f * (i - 1) });
                }

                return group;
            }),
        });
        Text("Strip caption", MotionDemoTexts.Strip, new Vector2(0, y - 0.8f), 0.3f);
    }

    private static void BuildEnableRow(float y)
    {
        var popIns = new GameObject("Pop-ins");
        // Both pop-in examples are children of this object, so that its switching on and off
        // starts their effects again and again; placed outside it, they would not be part of the
        // cycle.
        popIns.AddComponent(new ActiveCycler { period = 1.6f });
        Place("Hammer", "booster/hammer", new Vector2(Columns[0], y), 0.7f, popIns.Transform).AddComponent<PopInOnEnable>();
        Place("Panel", "ui/panel", new Vector2(Columns[1], y), 0.7f, popIns.Transform).AddComponent(new UnrollOnEnable { preDelay = 0.1f });
        Caption(MotionDemoTexts.PopIn, Columns[0], y);
        Caption(MotionDemoTexts.Unroll, Columns[1], y);

        // Place sets the scale to 0.3, and from there the behaviour has 1.2 as its goal.
        Place("Stone", "puzzle/stone", new Vector2(Columns[2], y), 0.3f).AddComponent(new ScaleTo { finalScale = new Vector2(1.2f), speed = 0.3f });
        Caption(MotionDemoTexts.ScaleTo, Columns[2], y);
        // Starts 0.3 below the row, and the offset of 0.3 brings it level again, so where the
        // change applies the sign ends in line with its neighbours, turned and smaller.
        Place("Desktop only", "puzzle/piece_green", new Vector2(Columns[3], y - 0.3f), 1f).AddComponent(new PlatformSpecificTranslate
        {
            STANDALONE = true,
            positionOffset = new Vector2(0, 0.3f),
            localRotation = 45f,
            localScale = new Vector2(0.8f),
        });
        Caption(MotionDemoTexts.Platform, Columns[3], y);
    }

    private static void BuildLookRow(float y)
    {
        string[] pieces = ["puzzle/piece_red", "puzzle/piece_orange", "puzzle/piece_yellow", "puzzle/piece_green", "puzzle/piece_blue"];
        var frames = Place("Frames", pieces[0], new Vector2(Columns[0], y), 1.1f).AddComponent(new SpriteSwitch
        {
            spriteSet = [.. pieces.Select(Sprites.Get)],
            frameTime = 0.3f,
        });
        // Frame 0 gets a time of its own, three times the 0.3 of the others, so one round of the
        // five pieces takes 0.9 + 4 × 0.3 = 2.1.
        frames.frameTimeOverrides.frameTimes.Add(new SpriteSwitch.FrameTime(0, 0.9f));
        Caption(MotionDemoTexts.Frames, Columns[0], y);

        var fade = Place("Fading", "fx/glow", new Vector2(Columns[1], y), 1.1f).AddComponent(new SpriteFade { playOnAwake = true, transitionSpeed = 0.8f });
        // Keeps the fade going: each finish schedules the next start half a second later, and that
        // run ends in this handler again.
        fade.onFadeFinished += () => fade.Invoke(fade.TriggerAnimation, 0.5f);
        Caption(MotionDemoTexts.Fade, Columns[1], y);

        var tint = Place("Tinted", "ui/star", new Vector2(Columns[2], y), 0.9f).AddComponent(new SpriteTint
        {
            targetColor = Color.FromHex("#7FD8FF"),
            playOnAwake = true,
        });
        // Makes the tint run back and forth. The colours are swapped before the restart, so the
        // next run leads from the colour just reached to the one it came from.
        tint.onColorFadeFinished += () =>
        {
            (tint.startColor, tint.targetColor) = (tint.targetColor, tint.startColor);
            // Switched on before the trigger, so the new run doesn't depend on the component still
            // being enabled after the last one.
            tint.Enabled = true;
            tint.TriggerAnimation();
        };
        Caption(MotionDemoTexts.Tint, Columns[2], y);

        // Two renderers share the scrolling material; the tiled one has tiling of its own.
        var sky = new Material();
        var scroll = Place("Scrolling sky", "puzzle/bg_2", new Vector2(Columns[3] - 0.65f, y), 0.06f);
        scroll.GetComponent<SpriteRenderer>()!.Material = sky;
        scroll.AddComponent(new MaterialAnimator { material = sky, offsetMovementSpeed = new Vector2(2f, 0) });
        // Has no animator, yet it scrolls with the first, because both renderers hold the same
        // material object and the animator changes that object.
        Place("Scrolling sky twin", "puzzle/bg_2", new Vector2(Columns[3] - 0.65f, y + 0.75f), 0.06f).GetComponent<SpriteRenderer>()!.Material = sky;
        Place("Tiled cells", "puzzle/cell_light", new Vector2(Columns[3] + 0.95f, y), 1f).AddComponent(new MaterialPropertyOverride { scale = new Vector2(3, 3) });
        Caption(MotionDemoTexts.Scroll, Columns[3], y);
    }

    /// <summary>
    /// Builds a two-state switch out of a slider. SliderToggle reports each change of state, and
    /// the label is rewritten from it.
    /// </summary>
    private static void BuildSwitch()
    {
        var skin = UISkin.Default;
        var canvas = Widgets.Canvas();
        // The text for state 0 is set by hand, since the label otherwise changes only when the
        // toggle reports a new state.
        var label = skin.Label(canvas, "Switch label", MotionDemoTexts.Switch(0), TextStyle.Counter)
            .Place(Anchor.TopLeft, new Vector2(200, 40), new Vector2(420, 60));
        label.Alignment = LabelAlignment.MiddleLeft;
        var slider = skin.Slider(canvas, "Switch").Place(Anchor.TopLeft, new Vector2(40, 52), new Vector2(140, 36));
        slider.Look = StateLook.None;
        slider.FillRect?.GameObject.SetActive(false);
        var toggle = slider.GameObject.AddComponent<SliderToggle>();
        toggle.onStateChanged += state => label.Text = MotionDemoTexts.Switch(state);
        // The track and the handle report presses separately, because the toggle treats them as
        // different actions. A slider without a handle simply gets no handle listener.
        slider.GameObject.AddComponent<PointerEvents>().OnDown.AddListener(_ => toggle.BackgroundPointerDown());
        slider.HandleRect?.GameObject.AddComponent<PointerEvents>().OnDown.AddListener(_ => toggle.HandlePointerDown());
    }

    /// <summary>
    /// Creates a sprite object. The position is in world units even under a parent, while the scale
    /// is local and so is multiplied by the parent's; callers that need a local position set it
    /// afterwards.
    /// </summary>
    private static GameObject Place(string name, string sprite, Vector2 at, float scale, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector2(scale);
        go.AddComponent(new SpriteRenderer { Sprite = Sprites.Get(sprite) });
        return go;
    }

    /// <summary>
    /// Puts the text 0.95 under the row's height, so pass the row's y and not that of a shifted
    /// sprite.
    /// </summary>
    private static void Caption(string text, float x, float y) => Text("Caption", text, new Vector2(x, y - 0.95f), 0.3f);

    private static void Text(string name, string text, Vector2 at, float size, FontFace face = FontFace.Regular)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent(new WorldText { Text = text, Size = size, Face = face, Color = CaptionColor, ShadowColor = Shadow });
    }
}
