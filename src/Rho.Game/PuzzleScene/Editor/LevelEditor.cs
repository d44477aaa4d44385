using System.Globalization;
using System.Numerics;
using Osprey;
using Rho.Engine.Core;
using Rho.Game.Common;
using Rho.Engine.Input;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Match3;
using Rho.Game.PuzzleScene;
using Rho.Game.Scenes;

namespace PuzzleEditor;

/// <summary>
/// The editor scene's controller: paints the chosen brush into the cells under the pointer (a press and
/// drag is one stroke, one undo step), changes the level's settings, saves the level file and test-plays it.
/// </summary>
public sealed class LevelEditor : Component, IUpdatable
{
    /// <summary>Score goals and star scores move in steps of this many points.</summary>
    public const int ScoreStep = 500;

    private const int Side = LevelSO.BoardSide;

    public EditorLevel level = null!;
    public IReadOnlyList<string> artParts = [];
    public IReadOnlyList<string> backgrounds = [];
    public IReadOnlyList<string> musics = [];

    /// <summary>Called after every change, to show the settings and the status line.</summary>
    public Action<LevelEditor>? changed;

    // The state before the stroke under way, until its first change makes it an undo step.
    private EditorSnapshot? strokeStart;
    private bool stroking;
    private int lastPainted = -1;
    private bool strokeValue;
    private (int Width, int Height, float View) layoutLogged;

    public EditorBrush Brush { get; private set; } = EditorBrush.Palette[0];

    /// <summary>The outcome of the last save or test run, for the status line; cleared by the next edit.</summary>
    public string Status { get; private set; } = "";

    public LevelSO Level => level.levelDef!;

    public static EditorSession Session => EditorSession.Current;

    public void Select(EditorBrush brush)
    {
        Brush = brush;
        Log.Info("Editor: brush " + brush.Name);
        changed?.Invoke(this);
    }

    /// <summary>Paints one cell as a stroke of its own.</summary>
    public void PaintCell(int col, int row)
    {
        BeginStroke(row * Side + col);
        EndStroke();
    }

    public void Undo()
    {
        if (Session.TakeLast() is not { } before)
        {
            return;
        }

        Restore(before);
        Status = "";
        Log.Info($"Editor: undone, {Session.UndoSteps} steps left");
        changed?.Invoke(this);
    }

    public void CycleGameType() => Edit(() => level.gameType = Next(Enum.GetValues<PuzzleBoard.GameType>(), level.gameType));

    /// <summary>A Jelly level's goal follows its jelly cells; a Score goal moves in score steps.</summary>
    public void ChangeLimit(int steps)
    {
        if (level.gameType != PuzzleBoard.GameType.Jelly)
        {
            var step = level.gameType == PuzzleBoard.GameType.Score ? ScoreStep : 1;
            Edit(() => level.limit = Math.Max(0, level.limit + (steps * step)));
        }
    }

    public void ChangeMoves(int steps) => Edit(() => level.availableMoves = Math.Max(1, level.availableMoves + steps));

    /// <summary>Moves the score of one star (1 to 3) in score steps, down to 0 (not set); saving refuses a set that is not ascending.</summary>
    public void ChangeStarScore(int stars, int steps) =>
        Edit(() => level.starScores[stars - 1] = Math.Max(0, level.starScores[stars - 1] + (steps * ScoreStep)));

    /// <summary>Replaces the star scores with the proposal for the level's goal and moves.</summary>
    public void ProposeStarScores() => Edit(() => level.starScores = StarScoreProposal.For(level.gameType, Goal, level.availableMoves));

    /// <summary>Why the star scores as edited cannot be saved, or null (none set is a level without stars).</summary>
    public string? StarScoresProblem => level.starScores.All(s => s == 0) ? null : LevelSO.StarScoresProblem(level.starScores);

    public void CycleArtPart() => Edit(() => Level.linkedArtPartId = Next(artParts, Level.linkedArtPartId));

    public void CycleBackground() => Edit(() =>
    {
        Level.backgroundId = Next(backgrounds, Level.backgroundId);
        ShowBackground();
    });

    public void CycleMusic() => Edit(() => Level.musicId = Next(musics, Level.musicId));

    /// <summary>The goal as the level will hold it: a Jelly level counts its jelly cells.</summary>
    public int Goal => level.gameType == PuzzleBoard.GameType.Jelly ? level.tiles.Count(t => t.jelly && t.tileType == Tile.TileType.Item) : level.limit;

    /// <summary>Writes the level file; a level the game would refuse is not written.</summary>
    public bool Save()
    {
        level.SaveConfig();
        var error = Session.FilePath is { } path ? LevelFolder.Write(path, Level) : "no level file";
        if (error is null)
        {
            Log.Info($"Editor saved level {Level.levelId} to {Session.FilePath}");
        }
        else
        {
            Log.Error($"Editor: level {Level.levelId} not saved: {error}");
        }

        Status = error is not null ? GameTexts.Format(EditorTexts.NotSaved, error)
            : GameTexts.Get(Level.starScores.Length == 0 ? EditorTexts.SavedWithoutStars : EditorTexts.Saved);
        changed?.Invoke(this);
        return error is null;
    }

    /// <summary>Opens the puzzle with the level as edited; leaving the puzzle comes back here.</summary>
    public void TestPlay()
    {
        level.SaveConfig();
        if (Level.Validate() is { } error)
        {
            Log.Error($"Editor: level {Level.levelId} cannot be played: {error}");
            Status = GameTexts.Format(EditorTexts.NotPlayable, error);
            changed?.Invoke(this);
            return;
        }

        Level.linkedArtPart = Rho.Game.Progress.GameContent.Current?.Loader.Find<Rho.Game.Progress.ArtPartSO>(Level.linkedArtPartId);
        Log.Info("Editor: test-playing level " + Level.levelId);
        Puzzle.EnteringLevelDef = Level;
        PuzzleRun.Current.ReturnScene = GameScenes.LevelEditor;
        PlayerApp.Scenes.Puzzle.Load();
    }

