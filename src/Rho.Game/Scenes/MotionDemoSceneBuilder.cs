/*
 * Sets out examples of motion and sprite behaviours as scenery in four captioned rows, with a
 * slider switch on a canvas. Everything is created through the scene passed to Build, and sprites
 * come from that scene's host, so the helpers take the scene or an object in it. The idle row is
 * built first, because the player it returns is the target of the mist's parallax. Fades and tints
 * keep running by restarting themselves in their finish handlers. Build ends with the back button,
 * which leaves the app.
 */
using System.Numerics;
using Osprey;
using Osprey.AndroidBack;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Common;
using Rho.Game.Common.Motion;
using Rho.Game.Common.Sprites;
using Rho.Game.Common.UI;
using Rho.Game.Screens;
using Rho.Game.Screens.MotionDemo;

namespace Rho.Game.Scenes;

/// <summary>The development scene with every motion, sprite and material behaviour at work (<c>--scene "Motion Demo"</c>).</summary>
public static class MotionDemoSceneBuilder
{
    /// <summary>
    /// Shared by the rows, so that examples stand in line from top to bottom; neighbouring columns
    /// are 5 apart.
    /// </summary>
    private static readonly float[] Columns = [-7.5f, -2.5f, 2.5f, 7.5f];
    private static readonly Color CaptionColor = Color.FromHex("#F4F0FF");
    private static readonly Color Shadow = new(0.05f, 0.03f, 0.2f, 0.7f);

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.AddComponent<UnzoomOnNarrowViewports>();
        scene.CreateObject("Backdrop").AddComponent<SpaceBackdrop>();
        Text(scene, "Title", MotionDemoTexts.Title, new Vector2(0, 4.85f), 0.5f, FontFace.Bold);
        Text(scene, "Hint", MotionDemoTexts.Hint, new Vector2(0, -5.15f), 0.26f);

        // The strip below needs this transform, which is why the idle row comes first.
        var player = BuildIdleRow(scene, 3.3f);
        BuildStrip(scene, 1.05f, player);
        BuildEnableRow(scene, -1.2f);
        BuildLookRow(scene, -3.45f);
        BuildSwitch(scene);

