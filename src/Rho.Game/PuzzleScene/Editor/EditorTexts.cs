/*
 * Names the level editor's texts by key, so code asks for a text by constant and the wording stays
 * in the text file. LevelEditor passes some of these keys to GameTexts.Get, and those with a "{0}"
 * to GameTexts.Format along with the reason.
 */
using Rho.Game.Common;

namespace PuzzleEditor;

/// <summary>Ids of the level editor's texts (<c>assets/texts/cs.json</c>).</summary>
[TextIds]
public static class EditorTexts
{
    public const string Title = "editor.title";
    public const string Goal = "editor.goal";
    public const string Moves = "editor.moves";
    public const string ArtPart = "editor.art_part";
    public const string Background = "editor.background";
    public const string Music = "editor.music";
    public const string Save = "editor.save";
    public const string Play = "editor.play";
    public const string Undo = "editor.undo";
    public const string StarsPropose = "editor.stars_propose";
    public const string Saved = "editor.saved";
    /// <summary>
    /// Chosen over Saved when the written level's star score array is empty, which happens when all
    /// edited scores are 0.
    /// </summary>
    public const string SavedWithoutStars = "editor.saved_without_stars";

    /// <summary>"{0}" is the reason.</summary>
    public const string NotSaved = "editor.not_saved";

    /// <summary>"{0}" is the reason.</summary>
    public const string NotPlayable = "editor.not_playable";
    public const string Help = "editor.help";
}
