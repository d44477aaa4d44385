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
        Time.TimeScale = 1f;
        GameObject.SetActive(false);
    }

    public void Leave()
    {
        GameObject.SetActive(false);
        puzzle?.BackToWorldButtonDown();
    }
}
