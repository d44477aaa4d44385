using System.Globalization;
using Rho.Engine.Core;
using Rho.Engine.UI;

namespace Rho.Game.Common;

/// <summary>
/// The development builds' frame timer: frames per second and the game logic's mean and slowest frame over
/// the last second, on its label and, once a second, in the log; with them what drawing cost: the mean
/// draw calls and texture switches of the frames drawn, and how many frames were drawn at all (a frame that
/// repeats the last is not). It sits apart from its label, so it goes on logging while F3 hides the overlay.
/// </summary>
public sealed class FrameTimer : Component, IUpdatable
{
    public Label? text;

    private FrameStats stats;
    private int frames;
    private int drawn;
    private long drawCalls;
    private long textureSwitches;

    void IUpdatable.Update()
    {
        stats = stats.Add(Time.UnscaledDeltaTime, Time.LastLogicSeconds);
        var last = Host.Renderer.LastFrame;
        frames++;
        if (last.Redrawn)
        {
            drawn++;
            drawCalls += last.DrawCalls;
            textureSwitches += last.TextureSwitches;
        }

        if (!stats.IsFresh)
        {
            return;
        }

        var calls = drawn > 0 ? drawCalls / drawn : 0;
        var switches = drawn > 0 ? textureSwitches / drawn : 0;
        var line = string.Create(CultureInfo.InvariantCulture, $"{stats.Fps:0.0} fps, logic mean {stats.MeanLogicMs:0.00} ms, worst {stats.WorstLogicMs:0.00} ms, {calls} draw calls, {switches} texture switches, {drawn} of {frames} frames drawn");
        Log.Info("Frame timer: " + line);
        if (text is not null)
        {
            text.Text = string.Create(CultureInfo.InvariantCulture, $"{stats.Fps:0} fps\nlogic {stats.MeanLogicMs:0.00} ms\nworst {stats.WorstLogicMs:0.00} ms\n{calls} draws, {switches} switches\n{drawn}/{frames} drawn");
        }

        (frames, drawn, drawCalls, textureSwitches) = (0, 0, 0, 0);
    }
}
