using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.UI;
using Rho.Game.Common.UI;
using Rho.Game.Match3;
using Rho.Game.Progress;
using Rho.Game.PuzzleScene.Boosters;
using Rho.Game.Tests.Match3;

namespace Rho.Game.Tests.PuzzleScene.Boosters;

/// <summary>A headless puzzle with the booster bar on a canvas and a stock of boosters in the progress record.</summary>
internal sealed class BoosterRig : IDisposable
{
    private readonly Dictionary<Booster.Type, BoosterSO> definitions =
        BoosterKinds.All.ToDictionary(k => k.Type, k => new BoosterSO { boosterId = k.Id, Name = k.Id });

    private BoosterRig(LevelSO level, (int Hammers, int Swappers, int Lives) stock)
    {

        // The puzzle starts from a fresh progress record; the stock goes in after it.
        Puzzle = PuzzleRig.Start(level);
        Add(Booster.Type.Hammer, stock.Hammers);
        Add(Booster.Type.Swapper, stock.Swappers);
        Add(Booster.Type.Life, stock.Lives);
        Canvas = Widgets.Canvas(Puzzle.Host.Scenes.ActiveScene, "HUD");
        Counters = BoosterBar.Create(Canvas.Transform, [.. definitions.Values], UISkin.Default);
        Puzzle.Host.StepFrames(1);
    }

    public PuzzleRig Puzzle { get; }

    public Canvas Canvas { get; }

    public BoosterCounters Counters { get; }

    public HeadlessHost Host => Puzzle.Host;

    public static BoosterRig Start(LevelSO level, int hammers = 1, int swappers = 1, int lives = 1) => new(level, (hammers, swappers, lives));

    public int Owned(Booster.Type type) => definitions[type].CollectedAmount;

    public Booster Button(Booster.Type type) => Host.Scenes.FindObjectsOfType<Booster>().Single(b => b.type == type);

    public float Scale(Booster.Type type) => Button(type).Transform.LocalScale.X;

    public string Badge(Booster.Type type) => Button(type).GameObject.GetComponentInChildren<Label>()!.Text;

    /// <summary>Clicks the button's centre through the UI, as a player does.</summary>
    public void Touch(Booster.Type type)
    {
        var rect = Button(type).GetRect();
        var centre = Vector2.Transform(rect.LayoutRect.Center, rect.CanvasMatrix);
        Host.Script.MoveMouse(Canvas.CanvasToScreen(centre));
        Host.Script.PressButton();
        Host.StepFrames(1);
        Host.Script.ReleaseButton();
        Host.StepFrames(1);
    }

    /// <summary>Presses and releases the pointer on a piece.</summary>
    public void Press(int col, int row) => Puzzle.Click(col, row);

    public void Dispose()
    {
        Puzzle.Dispose();
    }

    private void Add(Booster.Type type, int count)
    {
        for (var i = 0; i < count; i++)
        {
            definitions[type].AddAsCollected();
        }
    }
}
