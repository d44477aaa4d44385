using System.Numerics;
using Rho.Engine.Core;
using Rho.Game.Common.Diagnostics;
using Rho.Game.Common.Motion;
using Rho.Game.Match3;
using Rho.Game.PuzzleScene.Effects;

namespace Rho.Game.PuzzleScene;

/// <summary>
/// Short-lived effects of piece removal and bomb blasts, each created from its template as a child of
/// this object. The striped bombs' stripes and the wrapped bombs' blasts flash over the board, so with
/// reduced motion (<see cref="MotionSettings"/>) they are not drawn; the pieces still burst and the colour
/// bomb's sparks still fly. What was asked for goes to the host's <see cref="DiagnosticRecorder"/>, when one
/// is attached; without templates (a bare board in tests) nothing is drawn.
/// </summary>
public sealed class PuzzleEffects : Component
{
    public Func<Transform, PuzzleEffectStripped>? strippedPrefab;
    public Func<Transform, PuzzleEffectWrappedAnimation>? wrappedPrefabAnimation;
    public Func<Transform, PuzzleColourBombParticle>? colourParticlePrefab;
    public Func<Transform, ItemParticles>? itemParticlesPrefab;

    private static PuzzleEffects? instance;

    public static PuzzleEffects? Instance => instance.IsAlive() ? instance : null;

    public static Vector2 CellPosition(Tile tile) => PuzzleBoard.Instance?.GetTileWorldPosition(tile) ?? Vector2.Zero;

    public void ItemParticles(Tile tile)
    {
        DiagnosticRecorder.Of(Host)?.Effects.Add($"ItemParticles {tile.Col},{tile.Row}");
        itemParticlesPrefab?.Invoke(Transform).Set(tile);
    }

    /// <summary>A stripe along the axis; a cell beyond the board's edge gets none.</summary>
    public void Stripped(Tile? bomb, Axis axis)
    {
        if (bomb is not null)
        {
            DiagnosticRecorder.Of(Host)?.Effects.Add($"Stripped {axis} {bomb.Col},{bomb.Row}");
            if (!MotionSettings.Reduced)
            {
                strippedPrefab?.Invoke(Transform).Set(bomb, axis);
            }
        }
    }

    public void Wrapped(Tile bomb)
    {
        DiagnosticRecorder.Of(Host)?.Effects.Add($"Wrapped {bomb.Col},{bomb.Row}");
        if (!MotionSettings.Reduced)
        {
            wrappedPrefabAnimation?.Invoke(Transform).Set(bomb);
        }
    }

    public void Colour(Tile bomb, IEnumerable<Tile> targetArray)
    {
        foreach (var target in targetArray)
        {
            DiagnosticRecorder.Of(Host)?.Effects.Add($"Colour {bomb.Col},{bomb.Row}->{target.Col},{target.Row}");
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