    public EditorSnapshot Snapshot() => new(
        [.. level.tiles.Select(t => t.Cell)], level.gameType, level.limit, level.availableMoves, Level.linkedArtPartId, Level.backgroundId, Level.musicId,
        (level.starScores[0], level.starScores[1], level.starScores[2]));

    void IUpdatable.Update()
    {
        var control = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        if (control && Input.GetKeyDown(Key.Z))
        {
            Undo();
        }
        else if (control && Input.GetKeyDown(Key.S))
        {
            Save();
        }

        if (Input.GetMouseButtonDown(MouseButton.Left) && !UISystem.For(Host).IsPointerOverUI && CellUnderPointer() is { } pressed)
        {
            BeginStroke(pressed);
        }
        else if (stroking && Input.GetMouseButton(MouseButton.Left))
        {
            if (CellUnderPointer() is { } over && over != lastPainted)
            {
                PaintLineTo(over);
            }
        }
        else if (stroking)
        {
            EndStroke();
        }

        LogLayout();
    }

    protected override void Start()
    {
        ShowBackground();
        changed?.Invoke(this);
    }

    private void BeginStroke(int index)
    {
        strokeStart = Snapshot();
        stroking = true;
        lastPainted = -1;
        strokeValue = Brush.Layer is not { } layer || !layer(level.tiles[index].Cell);
        Paint(index);
    }

    private void EndStroke()
    {
        strokeStart = null;
        stroking = false;
        lastPainted = -1;
    }

    /// <summary>A fast drag skips cells between two frames: the stroke paints the cells on the line between them too.</summary>
    private void PaintLineTo(int index)
    {
        if (lastPainted < 0)
        {
            Paint(index);
            return;
        }

        var (fromCol, fromRow, toCol, toRow) = (lastPainted % Side, lastPainted / Side, index % Side, index / Side);
        var steps = Math.Max(Math.Abs(toCol - fromCol), Math.Abs(toRow - fromRow));
        for (var i = 1; i <= steps; i++)
        {
            var col = fromCol + (int)MathF.Round((toCol - fromCol) * i / (float)steps);
            var row = fromRow + (int)MathF.Round((toRow - fromRow) * i / (float)steps);
            Paint((row * Side) + col);
        }
    }

    private void Paint(int index)
    {
        lastPainted = index;
        var tile = level.tiles[index];
        var next = Brush.Paint(tile.Cell, strokeValue);
        if (next == tile.Cell)
        {
            return;
        }

        if (strokeStart is not null)
        {
            Session.Remember(strokeStart);
            strokeStart = null;
        }

        tile.Cell = next;
        tile.UpdateView();
        Status = "";
        Log.Info($"Editor: cell {index % Side},{index / Side} painted {Brush.Name}");
        changed?.Invoke(this);
    }

    private void Edit(Action change)
    {
        Session.Remember(Snapshot());
        change();
        Status = "";
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Editor: settings type {level.gameType}, goal {Goal}, moves {level.availableMoves}, stars {string.Join('/', level.starScores)}, art {Level.linkedArtPartId}, background {Level.backgroundId}, music {Level.musicId}"));
        changed?.Invoke(this);
    }

    private void Restore(EditorSnapshot before)
    {
        for (var i = 0; i < level.tiles.Length; i++)
        {
            level.tiles[i].Cell = before.Cells[i];
            level.tiles[i].UpdateView();
        }

        (level.gameType, level.limit, level.availableMoves) = (before.GameType, before.Limit, before.AvailableMoves);
        (Level.linkedArtPartId, Level.backgroundId, Level.musicId) = (before.ArtPart, before.Background, before.Music);
        level.starScores = [before.StarScores.One, before.StarScores.Two, before.StarScores.Three];
        ShowBackground();
    }

    private void ShowBackground()
    {
        if (Host.Scenes.FindObjectOfType<PuzzleFrameFit>()?.background is { } background)
        {
            background.Sprite = Host.Sprites.Get(Level.backgroundId);
        }
    }

    private int? CellUnderPointer()
    {
        if (Camera.Main is not { } camera)
        {
            return null;
        }

        var local = camera.ScreenToWorld(Input.MousePosition) - level.Transform.Position;
        var (col, row) = ((int)MathF.Round(local.X), (int)MathF.Round(-local.Y));
        return col is >= 0 and < Side && row is >= 0 and < Side ? (row * Side) + col : null;
    }

    /// <summary>Where the cells and buttons are in window pixels, for tests that drive the real window; again after a resize.</summary>
    private void LogLayout()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        var window = (Host.Renderer.Width, Host.Renderer.Height, camera.OrthographicSize);
        if (layoutLogged == window)
        {
            return;
        }

        layoutLogged = window;
        var first = camera.WorldToScreen(level.Transform.Position);
        var step = camera.WorldToScreen(level.Transform.Position + Vector2.UnitX).X - first.X;
        var buttons = string.Join(", ", Host.Scenes.FindObjectsOfType<Button>().Select(b =>
        {
            var at = b.ScreenCentre();
            return string.Create(CultureInfo.InvariantCulture, $"{b.Name} {at.X:0},{at.Y:0}");
        }));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Editor layout: cell 0,0 at {first.X:0},{first.Y:0}, step {step:0.##} px; buttons {buttons}"));
    }

    private static T Next<T>(IReadOnlyList<T> options, T current)
    {
        if (options.Count == 0)
        {
            return current;
        }

        var at = options.ToList().IndexOf(current);
        return options[(at + 1) % options.Count];
    }
}
