/*
 * Holds the sprites of a single colour, which ItemDatabaseSO finds by itemColor; a sprite may be
 * null.
 */
using Rho.Engine.Assets;
using Rho.Engine.Rendering;
using static Rho.Game.Match3.Item;

namespace Rho.Game.Match3;

/// <summary>The sprites of one piece colour.</summary>
public sealed class ItemSO : DataAsset
{
    public ItemColor itemColor;
    public Sprite? basicVisual;
    public Sprite? strippedHorizontalVisual;
    public Sprite? strippedVerticalVisual;
    public Sprite? wrappedVisual;
}