        var back = scene.CreateObject("Back").AddComponent<AndroidBackEvent>();
        back.escOnAnyPlatform = true;
        // No handler is attached, since with this flag the event deals with the press by itself;
        // Escape counts as back on desktops too.
        back.justExitTheApp = true;
    }

    private static Transform BuildIdleRow(Scene scene, float y)
    {
        // Things that stand are placed at this height and floating ones nearer to y. For the row
        // at 3.3 it is 2.75, which is 0.4 above the caption at 2.35.
        var ground = y - 0.55f;
        Place(scene, "Tentacle plant", "world/scenery/plant_tentacle", new Vector2(Columns[0], ground), 1f).AddComponent(new Wiggle { range = 8f, speed = 0.8f, waitBeforeTurn = 0.2f });
        Caption(scene, MotionDemoTexts.Wiggle, Columns[0], y);
        // A separate object and not a child of the rock, so it stays on the ground while the rock
        // rises and sinks.
        Place(scene, "Rock shadow", "world/scenery/float_shadow", new Vector2(Columns[1], ground), 1f);
        Place(scene, "Floating rock", "world/scenery/float_rock", new Vector2(Columns[1], y + 0.1f), 1f).AddComponent(new Levitate { speed = 2.5f, amplitude = 0.2f });
        Caption(scene, MotionDemoTexts.Levitate, Columns[1], y);
        Place(scene, "Star", "world/scenery/spin_star", new Vector2(Columns[2], y), 1.3f).AddComponent(new Rotate { rotationVector = 90f });
        Caption(scene, MotionDemoTexts.Rotate, Columns[2], y);

        // The spaceman circles the eye upright (he turns back as the orbit turns him); the eye watches him and
        // his shadow keeps under him.
        var centre = new Vector2(Columns[3], y + 0.1f);
        // An empty pivot at the centre does the turning; the player is its child, 0.95 to the
        // right, and is carried round at that radius.
        var orbit = scene.CreateObject("Orbit");
        orbit.Transform.Position = centre;
        orbit.AddComponent(new Rotate { rotationVector = 60f });
        var player = Place(scene, "Player", "world/avatar/idle", centre + new Vector2(0.95f, 0), 0.45f, orbit.Transform);
        player.Tag = PlayerApp.Tags.Player;
        // Has to be the exact opposite of the orbit's 60. Changing only one leaves the difference
        // as a slow turn: -50 here would tip him by the remaining 10.
        player.AddComponent(new Rotate { rotationVector = -60f });
        Walk(player, 0.1f);
        // Not a child of the orbit, because it would then circle above and beside him; following
        // the player keeps it 0.38 below.
        var shadow = Place(scene, "Shadow", "world/scenery/float_shadow", centre + new Vector2(0.95f, -0.38f), 0.6f);
        // Puts the shadow behind sprites of the default order, so it doesn't cover the spaceman.
        shadow.GetComponent<SpriteRenderer>()!.SortingOrder = -1;
        shadow.AddComponent(new Follow { target = player });

        var eye = Place(scene, "Eye", "fx/glow", centre, 1f);
        // A child of the eye, so it goes where the eye goes. The eye's scale is 1, so the 0.9 here
        // is also its size in the world; a change to the eye's scale would change both.
        var pupil = Place(scene, "Pupil", "world/scenery/orb", centre - new Vector2(0, 0.2f), 0.9f, eye.Transform);
        pupil.GetComponent<SpriteRenderer>()!.SortingOrder = 1;
        eye.AddComponent(new DinoEye { pupil = pupil.Transform, followSpeed = 6f });
        // Lower than the other captions, which stand 0.95 under the row, to leave room for the
        // circle the player walks.
        Text(scene, "Caption", MotionDemoTexts.Orbit, new Vector2(Columns[3], y - 1.2f), 0.3f);
        return player.Transform;
    }

    /// <summary>
    /// Builds a band of mist from copies of one group. The parallax moves the whole band in answer
    /// to the player, and the circular movement moves the copies within it.
    /// </summary>
    private static void BuildStrip(Scene scene, float y, Transform player)
    {
        var strip = scene.CreateObject("Mist");
        strip.Transform.Position = new Vector2(0, y);
        strip.AddComponent(new ParallaxOffset { target = player, ratio = 0.3f });
        strip.AddComponent(new SeamlessCircularMovement
        {
            cloneDistances = 7f,
            movementSpeed = 0.9f,
            child = new ObjectTemplate("Mist", (copyScene, parent) =>
            {
                // Uses the scene handed to the template and not the one from Build, so a copy
                // belongs to the scene it is made for.
                var group = copyScene.CreateObject("Mist", parent);
                for (var i = 0; i < 3; i++)
                {
                    // The wisps shrink from left to right, with scales 1, 0.85 and 0.7, so the
                    // group looks less regular.
                    var wisp = Place(copyScene, "Wisp", "world/scenery/mist", Vector2.Zero, 1f - (i * 0.15f), group.Transform);
                    // Set locally after Place, so the wisps keep their places in the group: x is
                    // -2.4, 0 and 2.4, with the middle one raised by 0.35.
                    wisp.Transform.LocalPosition = new Vector2((i * 2.4f) - 2.4f, (i % 2) * 0.35f);
                }

                return group;
            }),
        });
        Text(scene, "Strip caption", MotionDemoTexts.Strip, new Vector2(0, y - 0.75f), 0.3f);
    }

    private static void BuildEnableRow(Scene scene, float y)
    {
        var ground = y - 0.55f;
        var popIns = scene.CreateObject("Pop-ins");
        // The cache and the board hang under this object so that its cycle can replay their
        // effects, which are tied to being enabled.
        popIns.AddComponent(new ActiveCycler { period = 1.6f });
        Place(scene, "Booster cache", "world/loc/booster_cache", new Vector2(Columns[0], ground), 0.75f, popIns.Transform).AddComponent<PopInOnEnable>();
        Place(scene, "Message board", "world/loc/message_board", new Vector2(Columns[1], ground), 0.65f, popIns.Transform).AddComponent(new UnrollOnEnable { preDelay = 0.1f });
        Caption(scene, MotionDemoTexts.PopIn, Columns[0], y);
        Caption(scene, MotionDemoTexts.Unroll, Columns[1], y);

        // Starts at the 0.3 given to Place and has 0.85 as its final scale.
        Place(scene, "Crystal", "world/scenery/crystal_teal", new Vector2(Columns[2], ground), 0.3f).AddComponent(new ScaleTo { finalScale = new Vector2(0.85f), speed = 0.3f });
        Caption(scene, MotionDemoTexts.ScaleTo, Columns[2], y);
        // Placed 0.3 too low on purpose: the offset of 0.3 lifts it to ground height where the
        // platform change applies, so a sign left low, straight and large shows that it did not.
        Place(scene, "Desktop only", "world/loc/sign_post", new Vector2(Columns[3], ground - 0.3f), 1f).AddComponent(new PlatformSpecificTranslate
        {
            STANDALONE = true,
            positionOffset = new Vector2(0, 0.3f),
            localRotation = -8f,
            localScale = new Vector2(0.6f),
        });
        Caption(scene, MotionDemoTexts.Platform, Columns[3], y);
    }

    private static void BuildLookRow(Scene scene, float y)
    {
        var ground = y - 0.55f;
        // Place gives the idle sprite as a starting picture, and Walk adds the frames that then
        // take over.
        Walk(Place(scene, "Walking", "world/avatar/idle", new Vector2(Columns[0], ground), 0.75f), 0.1f);
        Caption(scene, MotionDemoTexts.Frames, Columns[0], y);

        var fade = Place(scene, "Fading", "world/fx/reveal", new Vector2(Columns[1], y), 0.45f).AddComponent(new SpriteFade { playOnAwake = true, transitionSpeed = 0.8f });
        // Closes the loop: a finished fade starts the next one after a pause of 0.5.
        fade.onFadeFinished += () => fade.Invoke(fade.TriggerAnimation, 0.5f);
        Caption(scene, MotionDemoTexts.Fade, Columns[1], y);

        var tint = Place(scene, "Tinted", "world/scenery/crystal_pink", new Vector2(Columns[2], ground), 0.8f).AddComponent(new SpriteTint
        {
            targetColor = Color.FromHex("#8FE8FF"),
            playOnAwake = true,
        });
        // Turns a single tint into an endless one by exchanging the two colours at each finish, so
        // every run goes back the way the last one came.
        tint.onColorFadeFinished += () =>
        {
            (tint.startColor, tint.targetColor) = (tint.targetColor, tint.startColor);
            // The component is enabled before the trigger, so the restart works even if the
            // finished run has switched it off.
            tint.Enabled = true;
            tint.TriggerAnimation();
        };
        Caption(scene, MotionDemoTexts.Tint, Columns[2], y);

        // Two strips of ground share one scrolling material; the bridge deck has tiling of its own.
        var sand = new Material { TextureScale = new Vector2(4, 1) };
        for (var i = 0; i < 2; i++)
        {
            // The two strips lie 0.55 apart, at y + 0.35 and y - 0.2.
            var strip = Place(scene, "Ground " + i, "world/terrain/ground_1", new Vector2(Columns[3] - 0.5f, y + 0.35f - (i * 0.55f)), 1f);
            // Stretched four times in width, which the material's texture scale of 4 makes up for
            // by repeating the picture four times; change the two together or the ground looks
            // stretched.
            strip.Transform.LocalScale = new Vector2(4, 1);
            strip.GetComponent<SpriteRenderer>()!.Material = sand;
        }

        // The animator works on the material and not on a renderer, so it can sit on an object of
        // its own and move both strips at once.
        scene.CreateObject("Ground scroll").AddComponent(new MaterialAnimator { material = sand, offsetMovementSpeed = new Vector2(3f, 0) });
        var deck = Place(scene, "Bridge deck", "world/terrain/bridge_top", new Vector2(Columns[3] + 1.35f, y + 0.1f), 1f);
        deck.Transform.LocalScale = new Vector2(1f, 2f);
        // Matches the doubled height set above, so the deck's picture repeats twice and isn't
        // pulled long. The override belongs to this object and leaves the shared ground material
        // alone.
        deck.AddComponent(new MaterialPropertyOverride { scale = new Vector2(1, 2) });
        Caption(scene, MotionDemoTexts.Scroll, Columns[3], y);
    }

    /// <summary>
    /// Gives an avatar the six walking frames, walk_1 to walk_6; at a frame time of 0.1 one round
    /// takes 0.6. The sprites come through the avatar's host, so pass an object that is already in
    /// a scene.
    /// </summary>
    private static void Walk(GameObject avatar, float frameTime) => avatar.AddComponent(new SpriteSwitch
    {
        spriteSet = [.. Enumerable.Range(1, 6).Select(i => avatar.Host.Sprites.Get($"world/avatar/walk_{i}"))],
        frameTime = frameTime,
    });

    /// <summary>
    /// Makes a slider act as a two-state switch: presses go to SliderToggle, which reports the new
    /// state, and the label follows.
    /// </summary>
    private static void BuildSwitch(Scene scene)
    {
        var skin = UISkin.Default;
        var canvas = Widgets.Canvas(scene);
        // Shows state 0 from the start, because the handler below runs only on a change.
        var label = skin.Label(canvas, "Switch label", MotionDemoTexts.Switch(0), TextStyle.Counter)
            .Place(Anchor.TopLeft, new Vector2(200, 40), new Vector2(420, 60));
        label.Alignment = LabelAlignment.MiddleLeft;
        var slider = skin.Slider(canvas, "Switch").Place(Anchor.TopLeft, new Vector2(40, 52), new Vector2(140, 36));
        slider.Look = StateLook.None;
        // A switch has no partial amount to show, so the fill is hidden; a slider built without
        // one is accepted as well.
        slider.FillRect?.GameObject.SetActive(false);
        var toggle = slider.GameObject.AddComponent<SliderToggle>();
        toggle.onStateChanged += state => label.Text = MotionDemoTexts.Switch(state);
        slider.GameObject.AddComponent<PointerEvents>().OnDown.AddListener(_ => toggle.BackgroundPointerDown());
        // The handle has its own listener, because a press on it calls a different method from one
        // on the track.
        slider.HandleRect?.GameObject.AddComponent<PointerEvents>().OnDown.AddListener(_ => toggle.HandlePointerDown());
    }

    /// <summary>
    /// Creates a sprite object in the scene. The position is set after the parent and in world
    /// units, so it means the same with or without one; the scale is local and is multiplied by the
    /// parent's.
    /// </summary>
    private static GameObject Place(Scene scene, string name, string sprite, Vector2 at, float scale, Transform? parent = null)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector2(scale);
        go.AddComponent(new SpriteRenderer { Sprite = scene.Host.Sprites.Get(sprite) });
        return go;
    }

    private static void Caption(Scene scene, string text, float x, float y) => Text(scene, "Caption", text, new Vector2(x, y - 0.95f), 0.3f);

    /// <summary>
    /// Takes the key of a text and looks it up here, so callers pass entries of MotionDemoTexts and
    /// not finished wording.
    /// </summary>
    private static void Text(Scene scene, string name, string text, Vector2 at, float size, FontFace face = FontFace.Regular)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = at;
        go.AddComponent(new WorldText { Text = GameTexts.Get(text), Size = size, Face = face, Color = CaptionColor, ShadowColor = Shadow });
    }
}
