namespace Rho.Game.Planet.Locations;

/// <summary>The spaceman's ship: its dialog counts the art parts and, with all of them, offers the flight home.</summary>
public sealed class LocShip : Location
{
    public override void PlayerEnteredLocSpecificAction() => Dialogs?.ShowLocationDialog(this);
}
