using Rho.Engine.Core;
using Rho.Engine.Input;

namespace Rho.Game.PuzzleScene;

/// <summary>Development builds: F9 wins the level at once, as reaching its goal would, for trying the game's loop quickly.</summary>
public sealed class DevelopmentWinKey : Component, IUpdatable
{
    public const Key WinKey = Key.F9;

    public Puzzle? puzzle;

    private bool used;

    void IUpdatable.Update()
    {
        if (used || puzzle is null || !Input.GetKeyDown(WinKey))
        {
            return;
        }

        used = true;
        Log.Info("Development key: the level is won.");
        puzzle.LevelFinished(Puzzle.LevelDef?.limit ?? 0);
    }
}
