/*
 * Builds a decoration object with four children and switches them to match a tile.
 * CreateFromTemplate creates the children with their parts, and Set then chooses which of them
 * show. DestroyCage and DestroyJelly only start the timed removal in JellyAndCage, which
 * deactivates the child once its wait ends.
 */
using Rho.Engine.Core;
using Rho.Game.Match3;

namespace Rho.Game.PuzzleScene;

/// <summary>The decoration of a cell: cage, jelly, stone or teleport, each a child object shown as the cell needs.</summary>
public sealed class TileView : Component
{
    public Engine.Core.GameObject cage = null!;
    public Engine.Core.GameObject jelly = null!;
    public Engine.Core.GameObject stone = null!;
    public Engine.Core.GameObject teleport = null!;

    /// <summary>The default decoration template: the four children, with the removal and teleport parts.</summary>
    public static TileView CreateFromTemplate(Transform parent)
    {
        var host = parent.GameObject.Host;
        var root = new Engine.Core.GameObject(host, "Tile", parent);
        var view = new TileView
        {
            cage = Child("cage"),
            jelly = Child("jelly"),
            stone = Child("stone"),
            teleport = Child("teleport"),
        };
        view.cage.AddComponent<JellyAndCage>();
        view.jelly.AddComponent<JellyAndCage>();
        view.teleport.AddComponent<PuzzleTeleport>();
        // The view is attached last, so its four child fields are already filled when it joins the
        // object.
        return root.AddComponent(view);

        Engine.Core.GameObject Child(string name) => new(host, name, root.Transform);
    }

    public void Set(Tile tile)
    {
        // Everything is hidden first because the teleport and stone branches switch on only their
        // own child; a jelly from an earlier tile would otherwise stay visible.
        DeactivateAll();
        // Teleport takes precedence over stone, and both over jelly and cage, which may show
        // together.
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

    /// <summary>
    /// Has no effect while the cage is inactive or its removal has already begun.
    /// </summary>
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
