using Rho.Engine.Core;
using Rho.Game.Match3;

namespace PuzzleEditor;

/// <summary>What the editor keeps over a test run of its level: the level, its file and the undo steps.</summary>
public sealed class EditorSession
{
    /// <summary>Undo steps kept; older ones are dropped.</summary>
    public const int UndoDepth = 50;

    private readonly List<EditorSnapshot> undo = [];

    public static EditorSession Current => GameHost.Running.Services.Get<EditorSession>();

    /// <summary>The level id the editor opens; <c>--editor</c> sets it.</summary>
    public string LevelId { get; set; } = "level_1";

    /// <summary>The level being edited, with its unsaved edits; none until the editor opens it.</summary>
    public LevelSO? Level { get; set; }

    /// <summary>The folder of the level files; none for the usual one (<see cref="LevelFolder.Resolve"/>).</summary>
    public string? LevelsFolder { get; set; }

    public string? FilePath { get; set; }

    public int UndoSteps => undo.Count;

    public void Remember(EditorSnapshot before)
    {
        undo.Add(before);
        if (undo.Count > UndoDepth)
        {
            undo.RemoveAt(0);
        }
    }

    public EditorSnapshot? TakeLast()
    {
        if (undo.Count == 0)
        {
            return null;
        }

        var last = undo[^1];
        undo.RemoveAt(undo.Count - 1);
        return last;
    }
}

/// <summary>The editor's state before one edit: every cell and the level's settings.</summary>
public sealed record EditorSnapshot(
    EditorCell[] Cells, PuzzleBoard.GameType GameType, int Limit, int AvailableMoves, string ArtPart, string Background, string Music, (int One, int Two, int Three) StarScores);
