using Rho.Engine.Core;
using Rho.Engine.UI;
using Rho.Game.Planet;
using Rho.Game.Planet.Locations;

namespace Rho.Game.Screens.Dialogs;

/// <summary>
/// One of the world's modal dialogs, on its root object: opened by the dialog system with the location
/// that asked for it, closed through <see cref="Dismiss"/> by every close button.
/// </summary>
public abstract class Dialog : Component, IDialog
{
    public DialogSystem? DialogSystem { get; private set; }

    public ILocation? Location { get; private set; }

    public void Initialize(DialogSystem dialogSystem) => Initialize(dialogSystem, null);

    public void Initialize(DialogSystem dialogSystem, ILocation? location)
    {
        DialogSystem = dialogSystem;
        Location = location;
        GameObject.SetActive(true);
    }

    public void Dismiss()
    {
        DialogSystem?.DialogDismissed();
        GameObject.SetActive(false);
    }

    public virtual void OnDialogShown()
    {
    }

    public virtual void OnDialogDismissed()
    {
    }

    public virtual void SetupContent()
    {
    }

    /// <summary>Wires a button: the click sound first, then the handler.</summary>
    protected static void OnClick(Button? button, Action handler) => button?.OnClick.AddListener(() =>
    {
        if (World.SoundDatabase is { } sounds)
        {
            WorldSound.FX(sounds.uiClick);
        }

        handler();
    });

    protected static void Show(Component? part, bool shown) => part?.GameObject.SetActive(shown);

    protected static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
