/*
 * Checks how PuzzleMatch finds runs of equal colour and suggests moves. TestGrid.Use replaces the
 * static PuzzleBoard.Tiles and Size that the search reads, so a test must lay its grid before it
 * asks for matches. The neutral board serves as filler that adds no match or move of its own. Hint
 * is tested on small boards with known answers, then against PlainHint, a slow reference search,
 * on 200 random boards. The hint button test runs a whole board through PuzzleRig instead, because
 * it watches the pieces pulse.
 */
using Rho.Engine.Core;
using Rho.Game.Match3;
using static Rho.Game.Match3.Item;

namespace Rho.Game.Tests.Match3;

public sealed class PuzzleMatchTests
{
    /// <summary>
    /// Six equal cells are one run of 6, not two of 3. Cages, striped and wrapped bombs keep their
    /// colour in a run, while a stone, a teleport, a colour bomb (c) or an ingredient (i) breaks
    /// it: "R R Rc R R B" therefore yields nothing.
    /// </summary>
    [Theory]
    [InlineData("R R R # R R", new[] { 3 })]
    [InlineData("R R Rc R R B", new int[0])]
    [InlineData("R R R R R R", new[] { 6 })]
    [InlineData("R R R B B B", new[] { 3, 3 })]
    [InlineData("R R@ R B Ri B", new[] { 3 })]
    [InlineData("Rh R Rw G G G", new[] { 3, 3 })]
    [InlineData("R R T R R R", new[] { 3 })]
    public void Row_YieldsItsRunsOfThreeOrMore(string row, int[] lengths)
    {
        TestGrid.Use([row, .. TestLevel.Neutral(6).Skip(1)]);

        var matches = PuzzleMatch.GetMatches();

        Assert.Equal(lengths, matches.Select(m => m.Count));
        Assert.All(matches, m => Assert.Equal(Axis.Horizontal, PuzzleMatch.GetMatchDirection(m)));
    }

    [Fact]
    public void LShape_YieldsAHorizontalThenAVerticalMatch_SharingTheCorner()
    {
        TestGrid.Use(TestLevel.With(TestLevel.Neutral(5), (0, 0, "R"), (1, 0, "R"), (2, 0, "R"), (0, 1, "R"), (0, 2, "R")));

        var matches = PuzzleMatch.GetMatches();

        // The corner 0,0 is listed in both matches: crossing runs are not merged here, and the
        // horizontal one comes first.
        Assert.Equal(["0,0 1,0 2,0", "0,0 0,1 0,2"], matches.Select(TestGrid.Describe));
        Assert.Equal([Axis.Horizontal, Axis.Vertical], matches.Select(PuzzleMatch.GetMatchDirection));
    }

    [Fact]
    public void MatchesSortedByColor_AreInAscendingColourOrder()
    {
        // Yellow across row 0, red down column 4, blue across row 4.
        TestGrid.Use(TestLevel.With(TestLevel.Neutral(5), (0, 0, "Y"), (1, 0, "Y"), (2, 0, "Y"), (4, 1, "R"), (4, 2, "R"), (4, 3, "R"), (0, 4, "B"), (1, 4, "B"), (2, 4, "B")));

        PuzzleMatch.FindMatchesSortedByColor();

        // Yellow sits in the corner at 0,0, where a scan meets it first, so this order can only
        // come from sorting by colour.
        Assert.Equal([ItemColor.Red, ItemColor.Blue, ItemColor.Yellow], PuzzleMatch.MatchesSortedByColor.Keys);
        Assert.True(PuzzleMatch.TileIsMatched(PuzzleBoard.Tiles[4, 2]));
        Assert.False(PuzzleMatch.TileIsMatched(PuzzleBoard.Tiles[3, 2]));
        // The red run is still on the board, yet the tile no longer counts as matched:
        // TileIsMatched reads the stored result, which stays until it is cleared.
        PuzzleMatch.Clear();
        Assert.False(PuzzleMatch.TileIsMatched(PuzzleBoard.Tiles[4, 2]));
    }

    [Fact]
    public void Hint_TranslatesEachMoveToTheCellsToTouch_WithoutDuplicates()
    {
        GameRandom.Seed(3);
        TestGrid.Use(Boards.OneMove);

        var moves = PuzzleMatch.Hint();

        // The move names 2,1, the cell to pick up, and not 2,0, where the piece would complete the
        // row. Sorting by column and row makes the text independent of the order in which the
        // cells were added.
        Assert.Single(moves, m => TestGrid.Describe(m.OrderBy(c => c.Col).ThenBy(c => c.Row)) == "0,0 1,0 2,1");
        Assert.All(moves, m => Assert.Single(m.Select(c => c.Color).Distinct()));
        Assert.Equal(moves.Count, moves.Select(m => TestGrid.Describe(m.OrderBy(c => c.Col).ThenBy(c => c.Row))).Distinct().Count());
    }

    [Fact]
    public void Hint_OnABoardWhoseOnlyMoveIsTwoStripedBombs_FindsThatPairOnce()
    {
        // The pair can be reached from either cell, once to the right and once to the left, but
        // must be listed a single time.
        TestGrid.Use(TestLevel.With(TestLevel.Neutral(5), (1, 1, "Gh"), (2, 1, "Yv")));

        var move = Assert.Single(PuzzleMatch.Hint());

        Assert.Equal("1,1 2,1", TestGrid.Describe(move));
    }

    [Fact]
    public void Hint_CountsAColourBombNextToAMovableCellAsAMove()
    {
        // The colour bomb at 2,2 is hemmed in by a cage on the left, a stone on the right and a
        // teleport above, which leaves only the cell below.
        TestGrid.Use(TestLevel.With(TestLevel.Neutral(5), (2, 2, "Rc"), (1, 2, "R@"), (3, 2, "#"), (2, 1, "T")));

        var move = Assert.Single(PuzzleMatch.Hint());

        Assert.Equal("2,2 2,3", TestGrid.Describe(move));
    }

