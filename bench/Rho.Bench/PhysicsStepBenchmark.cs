using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rho.Engine.Core;
using Rho.Engine.Physics2D;

namespace Rho.Bench;

/// <summary>
/// One physics step of a world-sized scene: 300 colliders (280 static boxes, circles, concave polygons and
/// triggers, 20 walking bodies). The reference tests every body against every static collider with the
/// narrow phase alone, as a step without a broad phase would.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class PhysicsStepBenchmark
{
    private const int Statics = 280;
    private const int Bodies = 20;
    private readonly List<KinematicBody2D> bodies = [];
    private readonly List<Collider2D> statics = [];
    private readonly List<Collider2D> bodyColliders = [];
    private HeadlessHost host = null!;
    private int steps;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(developmentBuild: false);
        host.Scenes.Register("Bench", _ => { });
        host.Boot();
        var random = new Random(5077);
        for (var i = 0; i < Statics; i++)
        {
            var go = host.Scenes.ActiveScene.CreateObject($"s{i}");
            go.Transform.Position = new Vector2((float)random.NextDouble() * 200, (float)random.NextDouble() * 120);
            go.Transform.LocalRotation = (float)random.NextDouble() * 90;
            Collider2D c = (i % 4) switch
            {
                0 => new BoxCollider2D { Size = new Vector2(2, 1) },
                1 => new CircleCollider2D { Radius = 0.8f, IsTrigger = true },
                2 => new PolygonCollider2D { Points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)] },
                _ => new BoxCollider2D { Size = new Vector2(4, 4), IsTrigger = true },
            };
            statics.Add(go.AddComponent(c));
        }

        for (var i = 0; i < Bodies; i++)
        {
            var go = host.Scenes.ActiveScene.CreateObject($"b{i}");
            go.Transform.Position = new Vector2(10 * i, 60);
            bodyColliders.Add(go.AddComponent(new CircleCollider2D { Radius = 0.3f }));
            bodies.Add(go.AddComponent<KinematicBody2D>());
        }

        host.StepFrames(2);
    }

    [Benchmark(Baseline = true)]
    public int AllPairsWithoutBroadPhase()
    {
        var touching = 0;
        foreach (var b in bodyColliders)
        {
            foreach (var s in statics)
            {
                if (Narrowphase.Separation(b.Shapes[0], s.Shapes[0], out _) < 0)
                {
                    touching++;
                }
            }
        }

        return touching;
    }

    [Benchmark]
    public void Step()
    {
        // Walk back and forth so the bodies keep crossing the same ground however long the run.
        var dir = (steps++ / 100 % 2 == 0) ? 1f : -1f;
        foreach (var b in bodies)
        {
            b.Velocity = new Vector2(3 * dir, 1.5f * dir);
        }

        host.Physics.Step();
    }
}
