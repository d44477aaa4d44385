using System.Numerics;

namespace Rho.Game.Progress;

/// <summary>
/// The player's progress: one record for the whole run, read and changed only through these
/// operations, keyed by the content's id strings. It becomes the JSON save record and back.
/// </summary>
public static class GameState
{
    public static bool MapEverOpened;
    public static bool FirstCollectorVisited;
    public static bool LocatorExplained;

    /// <summary>The player's last place on the world map; none until the player moved or a save was made.</summary>
    public static Vector2? PlayerPos;

    private static IdList LootedResourceLocations = null!;
    private static int[] Resources = null!;
    private static IdList LootedBoosterLocations = null!;
    private static IdList Boosters = null!;
    private static SerDictStringInt LevelStates = null!;
    private static SerDictStringInt LevelTopScores = null!;
    private static SerDictStringInt ArtPartStates = null!;

    static GameState()
    {
        Reset();

        // The serializer's first use costs tens of milliseconds; pay it here, on the home screen's
        // first load, rather than in the frame of the first save during play.
        SaveDataJson.WarmUp();
    }

    public static void SetLocResourceAsLooted(string locResourceId) => LootedResourceLocations.Add(locResourceId, allowMultipleOccurences: false);

    public static bool HasLocResourceBeenLooted(string locResourceId) => LootedResourceLocations.Contains(locResourceId);

    public static void SetLocBoosterAsLooted(string locBoosterId) => LootedBoosterLocations.Add(locBoosterId, allowMultipleOccurences: false);

    public static bool HasLocBoosterBeenLooted(string locBoosterId) => LootedBoosterLocations.Contains(locBoosterId);

    /// <summary>One more unit of the resource (0 paper, 1 plastic, 2 glass).</summary>
    public static void CollectResource(int index) => Resources[CheckedResource(index)]++;

    /// <summary>No lower bound: the collector checks the amount before it spends.</summary>
    public static void ReleaseResource(int index, int subtrahend) => Resources[CheckedResource(index)] -= subtrahend;

    public static void SetResourceAmount(int index, int amount) => Resources[CheckedResource(index)] = amount;

    public static int GetResourceAmount(int index) => Resources[CheckedResource(index)];

    public static void AddBoosterAsCollected(BoosterSO booster) => Boosters.Add(booster.boosterId, allowMultipleOccurences: true);

    public static int GetCollectedBoosters(BoosterSO booster) => Boosters.CountOccurences(booster.boosterId);

    public static void RemoveCollectedBooster(BoosterSO booster) => Boosters.Remove(booster.boosterId);

    /// <summary>Stores the level's state (0 hidden, 1 discoverable, 2 playable).</summary>
    public static void SetLevelState(IProgressLevel level, int state) => LevelStates[level.LevelId] = state;

    public static int GetLevelState(IProgressLevel level) => LevelStates.GetValueOrDefault(level.LevelId);

    public static bool HasLevelBeenRevealed(IProgressLevel level) => GetLevelState(level) != 0;

    /// <summary>A level is finished exactly when its art part has been collected.</summary>
    public static bool HasLevelBeenFinished(IProgressLevel level) => level.LinkedArtPart is { } part && HasArtPartBeenCollected(part);

    public static void SetLevelTopScore(IProgressLevel level, int topScore) => LevelTopScores[level.LevelId] = topScore;

    public static int GetLevelTopScore(IProgressLevel level) => LevelTopScores.GetValueOrDefault(level.LevelId);

    public static void SetArtPartState(ArtPartSO artPart, ArtPartSO.State state) => ArtPartStates[artPart.artPartId] = (int)state;

    public static ArtPartSO.State GetArtPartState(ArtPartSO artPart) => (ArtPartSO.State)ArtPartStates.GetValueOrDefault(artPart.artPartId);

    public static bool HasArtPartBeenCollected(ArtPartSO artPart) =>
        ArtPartStates.TryGetValue(artPart.artPartId, out var state) && state == (int)ArtPartSO.State.Collected;

    public static int GetMissingArtifactArtPartCount(ArtifactSO artifact) => artifact.artParts.Count(p => !HasArtPartBeenCollected(p));

    /// <summary>Collected art parts over the whole record, whatever artifact they belong to.</summary>
    public static int GetCollectedArtParts() => ArtPartStates.Values.Count(s => s == (int)ArtPartSO.State.Collected);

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
            lrlIds = LootedResourceLocations,
            res = Resources,
            lblIds = LootedBoosterLocations,
            bsIds = Boosters,
            lvSts = LevelStates,
            lts = LevelTopScores,
            apSts = ArtPartStates,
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

    private static void Adopt(SaveData data)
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

    private static int CheckedResource(int index) =>
        index is >= 0 and < SaveData.ResourceCount ? index : throw new ArgumentOutOfRangeException(nameof(index), index, "A resource index is 0 (paper), 1 (plastic) or 2 (glass).");
}
