/*
 * Refreshes the comet's count and picture from the artifact definition whenever UpdateShownValues
 * is called; nothing here polls for changes.
 */
using System.Globalization;
using Rho.Engine.Core;
using Rho.Engine.UI;
using Rho.Game.Progress;

namespace Rho.Game.Screens.Map;

/// <summary>The comet on the dashboard: its parts found so far, or the whole comet, and the count.</summary>
public sealed class DashboardArtParts : Component
{
    public ArtifactSO? singleArtifactDef;
    public Label? textValue;
    /// <summary>
    /// The first placeholder takes the parts collected, the second the total: 3 of 9 reads "3/9".
    /// </summary>
    public string textValueFormat = "{0}/{1}";
    public Image? visualCompleted;
    /// <summary>
    /// Matched by index with the artifact's artParts, so it must not be the longer list.
    /// </summary>
    public List<Image> visualParts = [];

    public void UpdateShownValues()
    {
        if (singleArtifactDef is not { } artifact)
        {
            return;
        }

        textValue?.Text = string.Format(CultureInfo.InvariantCulture, textValueFormat, artifact.CollectedArtParts, artifact.artParts.Count);
        ArtifactPicture.ShowCollected(artifact, visualCompleted, visualParts);

        Log.Info(FormattableString.Invariant($"Dashboard art parts: {artifact.CollectedArtParts}/{artifact.artParts.Count}"));
    }
}
