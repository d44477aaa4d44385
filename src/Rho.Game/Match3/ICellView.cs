using Rho.Engine.Core;

namespace Rho.Game.Match3;

/// <summary>What the board asks of a cell's decoration (stone, teleport, jelly, cage).</summary>
public interface ICellView
{
    Transform Transform { get; }

    void Set(Tile tile);

    void DestroyCage();

    void DestroyJelly();
}
