/*
 * Drives a NavAgent through search, walking and stopping on a small grid with a wall across its
 * middle row. SearchPath only requests a route and the next host frame delivers it, so tests step
 * one frame before reading the path. Walking happens in physics steps, which scene.Step runs
 * directly and which also occur during host frames. A test needs an agent from the Agent helper
 * and a destination before it asks for a search.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Navigation;
using Rho.Engine.Physics2D;
using Rho.Engine.Tests.Physics2D;

namespace Rho.Engine.Tests.Navigation;

public sealed class NavAgentTests
{
    private readonly PhysicsScene scene = new();
    private readonly WalkableGrid grid = GridText.Parse(
        "..........",
        "..........",
        "..######..",
        "..........",
        "..........");

    [Fact]
    public void SearchIsPendingUntilTheNextFrame_ThenThePathRunsFromTheAgentToTheDestination()
    {
        var agent = Agent(new Vector2(0.5f, 0.5f));
        // Holding the agent still keeps the remaining distance at exactly 6.5 - 0.5 = 6 after the
        // frame, and also explains the zero desired velocity below.
        agent.CanMove = false;
        agent.Destination = new Vector2(6.5f, 0.5f);

        agent.SearchPath();
        Assert.True(agent.PathPending);
        Assert.False(agent.HasPath);
        scene.Host.StepFrames(1);

        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(6f, agent.RemainingDistance, 4);
        Assert.Equal(Vector2.Zero, agent.DesiredVelocity);
        Assert.Equal([new Vector2(0.5f, 0.5f), new Vector2(6.5f, 0.5f)], agent.Path);
    }

    [Fact]
    public void WalkingAgent_ReachesTheDestinationInPhysicsSteps_AtItsMaximumSpeed()
    {
        var agent = Agent(new Vector2(4.5f, 0.5f));
        agent.MaxSpeed = 2;
        agent.Destination = new Vector2(4.5f, 4.5f);
        agent.SearchPath();
        scene.Host.StepFrames(1);
        // Read after the frame, so a physics step already taken in it does not upset the count of
        // steps.
        var length = agent.RemainingDistance;
        Assert.True(length > 4);
        Assert.Equal(2f, agent.DesiredVelocity.Length(), 4);

        var steps = 0;
        // The cap keeps an agent that never arrives from hanging the test.
        while (!agent.ReachedEndOfPath && steps < 1000)
        {
            scene.Step();
            steps++;
        }

        // Each step covers speed times step length, and the last one may be shorter, hence the
        // rounding up. One step either way is allowed for rounding.
        var expected = (int)MathF.Ceiling(length / (2 * GameTime.FixedStep));
        Assert.InRange(steps, expected - 1, expected + 1);
        // The position is compared exactly, so the last step must end on the destination and not
        // overshoot it.
        Assert.Equal(new Vector2(4.5f, 4.5f), agent.Transform.Position);
        Assert.Equal(0f, agent.RemainingDistance, 4);
        Assert.Equal(Vector2.Zero, agent.DesiredVelocity);
    }

    [Fact]
    public void RemainingDistance_ShrinksByTheDistanceWalked()
    {
        var agent = Agent(new Vector2(0.5f, 0.5f));
        agent.MaxSpeed = 2;
        agent.Destination = new Vector2(8.5f, 0.5f);
        agent.SearchPath();
        scene.Host.StepFrames(1);
        var before = agent.RemainingDistance;
        var at = agent.Transform.Position;

        scene.Step(25);

        Assert.Equal(before - Vector2.Distance(at, agent.Transform.Position), agent.RemainingDistance, 3);
        // At speed 2, 25 steps cover 1 unit, which means a fixed step of 0.02 s.
        Assert.Equal(1f, Vector2.Distance(at, agent.Transform.Position), 3);
    }

    [Fact]
    public void WithoutMovePermission_OrAfterClearing_TheAgentStandsStill()
    {
        var agent = Agent(new Vector2(0.5f, 0.5f));
        agent.Destination = new Vector2(8.5f, 0.5f);
        agent.SearchPath();
        scene.Host.StepFrames(1);
        agent.CanMove = false;
        var at = agent.Transform.Position;

        scene.Step(10);
        Assert.Equal(at, agent.Transform.Position);

        // Permission comes back first, so that only the missing path can keep the agent in place.
        agent.CanMove = true;
        agent.ClearPath();
        scene.Step(10);
        Assert.Equal(at, agent.Transform.Position);
        Assert.False(agent.HasPath);
        // Clearing a path does not count as arriving.
        Assert.False(agent.ReachedEndOfPath);
    }

    [Theory]
    [InlineData(4.5f, 2.5f)] // inside the wall
    [InlineData(40f, 0.5f)] // off the grid
    public void UnreachableDestination_LeavesNoPath(float x, float y)
    {
        var agent = Agent(new Vector2(0.5f, 0.5f));
        agent.Destination = new Vector2(x, y);

        agent.SearchPath();
        scene.Host.StepFrames(1);

        Assert.False(agent.HasPath);
        Assert.False(agent.PathPending);
        // A failed search still ends the pending state, and the distance becomes infinite rather
        // than zero, which would read as having arrived.
        Assert.True(float.IsPositiveInfinity(agent.RemainingDistance));
    }

    [Fact]
    public void TriggerThatStopsTheAgent_LeavesItInsideTheTrigger()
    {
        var agent = Agent(new Vector2(0.5f, 0.5f));
        var stop = scene.Static("stop", new Vector2(5, 0.5f), new BoxCollider2D { IsTrigger = true });
        stop.GameObject.AddComponent(new StopOnEnter());
        agent.Destination = new Vector2(9.5f, 0.5f);
        agent.SearchPath();

        scene.Host.StepFrames(120);

        Assert.False(agent.HasPath);
        // A circle of radius 0.25 first touches an edge at x = 4.5 when its centre is at 4.25. The
        // agent may go on a little from there, but its centre must not pass the edge, far short of
        // the destination at 9.5.
        Assert.InRange(agent.Transform.Position.X, 4.5f - 0.25f, 4.5f);
    }

    private NavAgent Agent(Vector2 position)
    {
        var body = scene.Body("walker", position, new CircleCollider2D { Radius = 0.25f });
        var agent = body.GameObject.AddComponent<NavAgent>();
        agent.Grid = grid;
        return agent;
    }

    /// <summary>
    /// Sits on the trigger and halts an agent that enters, from within the physics callback;
    /// colliders without a NavAgent are ignored.
    /// </summary>
    private sealed class StopOnEnter : Component, ITriggerHandler
    {
        public void OnTriggerEnter(Collider2D other)
        {
            if (other.GetComponent<NavAgent>() is { } agent)
            {
                agent.CanMove = false;
                agent.ClearPath();
            }
        }
    }
}
