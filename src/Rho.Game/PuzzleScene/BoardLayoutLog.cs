using System.Globalization;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Match3;

namespace Rho.Game.PuzzleScene;

/// <summary>
/// Development builds: logs where the board's cells and the scene's buttons are in window pixels, and
/// the HUD's values each time the board waits for the player, so tests can drive the real window.
/// </summary>
public sealed class BoardLayoutLog : Component, IUpdatable
{
    public PuzzleBoard? board;

    // The window and view the layout was last logged for: a resized window logs it again once refitted.
    private (int Width, int Height, float View) layoutLogged;
    private bool wasWaiting;

    void IUpdatable.Update()
    {
        if (board is null || Camera.Main is not { } camera)
        {
            return;
        }

        var window = (Host.Renderer.Width, Host.Renderer.Height, camera.OrthographicSize);
        if (layoutLogged != window && PuzzleBoard.Tiles.Length > 0)
        {
            layoutLogged = window;
            LogLayout(board, camera);
        }

        var waiting = board.puzzleInteractable && board.testState == PuzzleBoard.TestBoardState.UserInput;
        if (waiting && !wasWaiting)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Board waiting: score {board.score.Value}, moves {board.availableMoves.Value}, goal left {board.limitCounter.Value}"));
        }

        wasWaiting = waiting;
    }

    private void LogLayout(PuzzleBoard puzzleBoard, Camera camera)
    {
        var first = camera.WorldToScreen(puzzleBoard.GetTileWorldPosition(PuzzleBoard.Tiles[0, 0]));
        var step = camera.PixelsPerUnit * PuzzleBoard.Spread;
        var buttons = string.Join(", ", Host.Scenes.FindObjectsOfType<Button>(includeInactive: true).Select(ButtonCentre));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Board layout: cell 0,0 at {first.X:0},{first.Y:0}, step {step:0.##} px; buttons {buttons}"));
    }

    private static string ButtonCentre(Button button)
    {
        var screen = button.ScreenCentre();
        return string.Create(CultureInfo.InvariantCulture, $"{button.Name} {screen.X:0},{screen.Y:0}");
    }
}
