/*
 * Checks the game controller from the raw angle of a drag up to the merged direction and action
 * that the game reads. The first two theories call TouchController directly; the others build a
 * Rig, which assembles the controller object with its touch areas and scripts keys and mouse on a
 * headless host. Scripted input takes effect only when frames are stepped, so each test sets the
 * input, steps and then reads the state. The last theory covers the how-to animation that holds
 * the controller back until it has played.
 */
using System.Numerics;
using GameInputController;
using Rho.Engine.Core;
using Rho.Engine.Input;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Direction = GameInputController.GameController.Direction;
using TouchAction = GameInputController.GameController.Action;

namespace Rho.Game.Tests.Input;

/// <summary>The on-screen and keyboard controller: angles, the handle layouts, and keys and touch merged into one state.</summary>
public sealed class ControllerTests
{
    /// <summary>
    /// Here Y grows upwards. The angle is that of the drag from the first point to the second:
    /// (−10, 10) lies 45° left of up, which gives 360 − 45 = 315. Equal points have no direction,
    /// hence −1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -1)]
    [InlineData(0, 10, 0)]
    [InlineData(10, 0, 90)]
    [InlineData(0, -10, 180)]
    [InlineData(-10, 0, 270)]
    [InlineData(-10, 10, 315)]
    public void GetAngle_ZeroUp_GrowsClockwise_MinusOneForNoDrag(float dx, float dy, float expected) =>
        Assert.Equal(expected, TouchController.GetAngle(new Vector2(5, 5), new Vector2(5 + dx, 5 + dy)), 3);

    /// <summary>
    /// Cross changes direction at the diagonals: 44.9° is up, 45.1° is right and 45° itself is
    /// neither. The rosette cases fit eight sectors of 45° with edges at 22.5°, 67.5° and so on, so
    /// 30° gives right and up together while 200° is down only. The angle −1, meaning no drag,
    /// gives nothing.
    /// </summary>
    [Theory]
    [InlineData(Handle.Cross, 45f, TouchDirection.None, TouchDirection.None)]
    [InlineData(Handle.Cross, 44.9f, TouchDirection.None, TouchDirection.Up)]
    [InlineData(Handle.Cross, 45.1f, TouchDirection.Right, TouchDirection.None)]
    [InlineData(Handle.Cross, 360f, TouchDirection.None, TouchDirection.Up)]
    [InlineData(Handle.Cross, -1f, TouchDirection.None, TouchDirection.None)]
    [InlineData(Handle.Horizontal, 0f, TouchDirection.None, TouchDirection.None)]
    [InlineData(Handle.Horizontal, 200f, TouchDirection.Left, TouchDirection.None)]
    [InlineData(Handle.Vertical, 90f, TouchDirection.None, TouchDirection.None)]
    [InlineData(Handle.Vertical, 100f, TouchDirection.None, TouchDirection.Down)]
    [InlineData(Handle.Rosette, 22.5f, TouchDirection.None, TouchDirection.None)]
    [InlineData(Handle.Rosette, 30f, TouchDirection.Right, TouchDirection.Up)]
    [InlineData(Handle.Rosette, 200f, TouchDirection.None, TouchDirection.Down)]
    [InlineData(Handle.Rosette, 250f, TouchDirection.Left, TouchDirection.None)]
    [InlineData(Handle.Rosette, 300f, TouchDirection.Left, TouchDirection.Up)]
    [InlineData(Handle.Rosette, 350f, TouchDirection.None, TouchDirection.Up)]
    public void Handlers_MapTheAngle_AnEdgeGivesNothing(Handle handle, float angle, TouchDirection horizontal, TouchDirection vertical)
    {
        var host = new HeadlessHost();
        var touch = host.Scenes.ActiveScene.CreateObject("Controller").AddComponent<TouchController>();
        // The angle is set by hand and the handler called directly, so no pointer input or frame
        // is involved.
        touch.angle = angle;

        touch.handleByType[handle]();

        Assert.Equal((horizontal, vertical), (touch.horizontal, touch.vertical));
    }

