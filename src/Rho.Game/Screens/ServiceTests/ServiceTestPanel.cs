using System.Globalization;
using Game;
using Halvorn.Network.Data;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Common;

namespace Rho.Game.Screens.ServiceTests;

/// <summary>
/// Runs one test chain at a time against the configured gateway and lists its lines, each in the colour
/// of its outcome. A chain that hears nothing for a while (services off, an unusable answer) frees the buttons.
/// </summary>
public sealed class ServiceTestPanel : Component, IServiceTestFeedback, IUpdatable
{
    private const float StallSeconds = 25;
    private static readonly Color StepColor = Color.FromHex("#5A5F7A");

    public Label[] lines = [];
    public TextInput? userField;
    public TextInput? passwordField;
    public Label? runningLabel;

    private readonly List<(string Text, Color Color)> shown = [];
    private float quietFor;
    private bool layoutLogged;

    public bool Running { get; private set; }

    /// <summary>Lines reported since the panel opened; the screen keeps the newest that fit.</summary>
    public int LineCount { get; private set; }

    public void Run(ExamplesRestAPI.TestService service)
    {
        if (Running)
        {
            return;
        }

        Running = true;
        quietFor = 0;
        shown.Clear();
        Redraw();
        new ExamplesRestAPI(this).Test(service, new Credentials(userField?.Text, passwordField?.Text));
    }

    void IServiceTestFeedback.Logged(string line, string? statusName)
    {
        quietFor = 0;
        var color = statusName is null ? StepColor : Readable(Color.FromHex(ExamplesRestAPI.ColorOf(statusName)));
        foreach (var part in line.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            shown.Add((part, color));
            LineCount++;
        }

        if (statusName == "Finish")
        {
            Running = false;
            Log.Info($"Service test finished ({LineCount} lines)");
        }

        Redraw();
    }

    void IUpdatable.Update()
    {
        if (!layoutLogged && Host.Platform.IsDevelopmentBuild)
        {
            // Where the fields and buttons are in window pixels, so tests can drive the real window.
            layoutLogged = true;
            var controls = Host.Scenes.FindObjectsOfType<Selectable>().Select(c => (c.Name, At: c.ScreenCentre()));
            Log.Info("Service tests layout: " + string.Join(", ", controls.Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.Name} {c.At.X:0},{c.At.Y:0}"))));
        }

        if (!Running)
        {
            return;
        }

        quietFor += Time.UnscaledDeltaTime;
        if (quietFor > StallSeconds)
        {
            Running = false;
            ((IServiceTestFeedback)this).Logged("No answer: the chain stopped.", "Stopped");
        }
    }

    // The outcome colours are made for a dark log; on the light panel the same hues are drawn a shade deeper.
    private static Color Readable(Color c) => new(c.R * 0.78f, c.G * 0.78f, c.B * 0.78f);

    private void Redraw()
    {
        var first = Math.Max(0, shown.Count - lines.Length);
        for (var i = 0; i < lines.Length; i++)
        {
            var index = first + i;
            lines[i].Text = index < shown.Count ? shown[index].Text : "";
            lines[i].Color = index < shown.Count ? shown[index].Color : StepColor;
        }

        if (runningLabel is not null)
        {
            runningLabel.Text = Running ? GameTexts.Get(ServiceTestTexts.Running) : "";
        }
    }
}
