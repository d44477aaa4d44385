namespace Rho.Game.Planet;

/// <summary>Sorting orders of the world: terrain under everything, then the pictures, nearer the bottom drawn later.</summary>
public static class WorldSorting
{
    public const int Terrain = -100_000;

    /// <summary>Ground marks (the tap marker, zone-free decals) over the terrain, under every picture.</summary>
    public const int GroundMark = -90_000;

    /// <summary>A picture standing at world height y: a hundredth of a unit apart, lower drawn later.</summary>
    public static int Picture(float groundY) => -(int)MathF.Round(groundY * 100f);
}