    [Fact]
    public void Keys_LeftBeatsRight_UpBeatsDown_SpaceActsInItsFirstFrameOnly()
    {
        var rig = new Rig();
        // All keys stay down, since Press is not followed by a release; opposite arrows therefore
        // compete in the same frame.
        rig.Host.Script.Press(Key.Left);
        rig.Host.Script.Press(Key.Right);
        rig.Host.Script.Press(Key.Up);
        rig.Host.Script.Press(Key.Down);
        rig.Host.Script.Press(Key.Space);

        rig.Host.StepFrames(1);
        Assert.Equal((Direction.Left, Direction.Up, TouchAction.Press), rig.State);
        // Space is still held in the second frame, yet the action is back to Release: it answers
        // to the key going down, not to its being held.
        rig.Host.StepFrames(1);
        Assert.Equal(TouchAction.Release, rig.Controller.action);
    }

    [Fact]
    public void SpaceAndUp_TheHeldUpArrowActsEveryFrame_AndPointsUp()
    {
        var rig = new Rig();
        rig.Controller.spaceAndUp = true;
        rig.Host.Script.Press(Key.Up);

        // Three frames tell a held key from a fresh press: an action tied to the first frame would
        // fail in the second.
        for (var frame = 0; frame < 3; frame++)
        {
            rig.Host.StepFrames(1);
            Assert.Equal((Direction.None, Direction.Up, TouchAction.Press), rig.State);
        }
    }

    [Fact]
    public void NotActive_RestsWhateverIsPressed()
    {
        var rig = new Rig();
        rig.Controller.active = false;
        // Keys, a tap and a touch drag are all supplied, so neither source may get through while
        // the controller is inactive.
        rig.Host.Script.Press(Key.Right);
        rig.Host.Script.Tap(Key.Space);
        rig.Press(rig.HandleArea);
        rig.Host.Script.MoveMouse(rig.HandleArea + new Vector2(0, -80));

        rig.Host.StepFrames(2);

        Assert.Equal((Direction.None, Direction.None, TouchAction.Release), rig.State);
    }

    [Fact]
    public void TouchHandle_DraggedUp_PointsUp_AndItsGraphicStaysWhereTheFingerWentDown()
    {
        var rig = new Rig();
        // A finger that is down but has not moved gives no direction. The graphic already appears,
        // with its default sprite.
        rig.Press(rig.HandleArea);
        rig.Host.StepFrames(1);
        Assert.Equal((Direction.None, Direction.None, TouchAction.Release), rig.State);
        Assert.Equal(rig.Default.Id, rig.HandleGraphic.Sprite!.Id);
        Assert.True(rig.HandleGraphic.GameObject.ActiveSelf);
        // Kept for comparison after the drag: the graphic marks where the touch began and must not
        // follow the finger.
        var shownAt = rig.HandleGraphic.GetRect().AnchoredPosition;

        // Window pixels grow downwards: a drag towards the top of the window is up.
        rig.Host.Script.MoveMouse(rig.HandleArea + new Vector2(0, -80));
        rig.Host.StepFrames(2);
        Assert.Equal((Direction.None, Direction.Up, TouchAction.Release), rig.State);
        Assert.Equal(rig.Pointing.Id, rig.HandleGraphic.Sprite!.Id);
        Assert.Equal(shownAt, rig.HandleGraphic.GetRect().AnchoredPosition);

        // Pointing right is a quarter turn clockwise on screen: 270° counter-clockwise.
        rig.Host.Script.MoveMouse(rig.HandleArea + new Vector2(80, 0));
        // The position is set from the centre of the area, not from the last one, so the drag is
        // now purely to the right.
        rig.Host.StepFrames(2);
        Assert.Equal((Direction.Right, Direction.None), (rig.Controller.horizontal, rig.Controller.vertical));
        Assert.Equal(270f, rig.HandleGraphic.Transform.LocalRotation);

        // Letting go ends the direction and hides the graphic.
        rig.Host.Script.ReleaseButton();
        rig.Host.StepFrames(2);
        Assert.Equal(Direction.None, rig.Controller.vertical);
        Assert.False(rig.HandleGraphic.GameObject.ActiveSelf);
    }

    [Fact]
    public void TouchTrigger_HeldGivesTheAction_EveryFrame()
    {
        var rig = new Rig();
        rig.Press(rig.TriggerArea);

        // Unlike Space, a held trigger still reports Press after three frames.
        rig.Host.StepFrames(3);

        Assert.Equal(TouchAction.Press, rig.Controller.action);
    }

