/*
 * Sets up the world that the physics tests share and turns their contacts into text. The helpers
 * give objects a recorder bound to one journal, Step advances the host by fixed steps, and
 * TakeJournal hands over what was heard since the last call.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Physics2D;

namespace Rho.Engine.Tests.Physics2D;

/// <summary>A booted headless host with helpers that place colliders and bodies that record their contacts.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        Host.Scenes.Register("Physics", _ => { });
        Host.Boot();
    }

    public HeadlessHost Host { get; } = new();

    public List<string> Journal { get; } = [];

    public PhysicsWorld2D World => Host.Physics;

    public T Static<T>(string name, Vector2 position, T collider, bool record = true)
        where T : Collider2D
    {
        var go = Host.Scenes.ActiveScene.CreateObject(name);
        go.Transform.Position = position;
        if (record)
        {
            go.AddComponent(new ContactRecorder { Journal = Journal });
        }

        // Returns the collider itself, typed, so a test can change it or compare it with a query
        // result.
        return go.AddComponent(collider);
    }

    public KinematicBody2D Body(string name, Vector2 position, Collider2D collider, bool recordStays = false)
    {
        var go = Host.Scenes.ActiveScene.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent(new ContactRecorder { Journal = Journal, RecordStays = recordStays });
        go.AddComponent(collider);
        return go.AddComponent<KinematicBody2D>();
    }

    /// <summary>Runs exactly one physics step's worth of frame.</summary>
    public void Step(int steps = 1)
    {
        for (var i = 0; i < steps; i++)
        {
            Host.Frame(GameTime.FixedStep);
        }
    }

    public List<string> TakeJournal()
    {
        // The lines are copied before the clear because recorders hold this same list; swapping in
        // a new one would cut them off.
        var lines = Journal.ToList();
        Journal.Clear();
        return lines;
    }
}
