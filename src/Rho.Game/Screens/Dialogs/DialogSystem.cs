/*
 * Controls which world dialog is open, with ShownDialog as the single record of it. A Show method
 * picks a dialog and calls its Initialize, which activates it and sets its location, and then
 * DialogShown, which runs its hooks and blocks walking. Closing starts at Dialog.Dismiss, which
 * calls DialogDismissed here and then deactivates the dialog's object.
 */
using Rho.Engine.Core;
using Osprey;
using Rho.Game.Planet;
using Rho.Game.Planet.Locations;
using Rho.Game.Screens.Map;

namespace Rho.Game.Screens.Dialogs;

/// <summary>
/// The world's one-at-a-time dialogs over the dimming overlay: opens the dialog a location or the map
/// asks for (a request while one is open is dropped), switches tap-to-move off while it shows, and
/// restores everything when it closes.
/// </summary>
public sealed class DialogSystem : Component, IWorldDialogs
{
    public const float WelcomeDelay = 0.5f;
    public const float TargetPlacementDelay = 0.25f;

    /// <summary>Set by the home screen for a new game; consumed when the world starts.</summary>
    public static bool ShowWelcomeDialogOnStart { get => Flags.Welcome; set => Flags.Welcome = value; }

    public DialogSystemOverlay? overlay;
    public MapDialog? mapDialog;
    public WelcomeDialog? welcomeDialog;
    public ShipDialog? shipDialog;
    public CollectorDialog? collectorDialog;
    public LevelDialog? levelDialog;
    public MessageDialog? messageDialog;
    public BoosterDialog? boosterDialog;
    public QuitDialog? quitDialog;

    /// <summary>
    /// Set only by DialogShown and cleared only by DialogDismissed; while it is not null, location,
    /// map and quit requests are ignored.
    /// </summary>
    public Dialog? ShownDialog { get; private set; }

    bool IWorldDialogs.IsShowingDialog => ShownDialog is not null;

    private static RunFlags Flags => GameHost.Running.Services.Get<RunFlags>();

    void IWorldDialogs.DismissShownDialog() => ShownDialog?.Dismiss();

    void IWorldDialogs.AskToQuit()
    {
        if (ShownDialog is null && quitDialog is not null)
        {
            // As the map button does: the child answering the question is not steering the walk.
            World.Instance?.player?.playerMovement?.StopPFMovement();
            quitDialog.Initialize(this);
            DialogShown(quitDialog);
        }
    }

    public void ShowLocationDialog(Location location)
    {
        if (ShownDialog is not null)
        {
            return;
        }

        // Any location type not listed gets the booster dialog.
        Dialog? dialog = location switch
        {
            LocShip => shipDialog,
            LocCollector => collectorDialog,
            LocLevel => levelDialog,
            LocMessage => messageDialog,
            _ => boosterDialog,
        };
        if (dialog is null)
        {
            return;
        }

        // Initialize has to come first, because the dialogs' OnDialogShown reads the Location it
        // stores.
        dialog.Initialize(this, location);
        DialogShown(dialog);
    }

    public void ShowMapDialog()
    {
        if (ShownDialog is null && mapDialog is not null)
        {
            mapDialog.Initialize(this);
            DialogShown(mapDialog);
        }
    }

    public void ShowWelcomeDialog()
    {
        if (welcomeDialog is not null)
        {
            welcomeDialog.Initialize(this);
            DialogShown(welcomeDialog);
        }
    }

    public void DialogShown(Dialog dialog)
    {
        ShownDialog = dialog;
        // OnDialogShown must run before SetupContent: dialogs store their typed location in the
        // first and fill their widgets from it in the second.
        dialog.OnDialogShown();
        dialog.SetupContent();
        overlay?.Show();
        World.Instance?.player?.DisableTargetPlacement();
        Log.Info("Dialog shown: " + dialog.GameObject.Name);
    }

    public void DialogDismissed()
    {
        // A second Dismiss finds nothing shown and stops here, so the closing hook and the fade
        // run once per opening.
        if (ShownDialog is not { } shown)
        {
            return;
        }

        // Runs while ShownDialog is still set, so a location or map dialog requested from this
        // hook would be dropped.
        shown.OnDialogDismissed();
        ShownDialog = null;
        overlay?.HideWithFade();
        World.Instance?.player?.EnableTargetPlacement(TargetPlacementDelay);
        Log.Info("Dialog dismissed: " + shown.GameObject.Name);
    }

    protected override void Awake()
    {
        overlay?.Hide();
        // The cast on the first element gives the array its type; the dialog classes share no type
        // the compiler would pick by itself.
        foreach (var dialog in new[] { (Dialog?)mapDialog, welcomeDialog, shipDialog, collectorDialog, levelDialog, messageDialog, boosterDialog, quitDialog })
        {
            dialog?.GameObject.SetActive(false);
        }
    }

    protected override void Start()
    {
        if (ShowWelcomeDialogOnStart)
        {
            // Cleared before the delayed call is queued, so a later world start does not show the
            // welcome again.
            ShowWelcomeDialogOnStart = false;
            this.Invoke(ShowWelcomeDialog, WelcomeDelay);
        }
    }

    private sealed class RunFlags
    {
        public bool Welcome { get; set; }
    }
}
