/*
 * Plays generated levels on the headless rig to find board states that hand-written cases miss. A
 * seed fixes the level, the game's random numbers and the bot's choices, so a failing seed can be
 * replayed. The main loop steps one frame at a time; when the board waits for input, AssertSound
 * checks it and Play then makes a move chosen from PossibleSwaps, mostly one that Stands accepts.
 * The helpers read the static PuzzleBoard.Tiles, so they see the board of the rig started last. A
 * second test plays one level twice and compares the outcomes.
 */
using System.Numerics;
using Rho.Game.Match3;
using Rho.Game.PuzzleScene;
using Xunit.Abstractions;

namespace Rho.Game.Tests.Match3;

/// <summary>A bot plays random moves through many seeded levels to their end, checking the board every time it settles.</summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    private const int Levels = 150;

    [Fact]
    public void RandomPlay_KeepsEveryStableBoardSound_UntilTheLevelEnds()
    {
        var outcomes = new Dictionary<string, int>();
        var moves = 0;
        var slowest = 0.0;
        for (var seed = 0; seed < Levels; seed++)
        {
            var level = RandomLevel(new Random(seed));
            // Random colours may start with a match, which Start would otherwise reject with an
            // exception. Not waiting for stability lets the loop below check the first settled
            // board as well.
            using var rig = PuzzleRig.Start(level, seed, untilStable: false, allowMatches: true);
            // The offset keeps the bot from drawing the same number sequence that built the level.
            var bot = new Random(seed + 1000);
            for (var frame = 0; !rig.HasEnded; frame++)
            {
                // The limit is 72,000 frames. On failure the message prints the last log lines and
                // the grid by rows: first letter of the cell type, two of the item type, one of
                // the colour, and "@" for a cage.
                Assert.True(frame < 60 * 60 * 20, $"seed {seed}: the level did not end\n" + string.Join("\n", rig.Log.Lines.TakeLast(40).Select(l => $"{l.Time:F3} {l.Message}")) + "\n" + string.Join("\n", Enumerable.Range(0, 9).Select(r => string.Join(" ", Enumerable.Range(0, 9).Select(c => { var t = PuzzleBoard.Tiles[c, r]; return $"{t.Type.ToString()[0]}{t.Item.Type.ToString()[..2]}{t.Color.ToString()[0]}{(t.Cage ? "@" : "")}"; })))));
                rig.Host.StepFrames(1);
                // The first ten levels are left out as warm-up, when code is still being compiled.
                // The figure is only reported, not asserted.
                if (seed >= 10)
                {
                    slowest = Math.Max(slowest, rig.Host.Time.LastLogicSeconds);
                }

                if (rig.IsStable)
                {
                    AssertSound(rig, seed);
                    Play(rig, bot);
                    // Counts turns given to the bot, including swaps that are reverted and turns
                    // with nothing to swap.
                    moves++;
                }
            }

            Assert.Empty(rig.Log.Errors);
            var key = $"{level.gameType} {(rig.ShownResult == true ? "completed" : "lost")}";
            outcomes[key] = outcomes.GetValueOrDefault(key) + 1;
        }

        output.WriteLine($"{Levels} levels, {moves} moves tried, slowest frame after warm-up {slowest * 1000:F2} ms: " + string.Join(", ", outcomes.OrderBy(o => o.Key).Select(o => $"{o.Key} {o.Value}")));
        // Keys join game type and result, so this counts the game types won at least once, not the
        // levels won.
        Assert.True(outcomes.Keys.Count(k => k.EndsWith("completed", StringComparison.Ordinal)) >= 2, "the bot should win levels of several kinds");
    }

    [Fact]
    public void SameSeedAndMoves_GiveTheSameBoardAndLog()
    {
        // ToList runs the two games one after the other, and the using disposes the first rig
        // before the second starts.
        var runs = Enumerable.Range(0, 2).Select(_ =>
        {
            using var rig = PuzzleRig.Start(RandomLevel(new Random(7)), seed: 7, untilStable: false, allowMatches: true);
            var bot = new Random(8);
            for (var move = 0; move < 6 && !rig.HasEnded; move++)
            {
                rig.StepUntilStable();
                Play(rig, bot);
            }

            // Waits for the last move to play out, so its effects are part of both the board and
            // the log.
            rig.StepUntilStable();
            // Turned into text right away, because the next run replaces the static tiles.
            var board = string.Join(" ", PuzzleBoard.Tiles.Cast<Tile>().Select(t => $"{t.Item.Type}{t.Color}"));
            // Times are compared to four decimals, so a step that happens at another moment fails
            // even if the final board agrees.
            return (board, log: string.Join("\n", rig.Log.Lines.Select(l => $"{l.Time:F4} {l.Message}")));
        }).ToList();

        Assert.Equal(runs[0].board, runs[1].board);
        Assert.Equal(runs[0].log, runs[1].log);
    }

    private static void AssertSound(PuzzleRig rig, int seed)
    {
        var tiles = PuzzleBoard.Tiles.Cast<Tile>().ToList();
        Assert.False(PuzzleMatch.HasAnyMatch(), $"seed {seed}: a match is left " + string.Join(" | ", PuzzleMatch.GetMatches().Select(TestGrid.Describe)) + "\n" + string.Join("\n", rig.Log.Lines.TakeLast(60).Select(l => $"{l.Time:F3} {l.Message}")));
        Assert.DoesNotContain(tiles, t => t.IsHole);
        Assert.True(tiles.Count(t => t.IsIngredience) <= 1, $"seed {seed}: more than one ingredient");
        foreach (var tile in tiles.Where(t => t.IsPredefinedItem))
        {
            // The view must be alive and point back at this tile. Two tiles sharing one view would
            // fail here, as it can point at only one of them.
            Assert.True(tile.ItemView is ItemView { IsDestroyed: false, IsLeaving: false } view && view.tile == tile, $"seed {seed}: {tile.GetPositionDescription()} has no view of its own");
        }

        Assert.Empty(rig.Log.Errors);
    }

    /// <summary>Mostly a move that matches or fires a combination; sometimes one that is reverted, a hint, or a real drag.</summary>
    private static void Play(PuzzleRig rig, Random bot)
    {
        var swaps = PossibleSwaps().ToList();
        var good = swaps.Where(s => Stands(s.Tile, s.Neighbour)).ToList();
        // With a good swap at hand the bot takes one about 85% of the time; otherwise it draws
        // from the full list, which still contains the good ones.
        var pool = good.Count > 0 && bot.NextDouble() > 0.15 ? good : swaps;
        if (pool.Count == 0)
        {
            return;
        }

        // The hint is asked for just before the swap, so some moves begin while a hint is
        // starting.
        if (bot.NextDouble() < 0.1)
        {
            rig.Board.Hint();
        }

        var (tile, neighbour, direction) = pool[bot.Next(pool.Count)];
        if (bot.NextDouble() < 0.2)
        {
            Drag(rig, tile, direction);
        }
        else
        {
            rig.Board.SwapItemsView(tile, neighbour);
        }
    }

    private static void Drag(PuzzleRig rig, Tile tile, Direction direction)
    {
        // The rig spaces tiles 1 apart, so 0.6 carries the pointer past the midpoint towards the
        // neighbour. World y grows upwards while row numbers grow downwards, hence the positive
        // step for Up.
        var from = rig.Board.GetTileWorldPosition(tile);
        var step = direction switch
        {
            Direction.Left => new Vector2(-0.6f, 0),
            Direction.Right => new Vector2(0.6f, 0),
            Direction.Up => new Vector2(0, 0.6f),
            _ => new Vector2(0, -0.6f),
        };
        rig.Drag(from, hold: false, step);
    }

    private static IEnumerable<(Tile Tile, Tile Neighbour, Direction Direction)> PossibleSwaps()
    {
        foreach (var tile in PuzzleBoard.Tiles)
        {
            if (!tile.IsItem)
            {
                continue;
            }

            foreach (var direction in tile.GetPossibleMoveDirections())
            {
                // The null-forgiving mark relies on GetPossibleMoveDirections offering only
                // directions that have a neighbour.
                yield return (tile, tile.GetNeighbour(direction)!, direction);
            }
        }
    }

    /// <summary>Whether the swap would stand: a special pair, or a match after the exchange.</summary>
    private static bool Stands(Tile tile, Tile neighbour)
    {
        bool Special(Tile t) => t.IsBomb;
        // The second clause names only basic items, because a colour bomb paired with another bomb
        // is already covered by the other two.
        if ((tile.IsColourBomb && (neighbour.IsBasicItem || neighbour.IsBomb)) || (neighbour.IsColourBomb && tile.IsBasicItem) || (Special(tile) && Special(neighbour)))
        {
            return true;
        }

        (tile.Item, neighbour.Item) = (neighbour.Item, tile.Item);
        // Searches the whole grid, so the answer is only meaningful on a settled board without
        // matches, where a match must come from this swap. The items are exchanged back
        // afterwards; views are not touched.
        var matches = PuzzleMatch.HasAnyMatch();
        (tile.Item, neighbour.Item) = (neighbour.Item, tile.Item);
        return matches;
    }

    /// <summary>A 9 × 9 level with random stones, teleport tubes, cages, jelly, predefined bombs and goal.</summary>
    private static LevelSO RandomLevel(Random random)
    {
        const int Side = LevelSO.BoardSide;
        var cells = new string[Side * Side];
        for (var i = 0; i < cells.Length; i++)
        {
            var roll = random.NextDouble();
            var colour = "RBOGY"[random.Next(5)];
            // Gives about 4% stones, 5% caged colours, 3% bombs and 88% cells left open as ".".
            // The jelly mark is appended below, so a caged red cell can become "R@j".
            cells[i] = roll switch
            {
                < 0.04 => "#",
                < 0.09 => colour + "@",
                < 0.12 => colour + "hvwc"[random.Next(4)].ToString(),
                _ => ".",
            };
            if (cells[i] != "#" && random.NextDouble() < 0.06)
            {
                cells[i] += "j";
            }
        }

        var tube = random.Next(Side);
        // The bound is drawn anew on each pass, so the tube covers from none to three cells,
        // within rows 3 to 5. Changing the number or order of draws here alters what later draws
        // give for the same seed.
        for (var row = 3; row < 3 + random.Next(4); row++)
        {
            cells[(row * Side) + tube] = "T";
        }

        var type = (PuzzleBoard.GameType)random.Next(3);
        if (type == PuzzleBoard.GameType.Ingredience)
        {
            // An ingredient level is refused without an empty item cell in the top row, so one of
            // the first nine cells is opened, whatever it held.
            cells[random.Next(Side)] = ".";
        }

        var rows = Enumerable.Range(0, Side).Select(r => string.Join(' ', cells.Skip(r * Side).Take(Side))).ToArray();
        // Upper bounds are exclusive: a score level asks for 1000 to 7999 points, the other types
        // get a limit of 1 or 2.
        var limit = type == PuzzleBoard.GameType.Score ? random.Next(1000, 8000) : random.Next(1, 3);
        return TestLevel.Make(type, limit, random.Next(10, 30), rows);
    }
}
