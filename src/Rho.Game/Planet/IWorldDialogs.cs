namespace Rho.Game.Planet;

/// <summary>The world's dialogs as the back key sees them: is one shown, dismissing it, and asking before the game closes.</summary>
public interface IWorldDialogs
{
    bool IsShowingDialog { get; }

    void DismissShownDialog();

    /// <summary>Opens the question whether to end the game, unless a dialog is shown.</summary>
    void AskToQuit();
}
