/*
 * Measures a headless UI frame while the pointer moves. Setup builds the panels once and steps two
 * frames, which keeps first-frame work out of the timing; each Frame call then moves the pointer
 * and steps once.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rho.Engine.Core;
using Rho.Engine.UI;

namespace Rho.Bench.UI;

/// <summary>One frame of a busy screen: 40 dialog-like panels of an image, a label and a button each, the pointer moving over them.</summary>
[MemoryDiagnoser]
public class UIFrameBench
{
    private HeadlessHost host = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var canvas = Widgets.Canvas(host.Scenes.ActiveScene);
        var font = host.Renderer.LoadFont("bench.ttf", 32);
        for (var i = 0; i < 40; i++)
        {
            // Eight panels fill a row: i = 9 gives column 1, row 1, at (230, 210), 10 pixels clear
            // of its neighbours.
            var panel = Widgets.Image(canvas, "Panel", null).Place(Anchor.TopLeft, new Vector2(i % 8 * 230, i / 8 * 210), new Vector2(220, 200));
            Widgets.Label(panel, "Title", "Sbírej papír a sklo", font, 28).Place(Anchor.Top, new Vector2(0, 10), new Vector2(200, 80));
            Widgets.Button(panel, "Ok", null, "Hrát", font, 32).Place(Anchor.Bottom, new Vector2(0, -10), new Vector2(160, 70));
        }

        host.StepFrames(2);
    }

    [Benchmark]
    public void Frame()
    {
        frame++;
        // The position wraps at 1280 × 720: frame 200 gives (120, 600).
        host.Script.MoveMouse(new Vector2(frame * 7 % 1280, frame * 3 % 720));
        host.StepFrames(1);
    }
}
