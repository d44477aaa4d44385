using System.Globalization;
using Rho.Engine.Core;
using Rho.Engine.UI;

namespace Rho.Game.Common;

/// <summary>
/// The development builds' frame timer: frames per second and the game logic's mean and slowest frame over
/// the last second, on its label and, once a second, in the log.
/// </summary>
public sealed class FrameTimer : Component, IUpdatable
{
    private Label? text;
    private FrameStats stats;

    protected override void Awake() => text = GetComponent<Label>();

    void IUpdatable.Update()
    {
        stats = stats.Add(Time.UnscaledDeltaTime, Time.LastLogicSeconds);
        if (!stats.IsFresh)
        {
            return;
        }

        var line = string.Create(CultureInfo.InvariantCulture, $"{stats.Fps:0.0} fps, logic mean {stats.MeanLogicMs:0.00} ms, worst {stats.WorstLogicMs:0.00} ms");
        Log.Info("Frame timer: " + line);
        if (text is not null)
        {
            text.Text = string.Create(CultureInfo.InvariantCulture, $"{stats.Fps:0} fps\nlogic {stats.MeanLogicMs:0.00} ms\nworst {stats.WorstLogicMs:0.00} ms");
        }
    }
}
