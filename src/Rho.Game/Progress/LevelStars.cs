using System.Text.Json;
using Rho.Engine.Core;
using Rho.Game.Match3;

namespace Rho.Game.Progress;

/// <summary>
/// A win's one to three stars, from the level's <see cref="LevelSO.starScores"/>, and the best stars of every
/// level in one preference entry of their own ("level_stars": a JSON object, level id → stars), so the
/// progress record under "saved_state" stays as it is. The map and the level's site read <see cref="Best"/>.
/// </summary>
public static class LevelStars
{
    public const int Most = 3;
    public const string PreferenceKey = "level_stars";
    public const string DamagedKey = "level_stars_damaged";

    /// <summary>The stars a win with this score earns: at least one, 0 on a level without star scores.</summary>
    public static int For(LevelSO level, int score) =>
        level.starScores.Length == 0 ? 0 : Math.Max(1, level.starScores.Count(threshold => score >= threshold));

    /// <summary>The most stars a win of this level earned; 0 when it was never won (or has no stars).</summary>
    public static int Best(string levelId) => Read(out _).GetValueOrDefault(levelId);

    /// <summary>
    /// The stars the world shows for a level: its best once it is won, none before. A best kept from a game
    /// played before a reset belongs to no won level of this one.
    /// </summary>
    public static int Shown(LevelSO level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return level.HasBeenFinished ? Best(level.levelId) : 0;
    }

    /// <summary>Keeps the stars when they beat the best; true exactly then.</summary>
    public static bool Record(string levelId, int stars)
    {
        var all = Read(out var damaged);
        if (stars <= all.GetValueOrDefault(levelId))
        {
            return false;
        }

        var preferences = GameHost.Running.Storage.Preferences;
        if (damaged is not null)
        {
            preferences.SetString(DamagedKey, damaged);
            Log.Error($"The damaged stars record is kept as '{DamagedKey}' before the new stars replace it.");
        }

        all[levelId] = stars;
        preferences.SetString(PreferenceKey, JsonSerializer.Serialize(all));
        Log.Info($"Stars of {levelId}: {stars}");
        return true;
    }

    /// <summary>A wiped progress takes its stars with it, so a new game's first win is a new best again.</summary>
    public static void Forget() => GameHost.Running.Storage.Preferences.DeleteKey(PreferenceKey);

    private static Dictionary<string, int> Read(out string? damaged)
    {
        damaged = null;
        var text = GameHost.Running.Storage.Preferences.GetString(PreferenceKey, "");
        if (text.Length == 0)
        {
            return [];
        }

        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, int>>(text) ?? [];
        }
        catch (JsonException e)
        {
            // The stars are a reward shown beside the progress, never the progress itself: a damaged entry
            // reads as none, and the next better win keeps a copy of it before writing the entry afresh.
            Log.Error("The stars record is damaged and reads as none: " + e.Message);
            damaged = text;
            return [];
        }
    }
}
