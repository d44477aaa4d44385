using Rho.Engine.Core;

namespace Rho.Game.Planet.Locations;

/// <summary>Marks the wide search area round a level site that the locator listens for.</summary>
public sealed class LocatorTarget : Component
{
    public LocLevel? parentLocation;
}