    /// <summary>
    /// The device picks the first half of the state's name and the scene the second: a mobile
    /// device over land gives "TouchOverland". Disabled has nothing to play, so its state is null.
    /// </summary>
    [Theory]
    [InlineData(HowTo.Scene.Overland, true, "TouchOverland")]
    [InlineData(HowTo.Scene.Water, false, "KeyboardWater")]
    [InlineData(HowTo.Scene.Disabled, false, null)]
    public void HowTo_PlaysTheDevicesState_ThenUnlocksTheControllerAndGoes(HowTo.Scene scene, bool mobile, string? state)
    {
        var rig = new Rig();
        // Locked first, so that the test can see the how-to unlock it.
        rig.Controller.active = false;
        var howTo = rig.Host.Scenes.ActiveScene.CreateObject("How to").AddComponent(new HowTo { scene = scene, duration = 1f });

        howTo.PlayScene(mobile);
        Assert.Equal(state, howTo.Playing);
        // With nothing to play the controller is unlocked at once; otherwise it stays locked for
        // the duration.
        Assert.Equal(state is null, rig.Controller.active);

        // 1.1 s is just past the duration of 1 s, after which the how-to object is gone as well.
        rig.Host.Advance(1.1);
        Assert.True(rig.Controller.active);
        Assert.False(howTo.IsAlive());
    }

    /// <summary>The controller object the components expect: a canvas of touch areas as its first child, handle then trigger, each with its graphic.</summary>
    private sealed class Rig
    {
        public Rig()
        {
            Host = new HeadlessHost();
            var scene = Host.Scenes.ActiveScene;
            var go = scene.CreateObject("Controller");
            var canvas = Widgets.Canvas(scene, "Touch areas");
            // The canvas becomes the controller object's first child, and the order in which the
            // two areas are created below sets which is handle and which is trigger.
            canvas.Transform.SetParent(go.Transform);
            var handle = Widgets.Image(canvas, "Handle area", null, Color.Clear);
            // The inset of 960 leaves the handle the left half; the trigger gets its inset on the
            // other side and so the right half.
            handle.GetRect().Stretch(0, 0, 960, 0);
            HandleGraphic = Widgets.Image(handle, "Graphic", null);
            handle.GameObject.AddComponent<TouchInput>();
            var trigger = Widgets.Image(canvas, "Trigger area", null, Color.Clear);
            trigger.GetRect().Stretch(960, 0, 0, 0);
            Widgets.Image(trigger, "Graphic", null);
            trigger.GameObject.AddComponent<TouchInput>();
            (Default, Pointing) = (Host.Sprites.Get("handle_default"), Host.Sprites.Get("handle_direction"));
            // Added once the touch areas exist, with the sprites set in the initialiser so that
            // they are there from the start.
            go.AddComponent(new TouchController { spriteHandleDefault = Default, spriteHandleDirection = Pointing });
            Controller = go.AddComponent<GameController>();
            // One frame lets the components start before a test sends any input.
            Host.StepFrames(1);
        }

        public HeadlessHost Host { get; }

        public GameController Controller { get; }

        public Image HandleGraphic { get; }

        public Sprite Default { get; }

        public Sprite Pointing { get; }

        /// <summary>
        /// A quarter of the width and half the height is the middle of the left half, in window
        /// pixels; TriggerArea is its counterpart on the right.
        /// </summary>
        public Vector2 HandleArea => new(Host.Renderer.Width * 0.25f, Host.Renderer.Height * 0.5f);

        public Vector2 TriggerArea => new(Host.Renderer.Width * 0.75f, Host.Renderer.Height * 0.5f);

        public (Direction, Direction, TouchAction) State => (Controller.horizontal, Controller.vertical, Controller.action);

        /// <summary>
        /// Moves first, so that the button goes down over the intended area. It stays down until
        /// the test releases it, which is what makes drags and holds possible.
        /// </summary>
        public void Press(Vector2 at)
        {
            Host.Script.MoveMouse(at);
            Host.Script.PressButton();
        }
    }
}
