/*
 * Moves its object each frame by the directions held in a GameController, keeps it inside a room
 * centred on the origin and punches its scale on a press. The last seen state serves only to log
 * changes; movement reads the controller afresh.
 */
using System.Numerics;
using GameInputController;
using Rho.Engine.Core;
using Rho.Engine.Tweening;

namespace Rho.Game.Screens.ControllerDemo;

/// <summary>The spaceman of the controller demo: walks where the merged state points, hops on the action.</summary>
public sealed class ControllerDemoAvatar : Component, IUpdatable
{
    public const float Speed = 4f;

    public GameController? controller;
    /// <summary>
    /// Half the room's size: (8, 4) lets x run from -8 to 8 and y from -4 to 4.
    /// </summary>
    public Vector2 halfRoom = new(8f, 4f);

    private GameController.Direction lastHorizontal;
    private GameController.Direction lastVertical;
    private GameController.Action lastAction = GameController.Action.Release;
    private Tween? hop;

    void IUpdatable.Update()
    {
        if (controller is null)
        {
            return;
        }

        var step = new Vector2(
            controller.horizontal switch { GameController.Direction.Left => -1, GameController.Direction.Right => 1, _ => 0 },
            controller.vertical switch { GameController.Direction.Down => -1, GameController.Direction.Up => 1, _ => 0 });
        var at = Transform.Position + (step * Speed * Time.DeltaTime);
        Transform.Position = Vector2.Clamp(at, -halfRoom, halfRoom);
        // A running punch is never restarted; while the action stays Press, a new one begins once
        // the last has ended.
        if (controller.action == GameController.Action.Press && hop is not { IsActive: true })
        {
            hop = Transform.TweenPunchScale(new Vector2(0.3f), 0.3f);
        }

        if ((controller.horizontal, controller.vertical, controller.action) != (lastHorizontal, lastVertical, lastAction))
        {
            Log.Info($"Controller: {controller.horizontal} {controller.vertical} {controller.action}");
        }

        (lastHorizontal, lastVertical, lastAction) = (controller.horizontal, controller.vertical, controller.action);
    }
}
