using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Physics2D;

namespace Rho.Engine.Navigation;

/// <summary>
/// Walks its object along smoothed grid paths. <see cref="SearchPath"/> asks for a path to
/// <see cref="Destination"/>; the search runs in the agent's next frame update, so
/// <see cref="PathPending"/> is true until then. While <see cref="CanMove"/> is on, each physics step
/// moves the object's <see cref="KinematicBody2D"/> (or, without one, its transform) along the path at
/// <see cref="MaxSpeed"/>.
/// </summary>
public sealed class NavAgent : Component, IUpdatable, IFixedUpdatable
{
    private readonly List<Vector2> corners = [];
    private readonly List<int> cells = [];
    private KinematicBody2D? body;
    private int next;

    /// <summary>The grid the agent plans on; set by the scene.</summary>
    public WalkableGrid? Grid { get; set; }

    public Vector2 Destination { get; set; }

    /// <summary>World units per second.</summary>
    public float MaxSpeed { get; set; } = 3f;

    /// <summary>Move permission: the agent moves only while it is on.</summary>
    public bool CanMove { get; set; } = true;

    public bool PathPending { get; private set; }

    public bool HasPath => corners.Count > 0;

    /// <summary>The corners of the current path, from where the search started to the destination.</summary>
    public IReadOnlyList<Vector2> Path => corners;

    public bool ReachedEndOfPath => HasPath && next >= corners.Count;

    /// <summary>Length of the path still to walk, in world units; infinite without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return float.PositiveInfinity;
            }

            var total = 0f;
            var from = Position;
            for (var i = next; i < corners.Count; i++)
            {
                total += Vector2.Distance(from, corners[i]);
                from = corners[i];
            }

            return total;
        }
    }

    /// <summary>The velocity the agent wants this step: towards the next corner at full speed, zero when it may not or need not move.</summary>
    public Vector2 DesiredVelocity
    {
        get
        {
            if (!CanMove || !HasPath || ReachedEndOfPath)
            {
                return Vector2.Zero;
            }

            var to = corners[next] - Position;
            var len = to.Length();
            return len > 1e-6f ? to / len * MaxSpeed : Vector2.Zero;
        }
    }

    private KinematicBody2D? Body => body.IsAlive() ? body : body = GetComponent<KinematicBody2D>();

    private Vector2 Position => Body?.Position ?? Transform.Position;

    /// <summary>Asks for a path to <see cref="Destination"/>; the current path stays until the search has run.</summary>
    public void SearchPath() => PathPending = true;

    /// <summary>Drops the current path and any pending search.</summary>
    public void ClearPath()
    {
        corners.Clear();
        next = 0;
        PathPending = false;
    }

    void IUpdatable.Update()
    {
        if (PathPending)
        {
            RunSearch();
        }
    }

    void IFixedUpdatable.FixedUpdate()
    {
        if (!CanMove || !HasPath || ReachedEndOfPath)
        {
            return;
        }

        var pos = Position;
        var budget = MaxSpeed * Time.FixedDeltaTime;
        while (budget > 0 && next < corners.Count)
        {
            var to = corners[next] - pos;
            var len = to.Length();
            if (len <= budget)
            {
                pos = corners[next++];
                budget -= len;
            }
            else
            {
                pos += to / len * budget;
                budget = 0;
            }
        }

        if (Body is { } b)
        {
            b.MovePosition(pos);
        }
        else
        {
            Transform.Position = pos;
        }
    }

    private void RunSearch()
    {
        PathPending = false;
        corners.Clear();
        next = 0;
        if (Grid is null)
        {
            Log.Warning($"NavAgent on '{Name}' has no grid; no path.");
            return;
        }

        if (Grid.Pathfinder.FindPath(Position, Destination, corners, cells))
        {
            next = 1;
        }
    }
}
