/*
 * Checks the world's point and circle queries against colliders that are rotated, concave, scaled,
 * moved or filtered by layer. No test here runs a physics step, so a query has to reflect the
 * transforms and shapes as they are at the moment of the call. Statics are placed without
 * recorders, since the results come from the queries and not from the journal.
 */
using System.Numerics;
using Rho.Engine.Physics2D;

namespace Rho.Engine.Tests.Physics2D;

public sealed class ShapeQueryTests
{
    private readonly PhysicsScene scene = new();

    [Theory]
    [InlineData(0.9f, 0f, true)] // inside the rotated square's corner along x
    [InlineData(0.6f, 0.6f, false)] // beyond its edge, though inside the unrotated square
    [InlineData(-0.4f, 0.4f, true)]
    public void RotatedBox_ContainsPointsOfItsTurnedOutline(float x, float y, bool expected)
    {
        // The side is about √2, so the half diagonal is 1 and the turned square covers |x| + |y| ≤
        // 1. Point (0.6, 0.6) sums to 1.2 and is out, though the unturned square reaches 0.707 on
        // both axes.
        var box = scene.Static("box", Vector2.Zero, new BoxCollider2D { Size = new Vector2(1.4142f, 1.4142f) }, record: false);
        box.Transform.LocalRotation = 45;

        Assert.Equal(expected, scene.World.OverlapPoint(new Vector2(x, y)) == box);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1.5f, 0.5f, true)]
    [InlineData(1.5f, 1.5f, false)] // the notch of the L
    [InlineData(0.5f, 1.5f, true)]
    public void ConcavePolygon_ContainsOnlyItsOwnArea(float x, float y, bool expected)
    {
        // The inner corner at (1, 1) makes the outline concave, and the notch still lies within
        // its bounding box.
        Vector2[] l = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        scene.Static("l", Vector2.Zero, new PolygonCollider2D { Points = l }, record: false);

        Assert.Equal(expected, scene.World.OverlapPoint(new Vector2(x, y)) is not null);
    }

    [Fact]
    public void PointQueries_FollowTheLayerMask_AndListHitsInCreationOrder()
    {
        var low = scene.Static("low", Vector2.Zero, new CircleCollider2D { Radius = 1, Layer = 1 }, record: false);
        var high = scene.Static("high", new Vector2(0.5f, 0), new BoxCollider2D { Size = new Vector2(3, 1), Layer = 2, IsTrigger = true }, record: false);
        var hits = new List<Collider2D>();

        // The point is inside both shapes: the circle reaches x = 1 and the box spans -1 to 2.
        // Being a trigger does not hide the box from queries.
        scene.World.OverlapPointAll(new Vector2(0.5f, 0), hits);
        Assert.Equal([low, high], hits);
        Assert.Equal(high, scene.World.OverlapPoint(new Vector2(0.5f, 0), ContactMatrix.Mask(2)));
        Assert.Null(scene.World.OverlapPoint(new Vector2(0.5f, 0), ContactMatrix.Mask(3)));

        // The circle reaches left to x = 1.95, just past the box's edge at 2 but short of the
        // other circle's at 1. The list still holds the earlier hits, so the query must replace
        // them.
        scene.World.OverlapCircle(new Vector2(3.5f, 0), 1.55f, hits);
        Assert.Equal([high], hits);
    }

    [Fact]
    public void ColliderFollowsItsParent_AndScalesWithIt()
    {
        var parent = scene.Host.Scenes.ActiveScene.CreateObject("parent");
        parent.Transform.Position = new Vector2(10, 0);
        parent.Transform.LocalScale = new Vector2(2, 2);
        var child = scene.Host.Scenes.ActiveScene.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector2(1, 0);
        // The parent's scale of 2 applies to position, offset and radius alike: the centre lands
        // at (12, 2) with radius 1, so the top is at y = 3.
        child.AddComponent(new CircleCollider2D { Radius = 0.5f, Offset = new Vector2(0, 1) });

        Assert.NotNull(scene.World.OverlapPoint(new Vector2(12, 2.9f)));
        Assert.Null(scene.World.OverlapPoint(new Vector2(12, 3.1f)));
    }

    [Fact]
    public void StaticColliderMovedOrResized_IsFoundWhereItIsNow()
    {
        var box = scene.Static("box", Vector2.Zero, new BoxCollider2D(), record: false);
        Assert.Equal(box, scene.World.OverlapPoint(Vector2.Zero));

        box.Transform.Position = new Vector2(30, 0);
        Assert.Null(scene.World.OverlapPoint(Vector2.Zero));
        Assert.Equal(box, scene.World.OverlapPoint(new Vector2(30, 0)));

        box.Size = new Vector2(8, 1);
        // Width 8 around x = 30 spans 26 to 34.
        Assert.Equal(box, scene.World.OverlapPoint(new Vector2(33.5f, 0)));
    }

    [Fact]
    public void SelfCrossingPolygon_IsRejected()
    {
        // The edges (0, 0)–(2, 2) and (2, 0)–(0, 2) cross at (1, 1).
        Vector2[] bowtie = [new(0, 0), new(2, 2), new(2, 0), new(0, 2)];

        Assert.Throws<ArgumentException>(() => new PolygonCollider2D { Points = bowtie });
    }
}
