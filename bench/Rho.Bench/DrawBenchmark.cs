using BenchmarkDotNet.Attributes;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Bench;

/// <summary>
/// One headless draw of a board-like scene: 300 drawables three levels below a root, with the root masked
/// or not, so the cost of masking reads as the ratio of the two rows.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class DrawBenchmark
{
    private const int Drawables = 300;
    private HeadlessHost host = null!;

    [Params(false, true)]
    public bool Masked { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(developmentBuild: false);
        host.Scenes.Register("Bench", _ =>
        {
            var board = host.Scenes.ActiveScene.CreateObject("Board");
            if (Masked)
            {
                board.Transform.Mask = new RectF(-5, -5, 10, 10);
            }

            var inside = host.Scenes.ActiveScene.CreateObject("Inside", board.Transform);
            for (var i = 0; i < Drawables; i++)
            {
                // Two sorting orders interleave with an unmasked drawable, as pieces and the frame do.
                host.Scenes.ActiveScene.CreateObject("Piece", inside.Transform).AddComponent(new Dot { SortingOrder = i % 2 });
            }

            host.Scenes.ActiveScene.CreateObject("Frame").AddComponent(new Dot { SortingOrder = 5 });
        });
        host.Boot();
        host.StepFrames(2);
    }

    [Benchmark]
    public void Draw() => host.Draw();

    private sealed class Dot : Component, IDrawable
    {
        public int DrawLayer => DrawLayers.World;

        public int SortingOrder { get; init; }

        void IDrawable.Draw(IRenderer renderer) => renderer.DrawRectangle(new RectF(0, 0, 1, 1), Color.White);
    }
}
