/*
 * Checks the level files that ship with the game, reading them from the assets folder beside the
 * test binaries. Numbers feeds each level number to the theories, which load the file and examine
 * its fields and board. Reachability is judged from the layout alone, without playing: jelly needs
 * a line of three piece-holding cells through it, and an ingredient needs a clear column to fall
 * down. Cells and InAMatchableLine share the board's row-by-row indexing, with row 0 at the
 * bottom.
 */
using Rho.Engine.Core;
using Rho.Game.Match3;

namespace Rho.Game.Tests.Content;

/// <summary>The shipped levels: each loads, links its own art part and has a goal a child can reach.</summary>
public sealed class LevelContentTests
{
    private const int LevelCount = 9;
    private const int Side = LevelSO.BoardSide;

    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// xUnit makes a new instance for each case, so the log holds only what that one level's
    /// loading wrote.
    /// </summary>
    private readonly CapturingLogSink log = new HeadlessHost().CaptureLog();

    public static TheoryData<int> Numbers => [.. Enumerable.Range(1, LevelCount)];

    [Theory]
    [MemberData(nameof(Numbers))]
    public void LevelFile_LoadsWithItsIdArtPartAndExistingBackground(int n)
    {
        var level = Load(n);

        Assert.Empty(log.Lines);
        Assert.Equal(($"level_{n}", $"comet_{n}"), (level.levelId, level.linkedArtPartId));
        Assert.Matches("^puzzle/bg_[1-4]$", level.backgroundId);
        Assert.True(File.Exists(Path.Combine(Assets, "art", level.backgroundId + ".svg")), level.backgroundId);
        Assert.Matches("^music/puzzle_[1-3]$", level.musicId);
    }

    [Fact]
    public void Levels_AreTheOnlyFiles_AndUseEveryGoalType()
    {
        // Both lists are sorted the same way, so the comparison finds a missing file as well as an
        // extra one.
        var files = Directory.GetFiles(Path.Combine(Assets, "levels"), "*.json").Select(Path.GetFileNameWithoutExtension).Order();
        Assert.Equal(Enumerable.Range(1, LevelCount).Select(n => $"level_{n}").Order(), files);

        // Each goal type must occur in at least one level; a new enum value fails here until some
        // level uses it.
        var goals = Enumerable.Range(1, LevelCount).Select(n => Load(n).gameType).Distinct();
        Assert.Equal(Enum.GetValues<PuzzleBoard.GameType>().Order(), goals.Order());
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Goal_CanBeReached(int n)
    {
        var level = Load(n);
        Assert.True(level.availableMoves > 0);
        switch (level.gameType)
        {
            case PuzzleBoard.GameType.Jelly:
                Assert.Contains(true, level.jellyArray);
                Assert.All(Cells().Where(c => level.jellyArray[c.Index]), c => Assert.True(InAMatchableLine(level, c.Col, c.Row), $"jelly at {c.Col},{c.Row} can never be matched"));
                break;
            case PuzzleBoard.GameType.Ingredience:
                // An ingredient leaves only from a cell of the bottom row that holds pieces, and cannot fall past a cell that stops a fall.
                Assert.True(level.limit > 0);
                Assert.All(Cells().Where(c => c.Row == 0 && Tile.KindOf(level.typeArray[c.Index]).HoldsPiece), c =>
                {
                    // Index = row × Side + column, so this walks the whole column above the exit
                    // cell; a single cell that stops a fall would block the ingredient.
                    Assert.DoesNotContain(Enumerable.Range(0, Side), row => Tile.KindOf(level.typeArray[(row * Side) + c.Col]).StopsFall);
                    // Row Side − 1 is the top row, where the column must hold pieces too.
                    Assert.True(Tile.KindOf(level.typeArray[((Side - 1) * Side) + c.Col]).HoldsPiece);
                });
                break;
            default:
                Assert.True(level.limit > 0);
                break;
        }
    }

    private static LevelSO Load(int n) =>
        LevelSO.Load(Path.Combine(Assets, "levels", $"level_{n}.json")) ?? throw new InvalidDataException($"level_{n} was refused");

    private static IEnumerable<(int Index, int Col, int Row)> Cells() =>
        Enumerable.Range(0, Side * Side).Select(i => (i, i % Side, i / Side));

    /// <summary>Whether some straight run of three Item cells passes through the cell.</summary>
    private static bool InAMatchableLine(LevelSO level, int col, int row)
    {
        // The bounds are tested first, so a run that leaves the board counts as no match and never
        // indexes outside the array.
        bool IsItem(int c, int r) => c is >= 0 and < Side && r is >= 0 and < Side && Tile.KindOf(level.typeArray[(r * Side) + c]).HoldsPiece;
        // The cell may be last, middle or first of the three: for column 4 the runs are 2–4, 3–5
        // and 4–6, and likewise for rows.
        for (var start = -2; start <= 0; start++)
        {
            if (Enumerable.Range(start, 3).All(d => IsItem(col + d, row)) || Enumerable.Range(start, 3).All(d => IsItem(col, row + d)))
            {
                return true;
            }
        }

        return false;
    }
}
