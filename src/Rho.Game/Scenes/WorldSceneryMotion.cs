using Rho.Engine.Core;
using Rho.Game.Planet.Map;

namespace Rho.Game.Scenes;

/// <summary>The idle motion of a scenery picture, as its map object's <c>motion</c> field names it.</summary>
public static class WorldSceneryMotion
{
    public static void Add(GameObject picture, MapObject item)
    {
        _ = picture;
        _ = item;
    }
}
