using Osprey;
using Rho.Engine.Core;
using Rho.Game.Common.Motion;
using Rho.Game.Planet.Map;

namespace Rho.Game.Scenes;

/// <summary>The idle motion of a scenery picture, as its map object's <c>motion</c> field names it.</summary>
public static class WorldSceneryMotion
{
    /// <summary>Whether the picture is an endless strip, whose copies the strip makes itself.</summary>
    public static bool IsStrip(MapObject item) => item.String("motion") == "scroll";

    public static void Add(GameObject picture, MapObject item)
    {
        switch (item.String("motion"))
        {
            case "wiggle":
                picture.AddComponent(new Wiggle { range = item.Float("wiggleRange"), speed = item.Float("wiggleSpeed"), waitBeforeTurn = item.Float("waitBeforeTurn") });
                break;
            case "levitate":
                picture.AddComponent(new Levitate { speed = item.Float("levitateSpeed"), amplitude = item.Float("levitateAmplitude"), randomizeOnEnable = true });
                break;
            case "rotate":
                picture.AddComponent(new Rotate { rotationVector = item.Float("rotateSpeed") });
                break;
            case "none":
                break;
            default:
                Log.Warning($"Scenery '{item.Name}' (object {item.Id}) has an unknown motion '{item.String("motion")}'; it stays still.");
                break;
        }
    }

    /// <summary>An endless strip: the picture and two copies a clone distance apart, scrolling.</summary>
    public static void AddStrip(GameObject strip, MapObject item, Func<Scene, Transform?, GameObject> picture) =>
        strip.AddComponent(new SeamlessCircularMovement
        {
            child = new ObjectTemplate(item.Name, picture),
            cloneDistances = item.Float("cloneDistance"),
            movementSpeed = item.Float("scrollSpeed"),
        });
}
