using Rho.Engine.Core;

namespace Rho.Game.PuzzleScene;

/// <summary>
/// "Opravdu chceš odejít?" before a level in progress is left (a child presses back by mistake); the game
/// stands still while it asks.
/// </summary>
public sealed class LeaveConfirm : Component
{
    public Puzzle? puzzle;

    public bool Shown => GameObject.ActiveSelf;

    public void Show()
    {
        Log.Info("Leaving asked");
        Time.TimeScale = 0f;
        GameObject.SetActive(true);
    }

    public void Stay()
    {
        Time.TimeScale = 1f;
        GameObject.SetActive(false);
    }

    public void Leave()
    {
        GameObject.SetActive(false);
        puzzle?.BackToWorldButtonDown();
    }
}
