using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Game.Match3;

namespace Rho.Game.PuzzleScene;

/// <summary>A teleport cell's tube: a vertical run of teleports is drawn as one tube with a top, middle parts and a bottom.</summary>
public sealed class PuzzleTeleport : Component
{
    public Sprite? shortVisual;
    public Sprite? top;
    public Sprite? middle;
    public Sprite? bottom;

    public enum Type
    {
        Short = 0,
        Top = 1,
        Middle = 2,
        Bottom = 3,
    }

    public Type Visual { get; private set; }

    public Sprite? Sprite { get; private set; }

    /// <summary>The part of the tube a teleport cell shows, from the teleports directly above and below it.</summary>
    public static Type GetVisualType(Tile tile)
    {
        var above = tile.GetNeighbour(Direction.Up)?.IsTeleport ?? false;
        var below = tile.GetNeighbour(Direction.Down)?.IsTeleport ?? false;
        return (above, below) switch
        {
            (false, false) => Type.Short,
            (false, true) => Type.Top,
            (true, true) => Type.Middle,
            (true, false) => Type.Bottom,
        };
    }

    public void SetVisual(Type type)
    {
        Visual = type;
        Sprite = type switch
        {
            Type.Top => top,
            Type.Middle => middle,
            Type.Bottom => bottom,
            _ => shortVisual,
        };
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = Sprite;
        }
    }
}
