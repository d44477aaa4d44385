/*
 * Switches the goal icons once at start, so that the one matching the level's game type is active.
 */
using Rho.Engine.Core;
using Rho.Game.Match3;

namespace Rho.Game.PuzzleScene.Hud;

/// <summary>Shows the goal icon of the level's game type.</summary>
public sealed class PuzzleHudGameType : Component
{
    public Engine.Core.GameObject? jellyGfx;
    public Engine.Core.GameObject? jewelGfx;
    public Engine.Core.GameObject? scoreGfx;

    protected override void Start()
    {
        // Without a level this is null, which equals no game type, so every assigned icon is
        // hidden.
        var type = Puzzle.LevelDef?.gameType;
        jellyGfx?.SetActive(type == PuzzleBoard.GameType.Jelly);
        jewelGfx?.SetActive(type == PuzzleBoard.GameType.Ingredience);
        scoreGfx?.SetActive(type == PuzzleBoard.GameType.Score);
    }
}
