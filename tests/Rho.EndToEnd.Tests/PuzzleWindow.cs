using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Rho.EndToEnd.Tests;

/// <summary>
/// A puzzle level in the real window: where its cells and buttons are (from the development build's
/// layout line), its HUD values (from the lines logged whenever the board waits for the player), and
/// moves made with real X input.
/// </summary>
internal sealed partial class PuzzleWindow(GameProcess game, Screen screen)
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    private (float X, float Y) origin;
    private float step;
    private Dictionary<string, (int X, int Y)> buttons = [];

    /// <summary>The level fixtures beside these tests.</summary>
    public static string Fixture(string name) => Path.Combine(GameProcess.RepoRoot, "tests", "Rho.EndToEnd.Tests", "levels", name);

    /// <summary>A data folder whose saved game owns boosters (hammer ×2, swapper, life).</summary>
    public static void StockBoosters(string dataDir)
    {
        var record = """{"meo":false,"fcv":false,"lex":false,"pp":{"x":0.0,"y":0.0},"lrlIds":{"items":[]},"res":[0,0,0],"lblIds":{"items":[]},"bsIds":{"items":["hammer","hammer","swapper","life"]},"lvSts":{"keys":[],"values":[]},"lts":{"keys":[],"values":[]},"apSts":{"keys":[],"values":[]}}""";
        var preferences = new Dictionary<string, object> { ["strings"] = new Dictionary<string, string> { ["saved_state"] = record }, ["ints"] = new { }, ["floats"] = new { } };
        File.WriteAllText(Path.Combine(dataDir, "preferences.json"), JsonSerializer.Serialize(preferences));
    }

    /// <summary>Waits for the board's first wait for the player and reads the layout.</summary>
    public Hud Open()
    {
        var layout = game.WaitForLine(@"Board layout: cell 0,0 at (\d+),(\d+), step ([\d.]+) px; buttons (.*)", Timeout)
            ?? throw new InvalidOperationException("No board layout line. Output:\n" + game.Output);
        origin = (Number(layout.Groups[1].Value), Number(layout.Groups[2].Value));
        step = Number(layout.Groups[3].Value);
        buttons = [];
        foreach (Match b in ButtonPattern().Matches(layout.Groups[4].Value))
        {
            buttons.TryAdd(b.Groups[1].Value, ((int)Number(b.Groups[2].Value), (int)Number(b.Groups[3].Value)));
        }

        return WaitForBoard(1);
    }

    /// <summary>The HUD values of the <paramref name="count"/>-th time the board waits for the player.</summary>
    public Hud WaitForBoard(int count)
    {
        var line = game.WaitForLine(@"Board waiting: score (\d+), moves (\d+), goal left (\d+)", Timeout, count)
            ?? throw new InvalidOperationException($"The board did not wait for the player a {count}. time. Output:\n" + game.Output);
        return new Hud((int)Number(line.Groups[1].Value), (int)Number(line.Groups[2].Value), (int)Number(line.Groups[3].Value));
    }

    public int BoardWaits => WaitingPattern().Count(game.Output);

    public (int X, int Y) Cell(int col, int row) => ((int)(origin.X + (col * step)), (int)(origin.Y + (row * step)));

    public (int X, int Y) Button(string name) => buttons.TryGetValue(name, out var at) ? at : throw new KeyNotFoundException($"No button '{name}' in the layout.");

    public void Press(string button)
    {
        var (x, y) = Button(button);
        screen.Click(x, y);
    }

    public void Tap(int col, int row)
    {
        var (x, y) = Cell(col, row);
        screen.Click(x, y);
    }

    public void Swap(int col, int row, int toCol, int toRow)
    {
        var (x, y) = Cell(col, row);
        var (tx, ty) = Cell(toCol, toRow);
        screen.Drag(x, y, tx, ty);
    }

    public void Flick(int col, int row, int toCol, int toRow)
    {
        var (x, y) = Cell(col, row);
        var (tx, ty) = Cell(toCol, toRow);
        screen.Flick(x, y, tx, ty);
    }

    /// <summary>Presses the hint button and returns the cells that pulse.</summary>
    public List<(int Col, int Row)> Hint()
    {
        var before = HintPattern().Count(game.Output);
        Press("Hint");
        if (game.WaitForLine(HintPattern().ToString(), Timeout, before + 1) is null)
        {
            throw new TimeoutException("The hint button showed no hint.");
        }

        Thread.Sleep(100);
        return [.. HintPattern().Matches(game.Output).Skip(before).Select(m => ((int)Number(m.Groups[1].Value), (int)Number(m.Groups[2].Value))).Distinct()];
    }

    /// <summary>Makes the move the hint shows: the one cell that, moved to a neighbour, lines up with the others.</summary>
    public void PlayHint()
    {
        var cells = Hint();
        if (cells.Count == 2)
        {
            Swap(cells[0].Col, cells[0].Row, cells[1].Col, cells[1].Row);
            return;
        }

        foreach (var mover in cells)
        {
            foreach (var (dc, dr) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var target = (Col: mover.Col + dc, Row: mover.Row + dr);
                var line = cells.Where(c => c != mover).Append(target).ToList();
                if (!cells.Contains(target) && IsStraightRun(line))
                {
                    Swap(mover.Col, mover.Row, target.Col, target.Row);
                    return;
                }
            }
        }

        throw new InvalidOperationException("The hinted cells make no move: " + string.Join(" ", cells));
    }

    private static bool IsStraightRun(List<(int Col, int Row)> cells)
    {
        var sameRow = cells.All(c => c.Row == cells[0].Row);
        var sameCol = cells.All(c => c.Col == cells[0].Col);
        if (!sameRow && !sameCol)
        {
            return false;
        }

        var along = cells.Select(c => sameRow ? c.Col : c.Row).Order().ToList();
        return along.Zip(along.Skip(1)).All(p => p.Second == p.First + 1);
    }

    private static float Number(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"([A-Za-z][A-Za-z ]*?) (\d+),(\d+)")]
    private static partial Regex ButtonPattern();

    [GeneratedRegex(@"Board waiting: score")]
    private static partial Regex WaitingPattern();

    [GeneratedRegex(@"Hint pulse at (\d+),(\d+)")]
    private static partial Regex HintPattern();

    public readonly record struct Hud(int Score, int Moves, int GoalLeft);
}
