using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Common.UI;
using Rho.Game.Progress;

namespace Rho.Game.Screens.Map;

/// <summary>
/// The artifact as the player has it: the found parts bright over a faint whole, or the whole once every part
/// is found. The dashboard and the ship show it alike.
/// </summary>
public static class ArtifactPicture
{
    private const float MissingOpacity = 0.25f;
    private const string WholeSprite = "comet/whole";

    /// <summary>Fills the parent with the faint whole, one picture per part on a three-column grid, and the whole on top.</summary>
    public static (Image Completed, List<Image> Parts) Create(UISkin skin, RectTransform parent, ArtifactSO? artifact)
    {
        var missing = skin.Image(parent, "Missing", WholeSprite).Stretch();
        missing.Color = new Color(1, 1, 1, MissingOpacity);
        missing.RaycastTarget = false;
        var cell = parent.SizeDelta / 3;
        var parts = (artifact?.artParts ?? []).Select((part, j) =>
        {
            var image = skin.Image(parent, "Part " + (j + 1), part.dialogCollectedVisual).Place(Anchor.TopLeft, new(j % 3 * cell.X, j / 3 * cell.Y), cell);
            image.RaycastTarget = false;
            return image;
        }).ToList();
        var completed = skin.Image(parent, "Complete", WholeSprite).Stretch();
        completed.RaycastTarget = false;
        return (completed, parts);
    }

    /// <summary>Shows part j exactly when the artifact's part j is collected, or only the whole when all are.</summary>
    public static void ShowCollected(ArtifactSO artifact, Image? completed, IReadOnlyList<Image> parts)
    {
        var complete = artifact.AllArtPartsCollected;
        completed?.GameObject.SetActive(complete);
        for (var j = 0; j < parts.Count; j++)
        {
            parts[j].GameObject.SetActive(!complete && artifact.artParts[j].HasBeenCollected);
        }
    }
}
