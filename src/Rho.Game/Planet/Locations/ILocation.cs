namespace Rho.Game.Planet.Locations;

/// <summary>A place the walking player visits; the dialogs keep the one that opened them.</summary>
public interface ILocation
{
    void PlayerEnteredLocSpecificAction();
}
