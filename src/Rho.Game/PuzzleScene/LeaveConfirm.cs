using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Game.Common.Audio;

namespace Rho.Game.PuzzleScene;

/// <summary>
/// "Opravdu chceš odejít?" before a level in progress is left (a child presses back by mistake); the game
/// stands still while it asks.
/// </summary>
public sealed class LeaveConfirm : Component
{
    public Puzzle? puzzle;
    public AudioClip? voice;

    public bool Shown => GameObject.ActiveSelf;

    public void Show()
    {
        Log.Info("Leaving asked");
        Time.TimeScale = 0f;
        GameObject.SetActive(true);
        CommonSound.PlayVO(voice);
    }

    public void Stay()
    {
        if (puzzle is { leaving: true })
        {
            return;
        }

        Time.TimeScale = 1f;
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Leaves with the question still shown: it covers the board until the scene changes, so a second tap
    /// of a double tap lands on it, not on a piece.
    /// </summary>
    public void Leave() => puzzle?.BackToWorldButtonDown();
}
