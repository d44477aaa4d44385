using System.Numerics;
using Rho.Engine.Core;
using Rho.Game.Planet.Locations;

namespace Rho.Game.Progress;

/// <summary>
/// The player's progress: one record per running host (a new host starts a new game), read and changed only through these
/// operations, keyed by the content's id strings. It becomes the JSON save record and back.
/// </summary>
public static class GameState
{
    // The serializer's first use costs tens of milliseconds; pay it here, on the home screen's
    // first load, rather than in the frame of the first save during play.
    static GameState() => SaveDataJson.WarmUp();

    public static bool MapEverOpened { get => R.MapEverOpened; set => R.MapEverOpened = value; }

    public static bool FirstCollectorVisited { get => R.FirstCollectorVisited; set => R.FirstCollectorVisited = value; }

    public static bool LocatorExplained { get => R.LocatorExplained; set => R.LocatorExplained = value; }

    /// <summary>The player's last place on the world map; none until the player moved or a save was made.</summary>
    public static Vector2? PlayerPos { get => R.PlayerPos; set => R.PlayerPos = value; }

    // The record of the running host: a new host starts a new game.
    private static Record R => GameHost.Running.Services.Get<Record>();

    public static void SetLocResourceAsLooted(LocResource location) => SetLocResourceAsLooted(location.locResourceId);

    public static bool HasLocResourceBeenLooted(LocResource location) => HasLocResourceBeenLooted(location.locResourceId);

    public static void SetLocBoosterAsLooted(LocBooster location) => SetLocBoosterAsLooted(location.locBoosterId);

    public static bool HasLocBoosterBeenLooted(LocBooster location) => HasLocBoosterBeenLooted(location.locBoosterId);

    public static void SetLocResourceAsLooted(string locResourceId) => R.LootedResourceLocations.Add(locResourceId, allowMultipleOccurences: false);

    public static bool HasLocResourceBeenLooted(string locResourceId) => R.LootedResourceLocations.Contains(locResourceId);

    public static void SetLocBoosterAsLooted(string locBoosterId) => R.LootedBoosterLocations.Add(locBoosterId, allowMultipleOccurences: false);

    public static bool HasLocBoosterBeenLooted(string locBoosterId) => R.LootedBoosterLocations.Contains(locBoosterId);

    /// <summary>One more unit of the resource.</summary>
    public static void CollectResource(LocResource.ResourceIndex index) => R.Resources[CheckedResource(index)]++;

    /// <summary>No lower bound: the collector checks the amount before it spends.</summary>
    public static void ReleaseResource(LocResource.ResourceIndex index, int subtrahend) => R.Resources[CheckedResource(index)] -= subtrahend;

    public static void SetResourceAmount(LocResource.ResourceIndex index, int amount) => R.Resources[CheckedResource(index)] = amount;

    public static int GetResourceAmount(LocResource.ResourceIndex index) => R.Resources[CheckedResource(index)];

    public static void AddBoosterAsCollected(BoosterSO booster) => R.Boosters.Add(booster.boosterId, allowMultipleOccurences: true);

    public static int GetCollectedBoosters(BoosterSO booster) => R.Boosters.CountOccurences(booster.boosterId);

    public static void RemoveCollectedBooster(BoosterSO booster) => R.Boosters.Remove(booster.boosterId);

    /// <summary>Stores the level's state (0 hidden, 1 discoverable, 2 playable).</summary>
    public static void SetLevelState(IProgressLevel level, int state) => R.LevelStates[level.LevelId] = state;

    public static int GetLevelState(IProgressLevel level) => R.LevelStates.GetValueOrDefault(level.LevelId);

    public static bool HasLevelBeenRevealed(IProgressLevel level) => GetLevelState(level) != 0;

    /// <summary>A level is finished exactly when its art part has been collected.</summary>
    public static bool HasLevelBeenFinished(IProgressLevel level) => level.LinkedArtPart is { } part && HasArtPartBeenCollected(part);

    public static void SetLevelTopScore(IProgressLevel level, int topScore) => R.LevelTopScores[level.LevelId] = topScore;

    public static int GetLevelTopScore(IProgressLevel level) => R.LevelTopScores.GetValueOrDefault(level.LevelId);

