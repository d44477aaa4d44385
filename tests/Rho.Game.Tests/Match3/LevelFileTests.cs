/*
 * Checks that a level file loads in full, is written back unchanged, or is refused with an error
 * naming the cause. Most refusal cases parse a copy of the JSON fixture, let Mutate change one
 * field, and pass the path from Write to LevelSO.Load, which answers with null and one logged
 * error. Two further tests skip files and hand a built level to PuzzleRig, where the board itself
 * must refuse it; those read the rig's log rather than the field. xUnit creates a new instance for
 * each test case, so a case gets its own log sink and folder.
 */
using System.Text.Json.Nodes;
using Rho.Engine.Core;
using Rho.Game.Match3;
using static Rho.Game.Match3.Item;

namespace Rho.Game.Tests.Match3;

public sealed class LevelFileTests : IDisposable
{
    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Match3", "Levels", "ingredients.json");

    private readonly CapturingLogSink log = new HeadlessHost().CaptureLog();
    private readonly string folder = Directory.CreateTempSubdirectory("rho-levels").FullName;

    public void Dispose()
    {
        // Write leaves files behind, and a non-recursive delete throws on a folder that is not
        // empty.
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ValidFile_LoadsEveryField()
    {
        var level = LevelSO.Load(Fixture);

        Assert.NotNull(level);
        Assert.Empty(log.Lines);
        Assert.Equal("ingredients-fixture", level.levelId);
        Assert.Equal(PuzzleBoard.GameType.Ingredience, level.gameType);
        Assert.Equal((2, 20), (level.limit, level.availableMoves));
        Assert.Equal(("comet-tail", "puzzle/background-moss", "puzzle/music-bubbles"), (level.linkedArtPartId, level.backgroundId, level.musicId));
        // Cells are stored row by row, so the index is row * 9 + column: (4 * 9) + 4 = 40 is
        // column 4, row 4. The item type and colour at index 64 below describe one piece, at
        // column 1, row 7.
        Assert.Equal(Tile.TileType.Teleport, level.typeArray[(4 * 9) + 4]);
        Assert.Equal(ItemType.WrappedBomb, level.itemTypeArray[(7 * 9) + 1]);
        Assert.Equal(ItemColor.Blue, level.itemColorArray[(7 * 9) + 1]);
        Assert.Equal(9, level.jellyArray.Count(j => j));
        Assert.True(level.cageArray[(2 * 9) + 6]);
        Assert.Equal([20000, 30000, 45000], level.starScores);
    }

    [Fact]
    public void WrittenLevel_ReadsBackTheSame()
    {
        var level = LevelSO.Load(Fixture)!;

        Assert.True(LevelFile.TryParse(LevelFile.ToJson(level), out var again, out var error), error);
        Assert.Equal(LevelFile.ToJson(level), LevelFile.ToJson(again));
        // Compares raw text, so the writer's field order, spacing and line ends are pinned to the
        // fixture too.
        Assert.Equal(File.ReadAllText(Fixture), LevelFile.ToJson(level));
    }

    /// <summary>
    /// The second value is "remove" (drop the first array entry), "delete" (drop the whole field)
    /// or a JSON literal to store. The star scores start as 20000, 30000, 45000, so a third score
    /// of 30000 shows that equal neighbours are refused as well as falling ones. Index 80 is the
    /// last of the 81 cells.
    /// </summary>
    [Theory]
    [InlineData("typeArray", "remove", "field 'typeArray' has 80 entries, expected 81")]
    [InlineData("itemTypeArray[5]", "9", "field 'itemTypeArray[5]': unknown ItemType value 9")]
    [InlineData("typeArray[3]", "-1", "field 'typeArray[3]': unknown TileType value -1")]
    [InlineData("itemColorArray[80]", "5", "field 'itemColorArray[80]': unknown ItemColor value 5")]
    [InlineData("gameType", "3", "field 'gameType': unknown GameType value 3")]
    [InlineData("jellyArray[2]", "1", "field 'jellyArray[2]' must be true or false")]
    [InlineData("limit", "delete", "field 'limit' is missing")]
    [InlineData("availableMoves", "-4", "field 'availableMoves' must not be negative, is -4")]
    [InlineData("levelId", "\"\"", "field 'levelId' must not be empty")]
    [InlineData("music", "7", "field 'music' must be a string")]
    [InlineData("starScores", "[100, 200]", "field 'starScores' has 2 entries, expected 3")]
    [InlineData("starScores[0]", "0", "field 'starScores[0]' must be positive and above the one before, is 0")]
    [InlineData("starScores[2]", "30000", "field 'starScores[2]' must be positive and above the one before, is 30000")]
    [InlineData("starScores[1]", "\"many\"", "field 'starScores[1]' must be an integer")]
    [InlineData("typeArray[0..8]", "1", "an Ingredience level needs an empty Item cell in the top row")]
    [InlineData("typeArray[*]", "1", "field 'typeArray': no move can ever be made")]
    public void InvalidFile_IsRefused_NamingTheFileAndTheField(string field, string change, string expected)
    {
        var path = Write(Mutate(field, change));

        Assert.Null(LevelSO.Load(path));

        // Single also proves that one bad field yields one error, not a chain of follow-up errors.
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(path, error, StringComparison.Ordinal);
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void BrokenOrMissingFile_IsRefusedWithAReason()
    {
        Assert.Null(LevelSO.Load(Write("{ \"levelId\": ")));
        Assert.Null(LevelSO.Load(Path.Combine(folder, "missing.json")));

        // Collection pairs messages with checks by position, so the two loads above must stay in
        // this order.
        Assert.Collection(
            log.Messages(LogLevel.Error),
            e => Assert.Contains("not valid JSON", e, StringComparison.Ordinal),
            e => Assert.Contains("cannot be read", e, StringComparison.Ordinal));
    }

    [Fact]
    public void BoardRefusesAnInvalidLevel_InsteadOfPlayingIt()
    {
        var level = TestLevel.Score(100, 10, Boards.OneMove);
        // One entry against the 25 cells of the 5 × 5 board makes the lengths disagree.
        level.cageArray = [false];
        using var rig = PuzzleRig.Start(level, untilStable: false);

        Assert.Contains("Level 'test' cannot be played: field 'cageArray' has 1 entries, expected 25", rig.Log.Errors);
        // No piece may exist, which shows the refusal comes before the board builds its views.
        Assert.Empty(rig.Host.Scenes.FindObjectsOfType<Game.PuzzleScene.ItemView>());
    }

    /// <summary>
    /// A move needs three cells in a line plus a fourth item cell beside them to swap in from.
    /// Three cells alone fail, and so does the chequered board, where no two item cells touch.
    /// Colours do not count: "R B O G" passes without a repeated colour, since only the shape of
    /// the board is judged.
    /// </summary>
    [Theory]
    [InlineData(false, "# # # # #", "# # # # #", "# # # # #", "# # # # #", "# # # # #")]
    [InlineData(false, "R B O # #", "# # # # #", "# # # # #", "# # # # #", "# # # # #")]
    [InlineData(false, "R # B # O", "# G # Y #", "B # O # R", "# Y # G #", "O # R # B")]
    [InlineData(true, "R B O G #", "# # # # #", "# # # # #", "# # # # #", "# # # # #")]
    [InlineData(true, "R B O # #", "# Y # # #", "# # # # #", "# # # # #", "# # # # #")]
    [InlineData(true, "# # R # #", "# # B # #", "# # O G #", "# # # # #", "# # # # #")]
    public void BoardWithoutRoomForAMove_IsRefused_AndNeverReshuffles(bool playable, params string[] rows)
    {
        var level = TestLevel.Score(100, 10, rows);
        Assert.Equal(playable, level.Validate(rows.Length) is null);
        if (playable)
        {
            return;
        }

        using var rig = PuzzleRig.Start(level, untilStable: false);
        // Waits three shuffle lengths, so a reshuffle that wrongly began would show in the dialog
        // or the log.
        rig.Host.Advance(PuzzleBoard.ShuffleDuration * 3);

        Assert.Contains(rig.Log.Errors, e => e.StartsWith("Level 'test' cannot be played: field 'typeArray': no move can ever be made", StringComparison.Ordinal));
        Assert.False(rig.ShuffleDialog.ActiveSelf);
        Assert.Equal(0, rig.Log.Count("No matches available"));
    }

    private static string Mutate(string field, string change)
    {
        var root = JsonNode.Parse(File.ReadAllText(Fixture))!.AsObject();
        // The range forms must be caught first: they also end in ']', and int.Parse below would
        // throw on "0..8" or "*".
        if (field is "typeArray[0..8]" or "typeArray[*]")
        {
            for (var i = 0; i < (field == "typeArray[*]" ? 81 : 9); i++)
            {
                root["typeArray"]![i] = 1;
            }
        }
        else if (change == "remove")
        {
            root[field]!.AsArray().RemoveAt(0);
        }
        else if (change == "delete")
        {
            root.Remove(field);
        }
        else if (field.EndsWith(']'))
        {
            var name = field[..field.IndexOf('[', StringComparison.Ordinal)];
            // For "typeArray[3]" the name has 9 characters, so the slice runs from 10 up to the
            // closing bracket and gives "3".
            var index = int.Parse(field[(name.Length + 1)..^1], System.Globalization.CultureInfo.InvariantCulture);
            root[name]![index] = JsonNode.Parse(change);
        }
        else
        {
            root[field] = JsonNode.Parse(change);
        }

        return root.ToJsonString();
    }

    private string Write(string json)
    {
        var path = Path.Combine(folder, $"level-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, json);
        return path;
    }
}
