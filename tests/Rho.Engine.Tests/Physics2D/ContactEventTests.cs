/*
 * Checks which contact callbacks a physics step delivers, in which order and to which side. A test
 * places objects through the PhysicsScene helper, steps the world, then compares the text lines
 * that recorders on those objects wrote to the shared journal. Reading the journal also empties
 * it, so a test with several phases takes it after the setup step to keep the first enter lines
 * out of later comparisons. Statics placed with record: false stay silent, which narrows the
 * expected list to the listener under test.
 */
using System.Numerics;
using Rho.Engine.Physics2D;

namespace Rho.Engine.Tests.Physics2D;

public sealed class ContactEventTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's
    /// objects, matrix settings or journal lines.
    /// </summary>
    private readonly PhysicsScene scene = new();

    [Fact]
    public void BodyCrossingATrigger_EntersOnce_StaysWhileInside_ExitsOnce_BothSidesHear()
    {
        scene.Static("zone", new Vector2(2, 0), new BoxCollider2D { Size = new Vector2(1, 1), IsTrigger = true });
        var body = scene.Body("player", Vector2.Zero, new CircleCollider2D { Radius = 0.25f }, recordStays: true);
        body.Velocity = new Vector2(10, 0);

        scene.Step(60);

        var lines = scene.TakeJournal();
        // The zone was created first and is told first; both lines come from the same step.
        Assert.Equal(["zone enter player", "player enter zone"], lines.Take(2));
        Assert.Equal(1, lines.Count(l => l == "player enter zone"));
        Assert.Equal(1, lines.Count(l => l == "player exit zone"));
        Assert.Equal(1, lines.Count(l => l == "zone exit player"));

        // Overlap spans x 1.25..2.75 at 0.2 per step: the stays are the steps strictly between enter and exit.
        var stays = lines.Count(l => l == "player stay zone");
        // The body is inside at x = 1.4, 1.6 and so on up to 2.6, which is seven steps. The first
        // gives the enter, leaving six stays, and the range also accepts one or two more.
        Assert.InRange(stays, 6, 8);
        Assert.True(lines.IndexOf("player exit zone") > lines.LastIndexOf("player stay zone"));
    }

    [Fact]
    public void OneStep_DeliversExitsFirst_ThenEntersInCreationOrder()
    {
        // The names run against the alphabet (c, b, a), so sorting by name instead of by creation
        // would fail the last assertion.
        scene.Static("c-old", new Vector2(0, 0), new CircleCollider2D { Radius = 0.5f, IsTrigger = true }, record: false);
        scene.Static("b-mid", new Vector2(5, 0), new CircleCollider2D { Radius = 0.5f, IsTrigger = true }, record: false);
        scene.Static("a-new", new Vector2(5, 0.2f), new CircleCollider2D { Radius = 0.5f, IsTrigger = true }, record: false);
        var body = scene.Body("player", Vector2.Zero, new CircleCollider2D { Radius = 0.25f });
        scene.Step();
        Assert.Equal(["player enter c-old"], scene.TakeJournal());

        // One jump leaves c-old and lands in both other triggers, so a single step has one exit
        // and two enters to put in order.
        body.MovePosition(new Vector2(5, 0));
        scene.Step();

        Assert.Equal(["player exit c-old", "player enter b-mid", "player enter a-new"], scene.TakeJournal());
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(2, 1, false)]
    [InlineData(2, 2, true)]
    public void ContactMatrix_FiltersLayerPairsBothWays(int bodyLayer, int zoneLayer, bool expected)
    {
        // The pair is switched off once, as (1, 2), yet the case with body layer 2 and zone layer
        // 1 must be filtered too. Pairs that were not set, such as (1, 1), still meet.
        scene.World.Matrix.Set(1, 2, false);
        scene.Static("zone", Vector2.Zero, new BoxCollider2D { IsTrigger = true, Layer = zoneLayer });
        scene.Body("player", Vector2.Zero, new CircleCollider2D { Layer = bodyLayer });

        scene.Step();

        Assert.Equal(expected, scene.TakeJournal().Contains("player enter zone"));
    }

    [Fact]
    public void ColliderOnAChildOfTheBody_MovesWithIt_AndOnlyTheChildHearsItsContacts()
    {
        scene.Static("zone", new Vector2(3, 0), new BoxCollider2D { IsTrigger = true }, record: false);
        var body = scene.Body("player", Vector2.Zero, new CircleCollider2D { Radius = 0.1f });
        var sensor = scene.Host.Scenes.ActiveScene.CreateObject("sensor", body.Transform);
        // The recorder must be given the scene's list, since it otherwise writes to a list of its
        // own that TakeJournal does not read.
        sensor.AddComponent(new ContactRecorder { Journal = scene.Journal });
        sensor.AddComponent(new CircleCollider2D { Radius = 1, IsTrigger = true });
        body.Velocity = new Vector2(5, 0);

        // Twenty steps of 0.1 bring the body to x = 2. Its own circle then reaches 2.1, while the
        // sensor's reaches 3, the centre of the zone, so the sensor alone makes contact.
        scene.Step(20);

        Assert.Equal(["sensor enter zone"], scene.TakeJournal());
    }

    [Fact]
    public void StaticCollidersNeverMeetEachOther()
    {
        scene.Static("a", Vector2.Zero, new BoxCollider2D { IsTrigger = true });
        // Both boxes lie on the same spot and one is a trigger, so any pairing of static colliders
        // would show up in the journal.
        scene.Static("b", Vector2.Zero, new BoxCollider2D());

        scene.Step(3);

        Assert.Empty(scene.TakeJournal());
    }

    [Fact]
    public void DestroyedTrigger_GivesTheBodyAnExit_OnTheStepAfterTheDestruction()
    {
        var zone = scene.Static("zone", Vector2.Zero, new BoxCollider2D { IsTrigger = true });
        scene.Body("player", Vector2.Zero, new CircleCollider2D());
        scene.Step();
        scene.TakeJournal();

        zone.GameObject.Destroy();
        scene.Step();
        // Destruction is not seen by the first step after it; the exit comes one step later.
        // Disabling a collider, by contrast, gives its exit in the very next step.
        Assert.Empty(scene.TakeJournal());
        scene.Step();

        // Just the body's line is left, because the zone's recorder went away with its object.
        Assert.Equal(["player exit zone"], scene.TakeJournal());
    }

    [Fact]
    public void DisabledCollider_ExitsBothSides_AndReEnablingEntersAgain()
    {
        var zone = scene.Static("zone", Vector2.Zero, new BoxCollider2D { IsTrigger = true });
        scene.Body("player", Vector2.Zero, new CircleCollider2D());
        scene.Step();
        scene.TakeJournal();

        // This turns off the collider but not its object, so the zone's recorder still hears its
        // own exit.
        zone.Enabled = false;
        scene.Step();
        Assert.Equal(["zone exit player", "player exit zone"], scene.TakeJournal());

        zone.Enabled = true;
        scene.Step();
        Assert.Equal(["zone enter player", "player enter zone"], scene.TakeJournal());
    }

    [Fact]
    public void DeactivatedBodyObject_GivesTheTriggerAnExit()
    {
        scene.Static("zone", Vector2.Zero, new BoxCollider2D { IsTrigger = true });
        var body = scene.Body("player", Vector2.Zero, new CircleCollider2D());
        scene.Step();
        scene.TakeJournal();

        // The whole object goes inactive here, recorder included, so the player writes no exit
        // line and the zone's is the only one.
        body.GameObject.SetActive(false);
        scene.Step();

        Assert.Equal(["zone exit player"], scene.TakeJournal());
    }

    [Fact]
    public void ThrowingHandler_IsReported_AndTheOtherSideStillHears()
    {
        var log = new Rho.Engine.Core.CapturingLogSink();
        Rho.Engine.Core.Log.AddSink(log);
        try
        {
            var zone = scene.Static("zone", Vector2.Zero, new BoxCollider2D { IsTrigger = true }, record: false);
            // The zone is the older object and so is told first. It throws before the player's
            // turn, which makes the player's line proof that delivery went on.
            zone.GameObject.AddComponent<Thrower>();
            scene.Body("player", Vector2.Zero, new CircleCollider2D());

            scene.Step();

            Assert.Equal(["player enter zone"], scene.TakeJournal());
            Assert.Contains(log.Messages(Rho.Engine.Core.LogLevel.Error), m => m.Contains("failed in OnTriggerEnter", StringComparison.Ordinal));
        }
        finally
        {
            // The sink list is static and outlives the test, so the sink has to come off even when
            // an assertion fails.
            Rho.Engine.Core.Log.RemoveSink(log);
        }
    }

    private sealed class Thrower : Rho.Engine.Core.Component, ITriggerHandler
    {
        /// <summary>
        /// Only the enter callback is written out; the interface supplies default bodies for the
        /// rest.
        /// </summary>
        public void OnTriggerEnter(Collider2D other) => throw new InvalidOperationException("boom");
    }
}
