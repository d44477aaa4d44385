/*
 * Opens a dialog for a visited board that has a message; without one, Awake switches the trigger
 * off and a faked entry does nothing either.
 */
using Rho.Game.Progress;

namespace Rho.Game.Planet.Locations;

/// <summary>A message board; one without a message never triggers.</summary>
public sealed class LocMessage : Location
{
    public MessageSO? messageDef;

    public override void PlayerEnteredLocSpecificAction()
    {
        if (messageDef is not null)
        {
            Dialogs?.ShowLocationDialog(this);
        }
    }

    protected override void Awake()
    {
        if (messageDef is null)
        {
            SetTrigger(false);
        }
    }
}
