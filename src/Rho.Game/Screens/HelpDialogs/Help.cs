using Rho.Engine.Core;
using Rho.Game.Match3;

namespace Rho.Game.Screens.HelpDialogs;

/// <summary>The scene's holder of the help dialog: opens it and reports when it was closed.</summary>
public sealed class Help : Component
{
    public GameConfigSO? gameConfig;
    public HelpDialog dialog = null!;

    private Action? onDismissed;

    public bool HelpDialogShown { get; private set; }

    public void ShowHelpDialog(Action? onDismissed)
    {
        this.onDismissed = onDismissed;
        dialog.Initialize(this);
        HelpDialogShown = true;
    }

    /// <summary>Hides the dialog and calls the callback given when it was shown, once.</summary>
    public void DialogDismissed()
    {
        dialog.GameObject.SetActive(false);
        HelpDialogShown = false;
        var callback = onDismissed;
        onDismissed = null;
        callback?.Invoke();
    }

    protected override void Awake() => dialog.GameObject.SetActive(false);
}
