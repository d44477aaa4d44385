/*
 * Holds the text ids that DebugPanels looks up through GameTexts.Get; both of its dialogs share
 * Title.
 */
using Rho.Game.Common;

namespace Rho.Game.Screens.Debug;

/// <summary>The development panels' texts by id (<c>assets/texts/cs.json</c>).</summary>
[TextIds]
public static class DebugTexts
{
    public const string Title = "debug.title";
    public const string Glass = "debug.glass";
    public const string Paper = "debug.paper";
    public const string Plastic = "debug.plastic";
    public const string ArtParts = "debug.art_parts";
    /// <summary>
    /// The ids from Apply to Reset also name their button objects, so changing one renames the
    /// object.
    /// </summary>
    public const string Apply = "debug.apply";
    public const string Save = "debug.save";
    public const string Load = "debug.load";
    public const string Reset = "debug.reset";
    public const string DeleteSaved = "debug.delete_saved";
}