    public static void SetArtPartState(ArtPartSO artPart, ArtPartSO.State state) => R.ArtPartStates[artPart.artPartId] = (int)state;

    public static ArtPartSO.State GetArtPartState(ArtPartSO artPart) => (ArtPartSO.State)R.ArtPartStates.GetValueOrDefault(artPart.artPartId);

    public static bool HasArtPartBeenCollected(ArtPartSO artPart) =>
        R.ArtPartStates.TryGetValue(artPart.artPartId, out var state) && state == (int)ArtPartSO.State.Collected;

    public static int GetMissingArtifactArtPartCount(ArtifactSO artifact) => artifact.artParts.Count(p => !HasArtPartBeenCollected(p));

    /// <summary>Collected art parts over the whole record, whatever artifact they belong to.</summary>
    public static int GetCollectedArtParts() => R.ArtPartStates.Values.Count(s => s == (int)ArtPartSO.State.Collected);

    /// <summary>The fresh state of a new game, in new containers.</summary>
    public static void Reset()
    {
        Adopt(new SaveData());
        PlayerPos = null;
    }

    /// <summary>The save record; a position without a value becomes (0, 0), also in the state.</summary>
    public static string ToJson(bool prettyPrint)
    {
        PlayerPos ??= Vector2.Zero;
        var data = new SaveData
        {
            meo = MapEverOpened,
            fcv = FirstCollectorVisited,
            lex = LocatorExplained,
            pp = PlayerPos.Value,
            lrlIds = R.LootedResourceLocations,
            res = R.Resources,
            lblIds = R.LootedBoosterLocations,
            bsIds = R.Boosters,
            lvSts = R.LevelStates,
            lts = R.LevelTopScores,
            apSts = R.ArtPartStates,
        };
        return SaveDataJson.Serialize(data, prettyPrint);
    }

    /// <summary>
    /// Adopts a save record. The text is parsed completely first, so a record that cannot be read
    /// throws a <see cref="System.Text.Json.JsonException"/> and leaves the state as it was.
    /// </summary>
    public static bool OverwriteWithJsonData(string serializedSaveData)
    {
        var data = SaveDataJson.Deserialize(serializedSaveData);
        Adopt(data);
        PlayerPos = data.pp;
        return true;
    }

    /// <summary>
    /// Adopts whatever of a record reads back cleanly, even from a damaged one, and returns what did not
    /// (nothing for a sound record). The caller keeps a damaged record safe before the next save.
    /// </summary>
    public static IReadOnlyList<string> OverwriteWithReadableData(string serializedSaveData)
    {
        var (data, problems) = SaveRecordReader.Read(serializedSaveData);
        Adopt(data);
        PlayerPos = data.pp;
        return problems;
    }

    private static void Adopt(SaveData data) => R.Adopt(data);

    private static int CheckedResource(LocResource.ResourceIndex index) =>
        (int)index is >= 0 and < SaveData.ResourceCount ? (int)index : throw new ArgumentOutOfRangeException(nameof(index), index, "A resource index is 0 (paper), 1 (plastic) or 2 (glass).");

    private sealed class Record
    {
        public Record() => Adopt(new SaveData());

        public bool MapEverOpened { get; set; }

        public bool FirstCollectorVisited { get; set; }

        public bool LocatorExplained { get; set; }

        public Vector2? PlayerPos { get; set; }

        public IdList LootedResourceLocations { get; private set; } = null!;

        public int[] Resources { get; private set; } = null!;

        public IdList LootedBoosterLocations { get; private set; } = null!;

        public IdList Boosters { get; private set; } = null!;

        public SerDictStringInt LevelStates { get; private set; } = null!;

        public SerDictStringInt LevelTopScores { get; private set; } = null!;

        public SerDictStringInt ArtPartStates { get; private set; } = null!;

        public void Adopt(SaveData data)
        {
            MapEverOpened = data.meo;
            FirstCollectorVisited = data.fcv;
            LocatorExplained = data.lex;
            LootedResourceLocations = data.lrlIds;
            Resources = data.res;
            LootedBoosterLocations = data.lblIds;
            Boosters = data.bsIds;
            LevelStates = data.lvSts;
            LevelTopScores = data.lts;
            ArtPartStates = data.apSts;
        }
    }
}
