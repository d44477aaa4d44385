namespace Rho.Game.Planet;

/// <summary>The world's dialogs as the back key sees them: is one shown, and dismissing it.</summary>
public interface IWorldDialogs
{
    bool IsShowingDialog { get; }

    void DismissShownDialog();
}
