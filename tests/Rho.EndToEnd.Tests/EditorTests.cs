using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Rho.EndToEnd.Tests;

/// <summary>The level editor in the real window, on a copy of the level files; screenshots go to artifacts/e2e/.</summary>
public sealed partial class EditorTests(XServer x) : IClassFixture<XServer>, IDisposable
{
    private static readonly TimeSpan Timeout = PuzzleWindow.Timeout;

    private readonly DirectoryInfo levels = CopyOfTheLevels();

    /// <summary>
    /// A new level built with clicks on the palette and the cells (a drag paints a row of stones), saved,
    /// opened again by a second run of the game, test-played for one move and left back into the editor.
    /// </summary>
    [SkippableFact]
    public void NewLevel_BuiltSavedReopened_PlaysAMove_AndReturnsToTheEditor()
    {
        using (var game = Start(out var screen))
        {
            var editor = new EditorWindow(game, x.Display!).Open();

            // Row 8 reads red red green with a red above the green: one sure match.
            editor.Paint("red", (0, 8), (1, 8), (2, 7));
            editor.Paint("green", (2, 8));
            editor.Paint("jelly", (4, 4));
            editor.Paint("stone", (0, 0));
            editor.Press("Undo", "Editor: undone");
            editor.Drag("stone", (5, 0), (8, 0));
            editor.Press("Moves less", "moves 19");
            screen.CaptureSettled("editor_built");
            editor.Press("Save", "Editor saved level e2e_small");
        }

        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(levels.FullName, "e2e_small.json"))).RootElement;
        Assert.Equal(19, saved.GetProperty("availableMoves").GetInt32());
        int[] types = [.. saved.GetProperty("typeArray").EnumerateArray().Select(e => e.GetInt32())];
        Assert.Equal([0, 0, 0, 0, 0, 1, 1, 1, 1], types[..9]);
        Assert.True(saved.GetProperty("jellyArray")[40].GetBoolean());
        Assert.False(File.Exists(Path.Combine(GameProcess.RepoRoot, "assets", "levels", "e2e_small.json")), "the editor wrote into the repository");

        using (var game = Start(out var screen))
        {
            Assert.NotNull(game.WaitForLine("Editor opened level e2e_small \\(" + Regex.Escape(levels.FullName), Timeout));
            var editor = new EditorWindow(game, x.Display!).Open();
            screen.CaptureSettled("editor_reopened");

            editor.Press("Play", "Entering the Puzzle, about to play level: e2e_small");
            var puzzle = new PuzzleWindow(game, screen);
            var start = puzzle.Open();
            Assert.Equal(19, start.Moves);
            puzzle.Swap(2, 7, 2, 8);
            var after = puzzle.WaitForBoard(2);
            Assert.Equal(18, after.Moves);
            Assert.True(after.Score > 0, $"score {after.Score}");
            screen.Capture("editor_test_play");

            screen.Key("Escape");
            var back = new EditorWindow(game, x.Display!).OpenAgain(2);
            screen.CaptureSettled("editor_back_from_play");

            // The run left the edited level as it was: saved again, the file does not change.
            var before = File.ReadAllBytes(Path.Combine(levels.FullName, "e2e_small.json"));
            back.Press("Save", "Editor saved level e2e_small");
            Assert.Equal(before, File.ReadAllBytes(Path.Combine(levels.FullName, "e2e_small.json")));
            Assert.DoesNotContain("[error]", game.Output, StringComparison.Ordinal);
        }
    }

    /// <summary>A shipped level's star scores set with their buttons: a score stepped to nothing is refused, the proposal is saved.</summary>
    [SkippableFact]
    public void Stars_SteppedAndProposedWithTheirButtons_RefuseAnUnsetScore_AndSaveTheProposal()
    {
        using var game = Start(out var screen, "level_5");
        var editor = new EditorWindow(game, x.Display!).Open();
        for (var score = 6500; score >= 0; score -= 500)
        {
            editor.Press("Star 1 less", $"stars {score}/20000/35000");
        }

        editor.Press("Save", "Editor: level level_5 not saved: field 'starScores[0]' must be positive");
        var refused = screen.CaptureSettled("editor_star_scores_refused");

        // Level 5 aims at 7000 points in 22 moves.
        editor.Press("Stars propose", "stars 7000/29000/45500");
        editor.Press("Save", "Editor saved level level_5");
        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(levels.FullName, "level_5.json"))).RootElement;
        Assert.Equal([7000, 29000, 45500], saved.GetProperty("starScores").EnumerateArray().Select(e => e.GetInt32()));
        foreach (var shot in new[] { screen.CaptureSettled("editor_star_scores"), refused })
        {
            File.Copy(shot, Path.Combine(GameProcess.RepoRoot, "tests", "artifacts", Path.GetFileName(shot)), overwrite: true);
        }
    }

    public void Dispose() => levels.Delete(recursive: true);

    private static DirectoryInfo CopyOfTheLevels()
    {
        var copy = Directory.CreateTempSubdirectory("rho-e2e-levels-");
        foreach (var file in Directory.GetFiles(Path.Combine(GameProcess.RepoRoot, "assets", "levels"), "*.json"))
        {
            File.Copy(file, Path.Combine(copy.FullName, Path.GetFileName(file)));
        }

        return copy;
    }

    private GameProcess Start(out Screen screen, string levelId = "e2e_small")
    {
        x.RequireReady();
        screen = new Screen(x.Display!);
        var setup = new GameStart(Environment: new Dictionary<string, string> { ["RHO_LEVELS_DIR"] = levels.FullName });
        return new GameProcess(x.Display!, setup, "--dev", "--editor", levelId, "--seed", "5");
    }

    /// <summary>The editor's cells and buttons (from its layout line), driven with real input; each step waits for the line it logs.</summary>
    private sealed partial class EditorWindow(GameProcess game, string display)
    {
        private (float X, float Y) origin;
        private float step;
        private Dictionary<string, (int X, int Y)> buttons = [];

        public EditorWindow Open() => OpenAgain(1);

        /// <summary>Reads the <paramref name="count"/>-th layout line: the editor is built anew after a test run.</summary>
        public EditorWindow OpenAgain(int count)
        {
            var layout = game.WaitForLine(@"Editor layout: cell 0,0 at (\d+),(\d+), step ([\d.]+) px; buttons (.*)", Timeout, count)
                ?? throw new InvalidOperationException("No editor layout line. Output:\n" + game.Output);
            origin = (Number(layout.Groups[1].Value), Number(layout.Groups[2].Value));
            step = Number(layout.Groups[3].Value);
            buttons = [];
            foreach (Match b in ButtonPattern().Matches(layout.Groups[4].Value))
            {
                buttons.TryAdd(b.Groups[1].Value, ((int)Number(b.Groups[2].Value), (int)Number(b.Groups[3].Value)));
            }

            return this;
        }

        public void Paint(string brush, params (int Col, int Row)[] cells)
        {
            Press("Brush " + brush, "Editor: brush " + brush);
            foreach (var (col, row) in cells)
            {
                var (px, py) = Cell(col, row);
                Click(px, py, $"Editor: cell {col},{row} painted {brush}");
            }
        }

        /// <summary>One stroke along a row, held a few frames at each end even at 5 frames a second.</summary>
        public void Drag(string brush, (int Col, int Row) from, (int Col, int Row) to)
        {
            Press("Brush " + brush, "Editor: brush " + brush);
            var (fx, fy) = Cell(from.Col, from.Row);
            var (tx, ty) = Cell(to.Col, to.Row);
            Tools.Run("xdotool", string.Create(CultureInfo.InvariantCulture, $"mousemove {fx} {fy} sleep 0.25 mousedown 1 sleep 0.25 mousemove {tx} {ty} sleep 0.25 mouseup 1"), display);
            Assert.NotNull(game.WaitForLine(Regex.Escape($"Editor: cell {to.Col},{to.Row} painted {brush}"), Timeout));
        }

        public void Press(string button, string expectedLine)
        {
            var (px, py) = buttons.TryGetValue(button, out var at) ? at : throw new KeyNotFoundException($"No button '{button}' in the editor layout.");
            Click(px, py, expectedLine);
        }

        // The pointer rests on the spot before the press and the press lasts: the button under it sees
        // the hover, the press and the release in frames of their own even at 5 frames a second.
        private void Click(int px, int py, string expectedLine)
        {
            var seen = Regex.Count(game.Output, Regex.Escape(expectedLine));
            Tools.Run("xdotool", string.Create(CultureInfo.InvariantCulture, $"mousemove {px} {py} sleep 0.2 mousedown 1 sleep 0.2 mouseup 1"), display);
            Assert.True(game.WaitForLine(Regex.Escape(expectedLine), Timeout, seen + 1) is not null, $"No line '{expectedLine}'. Output:\n{game.Output}");
        }

        private (int X, int Y) Cell(int col, int row) => ((int)(origin.X + (col * step)), (int)(origin.Y + (row * step)));

        private static float Number(string s) => float.Parse(s, CultureInfo.InvariantCulture);

        [GeneratedRegex(@"([A-Za-z][\w ]*?) (\d+),(\d+)")]
        private static partial Regex ButtonPattern();
    }
}
