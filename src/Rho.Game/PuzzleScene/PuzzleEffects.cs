using System.Numerics;
using Rho.Engine.Core;
using Rho.Game.Match3;
using Rho.Game.PuzzleScene.Effects;

namespace Rho.Game.PuzzleScene;

/// <summary>
/// Short-lived effects of piece removal and bomb blasts, each created from its template as a child of
/// this object. What was asked for is also kept as a list (for tests and the development log); without
/// templates (a bare board in tests) nothing is drawn.
/// </summary>
public sealed class PuzzleEffects : Component
{
    public Func<Transform, PuzzleEffectStripped>? strippedPrefab;
    public Func<Transform, PuzzleEffectWrappedAnimation>? wrappedPrefabAnimation;
    public Func<Transform, PuzzleColourBombParticle>? colourParticlePrefab;
    public Func<Transform, ItemParticles>? itemParticlesPrefab;

    private static PuzzleEffects? instance;
    private readonly List<string> requested = [];

    public static PuzzleEffects? Instance => instance.IsAlive() ? instance : null;

    /// <summary>The effects asked for, oldest first, as "Kind Col,Row" (stripes add their axis).</summary>
    public IReadOnlyList<string> Requested => requested;

    public static Vector2 CellPosition(Tile tile) => PuzzleBoard.Instance?.GetTileWorldPosition(tile) ?? Vector2.Zero;

    public void ItemParticles(Tile tile)
    {
        requested.Add($"ItemParticles {tile.Col},{tile.Row}");
        itemParticlesPrefab?.Invoke(Transform).Set(tile);
    }

    /// <summary>A stripe along the axis; a cell beyond the board's edge gets none.</summary>
    public void Stripped(Tile? bomb, Axis axis)
    {
        if (bomb is not null)
        {
            requested.Add($"Stripped {axis} {bomb.Col},{bomb.Row}");
            strippedPrefab?.Invoke(Transform).Set(bomb, axis);
        }
    }

    public void Wrapped(Tile bomb)
    {
        requested.Add($"Wrapped {bomb.Col},{bomb.Row}");
        wrappedPrefabAnimation?.Invoke(Transform).Set(bomb);
    }

    public void Colour(Tile bomb, IEnumerable<Tile> targetArray)
    {
        foreach (var target in targetArray)
        {
            requested.Add($"Colour {bomb.Col},{bomb.Row}->{target.Col},{target.Row}");
            colourParticlePrefab?.Invoke(Transform).Set(bomb, target);
        }
    }

    /// <summary>Six stripes: horizontal above, at and below the cell; vertical left of, at and right of it.</summary>
    public void MegaCross(Tile tile)
    {
        Stripped(tile.GetNeighbour(Direction.Up), Axis.Horizontal);
        Stripped(tile, Axis.Horizontal);
        Stripped(tile.GetNeighbour(Direction.Down), Axis.Horizontal);
        Stripped(tile.GetNeighbour(Direction.Left), Axis.Vertical);
        Stripped(tile, Axis.Vertical);
        Stripped(tile.GetNeighbour(Direction.Right), Axis.Vertical);
    }

    protected override void Awake() => instance = this;
}
