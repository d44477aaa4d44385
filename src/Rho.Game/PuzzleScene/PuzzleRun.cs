using System.Numerics;
using Rho.Engine.Core;
using Rho.Game.Match3;
using Rho.Game.PuzzleScene.Boosters;

namespace Rho.Game.PuzzleScene;

/// <summary>
/// The puzzle's state that outlives a scene: what the design keeps in static fields (the level, the armed
/// booster, the dragged piece), held by the running host so a new host starts clean.
/// </summary>
internal sealed class PuzzleRun
{
    public static PuzzleRun Current => GameHost.Running.Services.Get<PuzzleRun>();

    public LevelSO? LevelDef { get; set; }

    public LevelSO? EnteringLevelDef { get; set; }

    public LevelSO? SimulatedLevel { get; set; }

    /// <summary>The scene leaving the puzzle goes back to instead of the world map: the editor that test-plays a level.</summary>
    public string? ReturnScene { get; set; }

    public Booster.Type SelectedBooster { get; set; } = Booster.Type.None;

    public Tile? SwapperFirst { get; set; }

    public Transform? BoosterParent { get; set; }

    public ItemView? Dragged { get; set; }

    public ItemView? Selected { get; set; }

    public Func<Vector2, Vector2> ScreenToWorld { get; set; } = p => p;
}
