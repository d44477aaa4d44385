/*
 * Checks how solid colliders stop a moving kinematic body, and which colliders let it through.
 * Tests drive the body by velocity or by a single MovePosition, step the world and compare the
 * resting position with the wall's face less the body's half extent. A step lasts 0.02 seconds, so
 * 50 steps at speed 5 would cover 5 units if nothing were in the way.
 */
using System.Numerics;
using Rho.Engine.Physics2D;

namespace Rho.Engine.Tests.Physics2D;

public sealed class SolidBlockingTests
{
    private readonly PhysicsScene scene = new();

    [Fact]
    public void BodyRunningIntoAWall_StopsAtItsFace_HitsOnce_AndPartsWhenItLeaves()
    {
        scene.Static("wall", new Vector2(3, 0), new BoxCollider2D { Size = new Vector2(1, 10) });
        var body = scene.Body("player", Vector2.Zero, new CircleCollider2D { Radius = 0.5f });
        body.Velocity = new Vector2(5, 0);

        scene.Step(50);

        Assert.Equal(2.5f - 0.5f, body.Position.X, 3);
        // The body keeps pushing against the wall for many steps after the impact, and still one
        // hit per side is reported.
        Assert.Equal(["wall hit player", "player hit wall"], scene.TakeJournal());

        body.Velocity = new Vector2(-5, 0);
        scene.Step(2);
        Assert.Equal(["wall part player", "player part wall"], scene.TakeJournal());
    }

    [Fact]
    public void BodyMovingDiagonallyIntoAWall_SlidesAlongIt()
    {
        scene.Static("wall", new Vector2(0, -1), new BoxCollider2D { Size = new Vector2(20, 1) }, record: false);
        var body = scene.Body("player", Vector2.Zero, new BoxCollider2D { Size = new Vector2(0.5f, 0.5f) });
        body.Velocity = new Vector2(2, -2);

        scene.Step(50);

        // Fifty steps are one second, so the sideways speed of 2 is kept in full. Downwards the
        // body rests on the wall's top at -0.5 plus its own half height of 0.25.
        Assert.Equal(2f, body.Position.X, 3);
        Assert.Equal(-0.25f, body.Position.Y, 3);
    }

    [Fact]
    public void FastBody_DoesNotTunnelThroughAThinWall()
    {
        scene.Static("wall", new Vector2(1, 0), new BoxCollider2D { Size = new Vector2(0.1f, 4) }, record: false);
        var body = scene.Body("player", Vector2.Zero, new CircleCollider2D { Radius = 0.2f });

        // The target lies wholly behind the wall, so checking the end position alone would find no
        // overlap. The path must be swept, stopping at the face 0.95 less the radius 0.2.
        body.MovePosition(new Vector2(3, 0));
        scene.Step();

        Assert.True(body.Position.X <= 0.75f + 1e-3f, $"body at {body.Position}");
    }

    [Fact]
    public void TriggersAndFilteredLayers_DoNotBlock()
    {
        // The player sets no layer and counts as layer 0, so this lets it pass the ghost on layer
        // 3.
        scene.World.Matrix.Set(0, 3, false);
        scene.Static("zone", new Vector2(1, 0), new BoxCollider2D { Size = new Vector2(0.5f, 4), IsTrigger = true }, record: false);
        scene.Static("ghost", new Vector2(2, 0), new BoxCollider2D { Size = new Vector2(0.5f, 4), Layer = 3 }, record: false);
        var body = scene.Body("player", Vector2.Zero, new CircleCollider2D { Radius = 0.2f });
        body.Velocity = new Vector2(5, 0);

        scene.Step(30);

        Assert.Equal(3f, body.Position.X, 3);
    }

    [Fact]
    public void BodyInsideAConcaveRoom_IsKeptInByEveryWall()
    {
        // A U-shaped wall open at the top: the body may only leave upwards.
        Vector2[] u = [new(-3, -3), new(3, -3), new(3, 3), new(2, 3), new(2, -2), new(-2, -2), new(-2, 3), new(-3, 3)];
        scene.Static("room", Vector2.Zero, new PolygonCollider2D { Points = u }, record: false);
        var body = scene.Body("player", Vector2.Zero, new CircleCollider2D { Radius = 0.5f });

        // Axis 0 compares X and axis 1 compares Y. The inner faces are 2 from the centre, less the
        // radius 0.5, which gives the limit 1.5.
        foreach (var (velocity, axis, limit) in new[] { (new Vector2(5, 0), 0, 1.5f), (new Vector2(-5, 0), 0, -1.5f), (new Vector2(0, -5), 1, -1.5f) })
        {
            // Puts the body back in the middle so that each direction starts clear of the wall
            // reached before.
            body.Position = Vector2.Zero;
            body.Velocity = velocity;
            scene.Step(40);
            Assert.Equal(limit, axis == 0 ? body.Position.X : body.Position.Y, 2);
        }

        body.Position = Vector2.Zero;
        body.Velocity = new Vector2(0, 5);
        scene.Step(40);
        // Forty free steps of 0.1 end at 4, above the walls' top at 3.
        Assert.Equal(4f, body.Position.Y, 2);
    }
}
