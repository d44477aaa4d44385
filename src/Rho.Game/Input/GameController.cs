using Osprey;
using Rho.Engine.Core;
using Rho.Engine.Input;

namespace GameInputController;

/// <summary>
/// The merged controller state a game reads every frame: the arrow keys or the touch handle give the
/// directions (Left before Right, Up before Down), Space in the frame it goes down or the touch trigger gives
/// the action. Not the game-flow controller of the progress record.
/// </summary>
public sealed class GameController : Component, IUpdatable
{
    public const string Version = "1.0.1";

    public Direction horizontal;
    public Direction vertical;
    public Action action = Action.Release;

    /// <summary>The Up arrow also gives the action.</summary>
    public bool spaceAndUp;
    public TouchController? touchController;

    /// <summary>When false the state rests whatever is pressed (the how-to sets it when it ends).</summary>
    public bool active = true;

    public enum Direction
    {
        None = 0,
        Left = 1,
        Right = 2,
        Up = 3,
        Down = 4,
    }

    public enum Action
    {
        Press = 0,
        Release = 1,
    }

    public string version => Version;

    void IUpdatable.Update()
    {
        if (!active)
        {
            (horizontal, vertical, action) = (Direction.None, Direction.None, Action.Release);
            return;
        }

        var touch = touchController.IsAlive() ? touchController : null;
        horizontal = Input.GetKey(Key.Left) || touch?.horizontal == TouchDirection.Left ? Direction.Left
            : Input.GetKey(Key.Right) || touch?.horizontal == TouchDirection.Right ? Direction.Right
            : Direction.None;
        vertical = Input.GetKey(Key.Up) || touch?.vertical == TouchDirection.Up ? Direction.Up
            : Input.GetKey(Key.Down) || touch?.vertical == TouchDirection.Down ? Direction.Down
            : Direction.None;
        action = Input.GetKeyDown(Key.Space) || (spaceAndUp && Input.GetKey(Key.Up)) || touch?.action == TouchAction.Press
            ? Action.Press
            : Action.Release;
    }

    protected override void Awake()
    {
        touchController ??= GetComponent<TouchController>();

        // No on-screen controls in a web page: the keyboard is there.
        if (PlayerApp.WebGLPlatform && Transform.Children.Count > 0)
        {
            Transform.Children[0].GameObject.SetActive(false);
        }
    }
}