    [Fact]
    public void Hint_OnTheNeutralBoard_FindsNothing()
    {
        TestGrid.Use(TestLevel.Neutral(9));

        Assert.Empty(PuzzleMatch.Hint());
        Assert.False(PuzzleMatch.HasAnyMatch());
    }

    [Fact]
    public void Hint_AgreesWithAPlainTranscriptionOfTheSearch_OnRandomBoards()
    {
        for (var seed = 0; seed < 200; seed++)
        {
            GameRandom.Seed(seed);
            TestGrid.Use(RandomRows(9));

            // Both searches must start from the same random state, because a trial swap that
            // matches several colours picks one at random. An extra or missing draw in either
            // would shift the later picks.
            GameRandom.Seed(seed);
            var fast = PuzzleMatch.Hint().Select(TestGrid.Describe).ToList();
            GameRandom.Seed(seed);
            var plain = PlainHint().Select(TestGrid.Describe).ToList();

            // Compares without sorting, so the order of moves and of the cells within a move must
            // agree too.
            Assert.Equal(plain, fast);
        }
    }

    [Fact]
    public void HintButton_CyclesThroughTheMoves_AndStartsAgainAfterTheLast()
    {
        using var rig = PuzzleRig.Start(TestLevel.Score(100000, 10, Boards.OneMove));
        var moves = PuzzleMatch.Hint().Select(m => TestGrid.Describe(m.OrderBy(c => c.Col).ThenBy(c => c.Row))).ToList();
        // With a single move, going on to the next could not be told from repeating the same one.
        Assert.True(moves.Count >= 2);

        var shown = new List<string>();
        // Presses once more than there are moves, so the last press must show the first move
        // again.
        for (var press = 0; press <= moves.Count; press++)
        {
            rig.Board.Hint();
            rig.Host.StepFrames(2);
            var pulsing = PuzzleBoard.Tiles.Cast<Tile>().Where(t => t.ItemView!.Transform.LocalScale.X > 1.001f);
            shown.Add(TestGrid.Describe(pulsing.OrderBy(c => c.Col).ThenBy(c => c.Row)));
            // Lets the pulse die down; cells still enlarged from this press would otherwise be
            // counted with the next.
            rig.Host.Advance(2.1);
        }

        Assert.Equal([.. moves, moves[0]], shown);
        Assert.Equal(moves.Count + 1, rig.SoundTimes("Hint").Count);
    }

    /// <summary>A full board of random tokens, with some stones, teleports, cages, bombs and ingredients.</summary>
    private static string[] RandomRows(int side)
    {
        string[] specials = ["#", "T", "@", "h", "v", "w", "c", "i"];
        return [.. Enumerable.Range(0, side).Select(_ => string.Join(' ', Enumerable.Range(0, side).Select(_ =>
        {
            var colour = "RBOGY"[GameRandom.Range(0, 5)].ToString();
            var roll = GameRandom.Range(0, 40);
            // Rolls 0 to 7 of 40 pick a special, about one cell in five. "#" and "T" stand alone,
            // the others follow the colour: roll 2 on red gives "R@".
            return roll >= specials.Length ? colour : specials[roll] is "#" or "T" ? specials[roll] : colour + specials[roll];
        })))];
    }

    /// <summary>The move search exactly as the design states it: a full search after every trial swap.</summary>
    private static List<List<Tile>> PlainHint()
    {
        var result = new List<List<Tile>>();
        for (var col = 0; col < PuzzleBoard.Size.x; col++)
        {
            for (var row = 0; row < PuzzleBoard.Size.y; row++)
            {
                var cell = PuzzleBoard.Tiles[col, row];
                foreach (var direction in cell.GetPossibleMoveDirections())
                {
                    var neighbour = cell.GetNeighbour(direction)!;
                    if (cell.IsMatchableItem)
                    {
                        (cell.Item, neighbour.Item) = (neighbour.Item, cell.Item);
                        // Searches while the two items are exchanged; they are put back before the
                        // colours are compared below, so cell.Color is again the colour before the
                        // swap.
                        var sorted = PuzzleMatch.GetMatchesSortedByColor();
                        (cell.Item, neighbour.Item) = (neighbour.Item, cell.Item);
                        if (sorted.Count > 0)
                        {
                            var (color, matches) = sorted.GetAt(GameRandom.Range(0, sorted.Count));
                            var match = matches[0];
                            // The match lists cells as they lie after the swap. If the piece from
                            // cell completed it, the neighbour's place is replaced by cell: 0,0
                            // 1,0 2,0 becomes 0,0 1,0 2,1 when the piece comes up from 2,1.
                            if (!match.Contains(cell) && color == cell.Color)
                            {
                                match.Remove(neighbour);
                                match.Add(cell);
                            }
                            else if (!match.Contains(neighbour) && color == neighbour.Color)
                            {
                                match.Remove(cell);
                                match.Add(neighbour);
                            }

                            Add(match);
                        }
                    }

                    // Checked apart from the trial swap, because these pairs count as moves even
                    // when no run results.
                    if (cell.IsColourBomb || (cell.IsBomb && neighbour.IsBomb))
                    {
                        Add([cell, neighbour]);
                    }
                }
            }
        }

        return result;

        void Add(List<Tile> move)
        {
            // Equal counts with all cells known mean the same set, whatever the order.
            if (!result.Any(known => known.Count == move.Count && move.All(known.Contains)))
            {
                result.Add(move);
            }
        }
    }
}
