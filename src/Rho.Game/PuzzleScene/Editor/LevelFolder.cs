using System.Text.RegularExpressions;
using Rho.Engine.Core;
using Rho.Engine.Storage;
using Rho.Game;
using Rho.Game.Match3;

namespace PuzzleEditor;

/// <summary>
/// Where the editor reads and writes level files: in development builds the folder named by
/// <c>$RHO_LEVELS_DIR</c> (tests edit a copy), else the source tree's <c>assets/levels</c> (the copy beside the
/// program is replaced by the next build), else that copy. A level id only ever names a file inside the folder.
/// </summary>
public static partial class LevelFolder
{
    public const string OverrideVariable = "RHO_LEVELS_DIR";

    public static string Shipped => GameAssets.Layout.Get("levels");

    public static string Resolve(bool development)
    {
        if (development && Environment.GetEnvironmentVariable(OverrideVariable) is { Length: > 0 } folder)
        {
            return Path.GetFullPath(folder);
        }

        return SourceTree.Root(AppContext.BaseDirectory) is { } root && Directory.Exists(Path.Combine(root, "assets", "levels"))
            ? Path.Combine(root, "assets", "levels")
            : Shipped;
    }

    /// <summary>The file of a level id in the folder, or null with the reason: ids are letters, digits, '_' and '-'.</summary>
    public static string? PathOf(string folder, string levelId, out string reason)
    {
        ArgumentNullException.ThrowIfNull(levelId);
        if (!IdPattern().IsMatch(levelId))
        {
            reason = $"level id '{levelId}' may hold only letters, digits, '_' and '-' (no path separators or dots)";
            return null;
        }

        reason = "";
        return Path.Combine(Path.GetFullPath(folder), levelId + ".json");
    }

    /// <summary>The level of that file, or a new one with the id, the defaults of a first level and the proposed star scores when there is no such file.</summary>
    public static LevelSO? Open(string path, string levelId, string artPartId)
    {
        if (File.Exists(path))
        {
            return LevelFile.Load(path);
        }

        Log.Info($"Editor: no file {path}, a new level '{levelId}'");
        const int cells = LevelSO.BoardSide * LevelSO.BoardSide;
        const int goal = 1000;
        const int moves = 20;
        return new LevelSO
        {
            Name = levelId,
            levelId = levelId,
            gameType = PuzzleBoard.GameType.Score,
            limit = goal,
            availableMoves = moves,
            linkedArtPartId = artPartId,
            backgroundId = "puzzle/bg_1",
            musicId = "music/puzzle_1",
            starScores = StarScoreProposal.For(PuzzleBoard.GameType.Score, goal, moves),
            typeArray = new Tile.TileType[cells],
            itemTypeArray = new Item.ItemType[cells],
            itemColorArray = new Item.ItemColor[cells],
            jellyArray = new bool[cells],
            cageArray = new bool[cells],
        };
    }

    /// <summary>Writes the level atomically when the game would load it; otherwise writes nothing and returns the reason.</summary>
    public static string? Write(string path, LevelSO level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var json = LevelFile.ToJson(level);
        if (!LevelFile.TryParse(json, out _, out var error))
        {
            return error;
        }

        try
        {
            AtomicFile.WriteAllText(path, json);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex IdPattern();
}
