/*
 * Gives tag names as compile-time constants, usable in case labels; the compiler copies each text
 * into the code using it, so changing one means rebuilding dependents.
 */
namespace Osprey;

public static partial class PlayerApp
{
    /// <summary>Tag names given to scene objects.</summary>
    public static class Tags
    {
        public const string Player = "Player";
        public const string GameController = "GameController";
        public const string World_Location = "World_Location";
        public const string World_SurfaceZoneWood = "World_SurfaceZoneWood";
        public const string World_SurfaceZoneRock = "World_SurfaceZoneRock";
        public const string World_SurfaceZoneSpacebridge = "World_SurfaceZoneSpacebridge";
    }
}
