/*
 * Builds and drives the overlays of one board cell. Create makes a root object with four children
 * and puts the view on the root, and Set then picks which children are active from the state of a
 * Tile. The removal calls only start an animation on the cage or jelly child and leave the other
 * children as they are.
 */
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Game.Match3;

namespace Rho.Game.PuzzleScene;

/// <summary>The decoration of a cell: cage, jelly, stone or teleport, each a child object shown as the cell needs.</summary>
public sealed class TileView : Component, ICellView
{
    /// <summary>
    /// These four are null until Create fills them, and Set and DeactivateAll use them without a
    /// check, so a view has to come from Create.
    /// </summary>
    public Engine.Core.GameObject cage = null!;
    public Engine.Core.GameObject jelly = null!;
    public Engine.Core.GameObject stone = null!;
    public Engine.Core.GameObject teleport = null!;

    /// <summary>The default decoration template: the four children, with the removal and teleport parts, drawing nothing.</summary>
    public static TileView CreateFromTemplate(Transform parent) => Create(parent, null);

    /// <summary>The decoration template; with art, each child draws its sprite at its place in the board's order.</summary>
    public static TileView Create(Transform parent, BoardArt? art)
    {
        var scene = parent.GameObject.Scene;
        var root = scene.CreateObject("Tile", parent);
        // Child is a local function that reads scene and root, so both must be assigned before
        // this initializer runs.
        var view = new TileView
        {
            cage = Child("cage", art?.Cage, BoardSorting.Cage),
            jelly = Child("jelly", art?.Jelly, BoardSorting.Jelly),
            stone = Child("stone", art?.Stone, BoardSorting.Stone),
            teleport = Child("teleport", null, BoardSorting.Teleport),
        };
        view.cage.AddComponent<JellyAndCage>();
        view.jelly.AddComponent<JellyAndCage>();
        view.teleport.AddComponent(new PuzzleTeleport
        {
            shortVisual = art?.TeleportShort,
            top = art?.TeleportTop,
            middle = art?.TeleportMiddle,
            bottom = art?.TeleportBottom,
        });
        return root.AddComponent(view);

        Engine.Core.GameObject Child(string name, Sprite? sprite, int order)
        {
            var child = scene.CreateObject(name, root.Transform);
            // Without art no renderer is added at all; the headless template still has the same
            // children and behaviours.
            if (art is not null)
            {
                child.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
            }

            return child;
        }
    }

    public void Set(Tile tile)
    {
        // Clearing first lets a view be set again: a cell that was stone and now has jelly would
        // otherwise show both.
        DeactivateAll();
        // Teleport wins over stone, and stone over the rest. Only a cell that is neither can show
        // jelly and cage, and it may show both at once.
        if (tile.IsTeleport)
        {
            teleport.SetActive(true);
            teleport.GetComponent<PuzzleTeleport>()?.SetVisual(PuzzleTeleport.GetVisualType(tile));
        }
        else if (tile.IsStone)
        {
            stone.SetActive(true);
        }
        else
        {
            jelly.SetActive(tile.Jelly);
            cage.SetActive(tile.Cage);
        }
    }

    public void DestroyCage() => cage.GetComponent<JellyAndCage>()?.PlayRemoval();

    public void DestroyJelly() => jelly.GetComponent<JellyAndCage>()?.PlayRemoval();

    public void DeactivateAll()
    {
        cage.SetActive(false);
        jelly.SetActive(false);
        stone.SetActive(false);
        teleport.SetActive(false);
    }
}
