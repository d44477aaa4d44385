using Rho.Engine.Assets;

namespace Rho.Game.Progress;

/// <summary>A whole made of art parts, with the messages shown as its parts are collected.</summary>
public sealed class ArtifactSO : DataAsset
{
    public string artifactId = "";
    public List<ArtPartSO> artParts = [];
    public string artPartFirstFound = "";
    public string artPartNextFound = "";
    public string artPartLastFound = "";
    public float dialogVisualCollectedScale = 0.75f;

    public int MissingArtParts => GameState.GetMissingArtifactArtPartCount(this);

    public bool AllArtPartsCollected => MissingArtParts == 0;

    public int CollectedArtParts => artParts.Count - MissingArtParts;

    /// <summary>The message for the part just collected: first, a further one, or the last.</summary>
    public string GetArtPartCollectedMessage()
    {
        var missing = MissingArtParts;
        if (missing == 0)
        {
            return artPartLastFound;
        }

        return missing < artParts.Count - 1 ? artPartNextFound : artPartFirstFound;
    }
}
