using System.Globalization;
using Rho.Engine.Assets;
using Rho.Engine.Core;

namespace Rho.Game.Progress;

/// <summary>The catalogue of artifacts; the game's result dialog shows the first one.</summary>
public sealed class ArtifactDatabaseSO : DataAsset
{
    public List<ArtifactSO> artifacts = [];

    public bool AreAllArtifactArtPartsCollected() => artifacts.All(a => a.AllArtPartsCollected);

    public int GetAllArtifactTotalCollectedArtParts() => artifacts.Sum(a => a.CollectedArtParts);

    /// <summary>Logs an error for every ordered pair of artifacts, and of art parts, that share an id.</summary>
    public void CheckArtifactIDsUnicity()
    {
        ReportClashes(artifacts, a => a.artifactId, "Two ArtifactsSOs with same ID! {0} and {1}");
        ReportClashes([.. artifacts.SelectMany(a => a.artParts)], p => p.artPartId, "Two ArtPartsSOs with same ID! {0} and {1}");
    }

    private static void ReportClashes<T>(List<T> assets, Func<T, string> id, string format)
        where T : DataAsset
    {
        for (var i = 0; i < assets.Count; i++)
        {
            for (var j = 0; j < assets.Count; j++)
            {
                if (i != j && id(assets[i]) == id(assets[j]))
                {
                    Log.Error(string.Format(CultureInfo.InvariantCulture, format, Describe(assets[i]), Describe(assets[j])));
                }
            }
        }
    }

    private static string Describe(DataAsset asset) => $"{asset.Name} ({asset.GetType().Name})";
}
