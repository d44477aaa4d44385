using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rho.Engine.Core;
using Rho.Engine.Tweening;

namespace Rho.Bench;

/// <summary>One headless frame (logic and draw) of a busy scene: 1,000 updating components and 200 running tweens.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmark
{
    private const int Components = 1000;
    private const int Tweens = 200;
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(developmentBuild: false);
        host.Scenes.Register("Bench", scene =>
        {
            for (var i = 0; i < Components; i++)
            {
                var go = scene.CreateObject($"c{i}");
                go.AddComponent<Spinner>();
                if (i < Tweens)
                {
                    // Looping forever keeps the tween count steady however many frames the benchmark runs.
                    go.Transform.TweenLocalMove(new Vector2(i, -i), 0.5f).SetLoops(-1, LoopType.Yoyo);
                }
            }
        });
        host.Boot();
        host.StepFrames(2);
    }

    [Benchmark]
    public void Frame()
    {
        host.Frame(HeadlessHost.DefaultFrame);
        host.Draw();
    }

    private sealed class Spinner : Component, IUpdatable
    {
        void IUpdatable.Update() => Transform.LocalRotation += Time.DeltaTime * 90f;
    }
}
