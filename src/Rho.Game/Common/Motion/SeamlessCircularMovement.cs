using System.Numerics;
using Osprey;
using Rho.Engine.Core;

namespace Rho.Game.Common.Motion;

/// <summary>
/// Scrolls a strip (clouds, waves) endlessly sideways: three copies side by side, and a copy that leaves
/// one end jumps to the other.
/// </summary>
public sealed class SeamlessCircularMovement : Component, IUpdatable
{
    /// <summary>The strip; the engine has no object copying, so all three copies are built from it.</summary>
    public ObjectTemplate? child;

    /// <summary>Spacing of the copies.</summary>
    public float cloneDistances;

    /// <summary>Units per second; the sign gives the direction.</summary>
    public float movementSpeed = 0.25f;

    private readonly Transform[] children = new Transform[3];

    public enum Direction
    {
        Left = 0,
        Right = 1,
    }

    public Direction MovementDirection => movementSpeed > 0 ? Direction.Right : Direction.Left;

    public Vector2 LeftCloneLocalPosition => new(-cloneDistances, 0);

    public Vector2 RightCloneLocalPosition => new(cloneDistances, 0);

    void IUpdatable.Update()
    {
        if (children[0] is null)
        {
            return;
        }

        var span = 3 * cloneDistances;
        foreach (var copy in children)
        {
            var x = copy.LocalPosition.X + (movementSpeed * Time.DeltaTime);
            if (MovementDirection == Direction.Right && x > 1.5f * cloneDistances)
            {
                x -= span;
            }
            else if (MovementDirection == Direction.Left && x < -1.5f * cloneDistances)
            {
                x += span;
            }

            copy.LocalPosition = copy.LocalPosition with { X = x };
        }
    }

    protected override void Awake()
    {
        if (child is null)
        {
            Log.Error($"'{Name}' has no strip to scroll; it stays still.");
            return;
        }

        children[0] = child.Build(GameObject.Scene, Transform).Transform;
        children[1] = child.Build(GameObject.Scene, Transform).Transform;
        children[1].LocalPosition = LeftCloneLocalPosition;
        children[2] = child.Build(GameObject.Scene, Transform).Transform;
        children[2].LocalPosition = RightCloneLocalPosition;
    }
}
