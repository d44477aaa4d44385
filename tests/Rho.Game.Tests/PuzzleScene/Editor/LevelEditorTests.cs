/*
 * Drives the level editor scene on a headless host and checks what it writes to disk against the
 * shipped levels, the content checks and the running puzzle. The constructor fills a temporary
 * folder with copies of levels, content and texts, so saving leaves the shipped files alone, and
 * Dispose deletes it. Tests call Open, which replaces the shared host and boots the editor on one
 * level id, then Paint or the editor's own methods, then Save. Results are read back through
 * LevelFile, through raw bytes or by a second Open, which has a new host and so knows only what
 * reached the file.
 */
using PuzzleEditor;
using Rho.Engine.Core;
using Rho.Engine.UI;
using Rho.Game.Common.UI;
using Rho.Game.Match3;
using Rho.Game.Progress;
using Rho.Game.Scenes;
using static Rho.Game.Match3.Item;
using static Rho.Game.Match3.Tile;

namespace Rho.Game.Tests.PuzzleScene.Editor;

/// <summary>The real "Level Editor" scene, headless, on a copy of the shipped level files.</summary>
public sealed class LevelEditorTests : IDisposable
{
    // A copy of the shipped content beside the level files, so the content checks read what the editor wrote.
    private readonly DirectoryInfo assets = Directory.CreateTempSubdirectory("rho-editor-");
    /// <summary>
    /// A subfolder of the assets copy, because the content checks look for level files beside the
    /// content and texts folders.
    /// </summary>
    private readonly DirectoryInfo levels;
    /// <summary>
    /// Null until the first Open and replaced by each later one. An editor returned earlier stays
    /// bound to the host it was opened on, so after a second Open this field no longer belongs to
    /// it.
    /// </summary>
    private HeadlessHost host = null!;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case, including each row of a
    /// theory, starts from an untouched copy and cannot see another's saves.
    /// </summary>
    public LevelEditorTests()
    {
        levels = assets.CreateSubdirectory("levels");
        foreach (var file in Directory.GetFiles(LevelFolder.Shipped, "*.json"))
        {
            File.Copy(file, Path.Combine(levels.FullName, Path.GetFileName(file)));
        }

        foreach (var folder in new[] { ContentValidator.ContentFolderName, "texts" })
        {
            var shipped = GameAssets.Layout.Get(folder);
            foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
            {
                // The path relative to the shipped folder is kept, so files in nested folders land
                // at the same depth in the copy and are found under the same names.
                var target = Path.Combine(assets.FullName, folder, Path.GetRelativePath(shipped, file));
                // File.Copy does not create folders, so the target's parent has to exist first;
                // creating one that already exists does nothing.
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
        }
    }

    /// <summary>
    /// Level ids are the file names with the five characters of ".json" cut off. Ordinal order
    /// keeps the list of cases the same whatever the culture or the order the file system returns.
    /// A new shipped level is covered without touching the test.
    /// </summary>
    public static TheoryData<string> ShippedLevels => [.. Directory.GetFiles(LevelFolder.Shipped, "*.json").Select(f => Path.GetFileName(f)[..^".json".Length]).Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void ShippedLevel_OpenedAndSavedUnchanged_IsByteIdentical(string levelId)
    {
        var editor = Open(levelId);
        Assert.True(editor.Save());
        // Bytes are compared, not parsed levels, so a change of spacing, property order or line
        // ends in the writer also fails here.
        Assert.Equal(File.ReadAllBytes(Path.Combine(LevelFolder.Shipped, levelId + ".json")), File.ReadAllBytes(FileOf(levelId)));
    }

    [Fact]
    public void NewLevel_PaintedAndSaved_ReloadsAsPainted_AndPassesTheContentChecks()
    {
        // No file has this id, so the editor starts from a blank level instead of a loaded one.
        var editor = Open("e2e_new");
        Paint(editor, "green", (0, 0));
        Paint(editor, "blue_wrapped", (1, 0));
        Paint(editor, "stone", (4, 4), (4, 5));
        Paint(editor, "teleport", (8, 8));
        Paint(editor, "jelly", (2, 2), (3, 2));
        Paint(editor, "cage", (3, 2));
        // One step of the cycle from the blank level's type gives Ingredience, and three moves on
        // top of the blank level's 20 give the 23 checked below.
        editor.CycleGameType();
        editor.ChangeMoves(+3);
        editor.CycleBackground();
        Assert.True(editor.Save());

        var saved = LevelFile.Load(FileOf("e2e_new"))!;
        Assert.Equal(("e2e_new", PuzzleBoard.GameType.Ingredience, 23), (saved.levelId, saved.gameType, saved.availableMoves));
        Assert.Equal(new EditorCell(TileType.Item, ItemType.Basic, ItemColor.Green, false, false), EditorCell.Of(saved, 0));
        Assert.Equal(new EditorCell(TileType.Item, ItemType.WrappedBomb, ItemColor.Blue, false, false), EditorCell.Of(saved, 1));
        // Cells are stored row by row, nine to a row, so column 4 of row 5 is index 5 * 9 + 4 =
        // 49. The last cell, column 8 of row 8, is index 80.
        Assert.Equal(TileType.Stone, saved.typeArray[(5 * 9) + 4]);
        Assert.Equal(TileType.Teleport, saved.typeArray[80]);
        // Column 3 of row 2 was painted with jelly and then with the cage. Both flags are set, so
        // the second brush adds to the cell and does not replace what the first one left.
        Assert.Equal(new EditorCell(TileType.Item, ItemType.None, ItemColor.Red, true, true), EditorCell.Of(saved, (2 * 9) + 3));

        // Opened again from the file, the editor shows what was saved.
        var reopened = Open("e2e_new");
        // Record equality does not look inside a collection, so the cells are emptied on both
        // sides here and compared element by element in the next step.
        Assert.Equal(editor.Snapshot() with { Cells = [] }, reopened.Snapshot() with { Cells = [] });
        Assert.Equal(editor.Snapshot().Cells, reopened.Snapshot().Cells);

        // The check runs over the whole copied folder, so the new level has to be valid beside the
        // shipped ones, and it must also be listed, not skipped.
        var checkedContent = LoadCopiedContent();
        Assert.True(checkedContent.Problems.Count == 0, string.Join("\n", checkedContent.Problems));
        Assert.Contains(checkedContent.Levels, l => l.levelId == "e2e_new");
    }

    [Fact]
    public void Undo_StepsBackOneStrokeOrSettingAtATime()
    {
        var editor = Open("level_1");
        var original = editor.Snapshot();
        Paint(editor, "stone", (1, 0));
        var afterStone = editor.Snapshot();
        // The cell is stone already, so this stroke adds no undo step. Three steps remain to be
        // taken back: the first stone, the change of moves and the jelly.
        Paint(editor, "stone", (1, 0));
        editor.ChangeMoves(-2);
        Paint(editor, "jelly", (5, 5));

        editor.Undo();
        // Index 50 is column 5 of row 5 (5 * 9 + 5), the cell painted last and so the first to be
        // undone.
        Assert.False(editor.level.tiles[50].jelly);
        editor.Undo();
        Assert.Equal(afterStone.AvailableMoves, editor.level.availableMoves);

        // Painting what a cell already holds made no step; with no steps left, undo does nothing.
        editor.Undo();
        Assert.Equal(original.Cells, editor.Snapshot().Cells);
        Assert.Equal(0, host.Services.Get<EditorSession>().UndoSteps);
        editor.Undo();
        Assert.Equal(original.Cells, editor.Snapshot().Cells);
        // After undoing everything the level must save as the shipped bytes, which shows that undo
        // leaves no trace in a field the snapshot comparison above did not look at.
        Assert.True(editor.Save());
        Assert.Equal(File.ReadAllBytes(Path.Combine(LevelFolder.Shipped, "level_1.json")), File.ReadAllBytes(FileOf("level_1")));
    }

    [Fact]
    public void Saving_FollowsTheCellRules()
    {
        var editor = Open("level_1");

        // Jelly on a cell that becomes stone is gone; a Jelly level's goal is its jelly count, whatever was set.
        Paint(editor, "jelly", (0, 0), (1, 0), (2, 0));
        Paint(editor, "stone", (1, 0));
        // Cycling until the type is reached keeps the test independent of the level's own type and
        // of the order of the cycle.
        while (editor.level.gameType != PuzzleBoard.GameType.Jelly)
        {
            editor.CycleGameType();
        }

        // Set directly on the level, past the editor's own methods, to show that Save replaces it:
        // jelly is left on columns 0 and 2, so the stored limit is 2 and not 99.
        editor.level.limit = 99;
        Assert.True(editor.Save());
        var saved = LevelFile.Load(FileOf("level_1"))!;
        Assert.Equal([true, false, true], saved.jellyArray[..3]);
        Assert.Equal(2, saved.limit);

        // Tile 21 is column 3 of row 2. Rows run downwards, so its local position is (3, -2), and
        // GetTileIndex has to turn that position back into 21.
        var cell = editor.level.tiles[21].Transform;
        Assert.Equal(new System.Numerics.Vector2(3, -2), cell.LocalPosition);
        Assert.Equal(21, EditorLevel.GetTileIndex(cell));
    }

    [Fact]
    public void ALevelTheGameWouldRefuse_IsNotWritten()
    {
        var editor = Open("level_2");
        var before = File.ReadAllBytes(FileOf("level_2"));
        // Index to column and row: 10 gives (1, 1) and 80 gives (8, 8), so all 81 cells become
        // stone and no piece could be played.
        var everyCell = Enumerable.Range(0, 81).Select(i => (i % 9, i / 9)).ToArray();
        Paint(editor, "stone", everyCell);

        Assert.False(editor.Save());
        // The refusal has to come before the file is opened for writing; a save that failed
        // halfway would leave other bytes here.
        Assert.Equal(before, File.ReadAllBytes(FileOf("level_2")));
        Assert.Contains("Neuloženo", editor.Status, StringComparison.Ordinal);
    }

    [Fact]
    public void TestPlay_PlaysTheLevelAsEdited_AndLeavingThePuzzleComesBackWithTheEditsAndUndo()
    {
        var editor = Open("level_1");
        Paint(editor, "stone", (4, 4));
        editor.TestPlay();
        // The scene change takes some frames, so the host steps until a Puzzle exists. Index 40 is
        // the painted cell, column 4 of row 4, and its stone was never saved to the file.
        host.StepUntil(() => host.Scenes.FindObjectOfType<Rho.Game.PuzzleScene.Puzzle>() is not null);
        Assert.Equal(TileType.Stone, Rho.Game.PuzzleScene.Puzzle.LevelDef!.typeArray[40]);

        host.Advance(1.0);
        host.Scenes.FindObjectOfType<Rho.Game.PuzzleScene.Puzzle>()!.BackToWorldButtonDown();
        host.StepUntil(() => host.Scenes.FindObjectOfType<LevelEditor>() is not null);
        // The editor is looked up again because the scene was built anew. Its edits and undo steps
        // come from outside the scene; one Undo turns the stone back into an Item.
        var back = host.Scenes.FindObjectOfType<LevelEditor>()!;
        Assert.Equal(TileType.Stone, back.level.tiles[40].tileType);
        back.Undo();
        Assert.Equal(TileType.Item, back.level.tiles[40].tileType);
    }

    [Fact]
    public void Stars_ChangedOnAShippedLevel_ReopenWithTheNewScores_AndOnlyTheirLineOfTheFileChanges()
    {
        var editor = Open("level_1");
        Assert.Equal([2500, 40000, 70000], editor.level.starScores);
        // Stars are counted from 1 and changed in steps of 500: 2500 + 500 = 3000 for the first
        // and 70000 - 1000 = 69000 for the third. The change to the second comes last, so the one
        // Undo takes back just that and leaves 40000.
        editor.ChangeStarScore(1, +1);
        editor.ChangeStarScore(3, -2);
        editor.ChangeStarScore(2, +4);
        editor.Undo();
        Assert.True(editor.Save());

        var reopened = Open("level_1");
        Assert.Equal([3000, 40000, 69000], reopened.level.starScores);
        Assert.Equal([3000, 40000, 69000], LevelFile.Load(FileOf("level_1"))!.starScores);
        var shipped = File.ReadAllText(Path.Combine(LevelFolder.Shipped, "level_1.json"));
        var expected = shipped.Replace("\"starScores\": [2500, 40000, 70000],", "\"starScores\": [3000, 40000, 69000],", StringComparison.Ordinal);
        // Makes sure the replacement found its text. If the shipped line were written differently,
        // this fails first and points at the expectation, not at the editor.
        Assert.NotEqual(shipped, expected);
        Assert.Equal(expected, File.ReadAllText(FileOf("level_1")));
    }

    /// <summary>Scores set with the step buttons or by hand that no win could be rated by: not written, not played, shown red.</summary>
    [Theory]
    [InlineData(new[] { 0, 40000, 70000 }, "starScores[0]")]
    [InlineData(new[] { 2500, 0, 70000 }, "starScores[1]")]
    [InlineData(new[] { 2500, 2500, 70000 }, "starScores[1]")]
    [InlineData(new[] { 50000, 40000, 70000 }, "starScores[1]")]
    [InlineData(new[] { 2500, 80000, 70000 }, "starScores[2]")]
    public void Stars_ThatAWinCouldNotBeRatedBy_AreRefusedWithTheScoreNamed(int[] scores, string field)
    {
        var editor = Open("level_1");
        var before = File.ReadAllBytes(FileOf("level_1"));
        for (var i = 0; i < scores.Length; i++)
        {
            // Turns the wanted score into steps from the present one: 0 from 2500 is -5 steps,
            // 50000 is +95. The division drops remainders, so the scores in the test data have to
            // be multiples of the step.
            editor.ChangeStarScore(i + 1, (scores[i] - editor.level.starScores[i]) / LevelEditor.ScoreStep);
        }

        Assert.Equal(scores, editor.level.starScores);
        // The first star's label turns to the refused colour even when the score at fault is the
        // second or third, as most of the rows have it.
        Assert.Equal(SkinColors.Refused, host.Scenes.FindObjectsOfType<Label>().Single(l => l.Name == "Star 1 score").Color);
        Assert.False(editor.Save());
        Assert.Equal(before, File.ReadAllBytes(FileOf("level_1")));
        Assert.StartsWith("Neuloženo: ", editor.Status, StringComparison.Ordinal);
        Assert.Contains($"'{field}'", editor.Status, StringComparison.Ordinal);

        // Test play applies the same check as Save: two frames later the editor is still there,
        // and the status still names the bad score.
        editor.TestPlay();
        host.StepFrames(2);
        Assert.NotNull(host.Scenes.FindObjectOfType<LevelEditor>());
        Assert.Contains($"'{field}'", editor.Status, StringComparison.Ordinal);
    }

    [Fact]
    public void Stars_AllClearedSaveALevelWithoutThem_WhichTheContentChecksName_UntilTheProposalIsTaken()
    {
        var editor = Open("level_3");
        foreach (var stars in new[] { 1, 2, 3 })
        {
            // A thousand steps down is far below zero, and the score stops at 0. Three zeros count
            // as no stars at all, which Save accepts, while a zero among other scores is refused.
            editor.ChangeStarScore(stars, -1000);
        }

        Assert.Equal([0, 0, 0], editor.level.starScores);
        Assert.True(editor.Save());
        Assert.DoesNotContain("starScores", File.ReadAllText(FileOf("level_3")), StringComparison.Ordinal);
        Assert.Contains("bez hvězd", editor.Status, StringComparison.Ordinal);
        Assert.Contains(LoadCopiedContent().Problems, p => p.Contains("level 'level_3' has no starScores", StringComparison.Ordinal));

        // The Jelly level's 18 moves propose its scores; saved, the copy passes the checks again.
        var reopened = Open("level_3");
        Assert.Equal([0, 0, 0], reopened.level.starScores);
        reopened.ProposeStarScores();
        // The expected set is computed from level_3's own goal of 25 and its 18 moves, so the
        // editor must pass the level's values on to the proposal.
        Assert.Equal(StarScoreProposal.For(PuzzleBoard.GameType.Jelly, 25, 18), reopened.level.starScores);
        Assert.True(reopened.Save());
        Assert.Equal(reopened.level.starScores, LevelFile.Load(FileOf("level_3"))!.starScores);
        var content = LoadCopiedContent();
        Assert.True(content.Problems.Count == 0, string.Join("\n", content.Problems));
    }

    /// <summary>Whatever the goal and moves, the proposal is a set a level may hold, on the editor's step; a Score level's one star is its goal.</summary>
    [Theory]
    [InlineData(PuzzleBoard.GameType.Score, 2500, 20, 2500)]
    [InlineData(PuzzleBoard.GameType.Score, 1234, 20, 1500)]
    [InlineData(PuzzleBoard.GameType.Score, 0, 0, 500)]
    [InlineData(PuzzleBoard.GameType.Jelly, 38, 28, 7000)]
    [InlineData(PuzzleBoard.GameType.Ingredience, 3, 1, 500)]
    public void Stars_Proposed_AreAValidSetOnTheScoreStep(PuzzleBoard.GameType type, int goal, int moves, int oneStar)
    {
        // A Score goal is taken up to the next step: 2500 stays, 1234 gives 1500, and a goal of 0
        // still gives 500, because a first star of 0 would not be valid.
        var proposal = StarScoreProposal.For(type, goal, moves);
        Assert.Null(LevelSO.StarScoresProblem(proposal));
        Assert.All(proposal, score => Assert.Equal(0, score % LevelEditor.ScoreStep));
        Assert.Equal(oneStar, proposal[0]);
    }

    [Theory]
    [InlineData("../level_1")]
    [InlineData("sub/level")]
    [InlineData("level.json")]
    [InlineData("..")]
    [InlineData("a\\b")]
    [InlineData("")]
    public void ALevelIdThatIsNotAPlainName_NamesNoFile(string levelId)
    {
        // A refused id gives a null path together with the reason, and the empty id is refused in
        // the same words as one with separators or dots.
        Assert.Null(LevelFolder.PathOf(levels.FullName, levelId, out var reason));
        Assert.Contains("no path separators or dots", reason, StringComparison.Ordinal);

        var editor = Open(levelId);
        Assert.False(editor.Save());
        // The nine copied levels are still the only files in the folder, so the failed save left
        // nothing new there.
        Assert.Equal(9, Directory.GetFiles(levels.FullName).Length);
    }

    public void Dispose()
    {
        assets.Delete(recursive: true);
    }

    /// <summary>
    /// Selects the brush by name, then paints the cells in the order given. A cell is (column,
    /// row), column first, while the stored index is row * 9 + column.
    /// </summary>
    private static void Paint(LevelEditor editor, string brush, params (int Col, int Row)[] cells)
    {
        editor.Select(EditorBrush.Named(brush)!);
        foreach (var (col, row) in cells)
        {
            editor.PaintCell(col, row);
        }
    }

    /// <summary>
    /// Loads the copied content, not the shipped one, so problems caused by a level just saved are
    /// reported.
    /// </summary>
    private GameContent LoadCopiedContent() => GameContent.Load(Path.Combine(assets.FullName, ContentValidator.ContentFolderName));

    private string FileOf(string levelId) => Path.Combine(levels.FullName, levelId + ".json");

    /// <summary>A fresh host with the editor scene on that level of the copied folder.</summary>
    private LevelEditor Open(string levelId)
    {
        // The order matters: content, the session's level id and folder, and both scenes are in
        // place before Boot, because the editor scene is built from them. The puzzle scene is
        // registered too, since TestPlay switches to it.
        host = new HeadlessHost(developmentBuild: true, GameAssets.Layout);
        host.SetLogSinks(new CapturingLogSink());
        GameContent.Current = GameContent.Load(GameAssets.Layout.Get(ContentValidator.ContentFolderName), host.DataAssets);
        var session = host.Services.Get<EditorSession>();
        (session.LevelId, session.LevelsFolder) = (levelId, levels.FullName);
        host.Scenes.Register(GameScenes.LevelEditor, LevelEditorSceneBuilder.Build);
        host.Scenes.Register(GameScenes.Puzzle, PuzzleSceneBuilder.Build);
        host.Boot(GameScenes.LevelEditor);
        // One frame lets the new scene start before a test uses the editor.
        host.StepFrames(1);
        return host.Scenes.FindObjectOfType<LevelEditor>()!;
    }
}
