namespace Rho.Game.Screens.Dialogs;

/// <summary>The three steps a concrete dialog supplies when it opens and closes.</summary>
public interface IDialog
{
    void OnDialogShown();

    void OnDialogDismissed();

    void SetupContent();
}
