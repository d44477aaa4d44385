using System.Text.Json.Serialization;
using Osprey.Variables;
using Rho.Engine.Assets;
using Rho.Game.Progress;

namespace Rho.Game.Match3;

/// <summary>Game-wide configuration shared by all scenes (content file <c>assets/content/game_config.json</c>).</summary>
public sealed class GameConfigSO : DataAsset
{
    public ArtifactDatabaseSO? artifactDatabase;
    public SoundDatabaseSO? soundDatabase;
    public int maxCarriedFlames = 5;

    /// <summary>The score of the level in play; lives for the run, never in a file.</summary>
    [JsonIgnore]
    public IntSO puzzleScore = new();

    /// <summary>Piece sprites, made from the art's naming once the sprites are loaded.</summary>
    [JsonIgnore]
    public ItemDatabaseSO? itemDatabase;
}
