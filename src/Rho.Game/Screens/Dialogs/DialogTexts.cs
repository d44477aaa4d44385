/*
 * Names the keys that dialog code passes to GameTexts.Get to fetch the text shown to the player.
 * The values are lookup keys and not display text, so changing one means changing the matching
 * text entry as well.
 */
using Rho.Game.Common;

namespace Rho.Game.Screens.Dialogs;

/// <summary>Text ids of the world's dialogs and its dashboard.</summary>
[TextIds]
public static class DialogTexts
{
    public const string LevelScoreTitle = "world.level.score_title";
    public const string LevelScoreMessage = "world.level.score_message";
    /// <summary>
    /// The text behind this id is a format string: LevelDialog puts the level's limit in place of
    /// {0}.
    /// </summary>
    public const string LevelScoreValue = "world.level.score_value";
    public const string LevelIngredientsTitle = "world.level.ingredients_title";
    public const string LevelIngredientsMessage = "world.level.ingredients_message";
    public const string LevelJellyTitle = "world.level.jelly_title";
    public const string LevelJellyMessage = "world.level.jelly_message";
    public const string LevelFinished = "world.level.finished";
    public const string LevelPlay = "world.level.play";

    /// <summary>
    /// CollectorDialog picks one of these three titles by the collector's resource at each opening,
    /// with glass as the fallback.
    /// </summary>
    public const string CollectorPaper = "world.collector.paper";
    public const string CollectorPlastic = "world.collector.plastic";
    public const string CollectorGlass = "world.collector.glass";
    public const string CollectorCollect = "world.collector.collect";
    public const string CollectorReveal = "world.collector.reveal";
    public const string CollectorDone = "world.collector.done";
    public const string CollectorRevealButton = "world.collector.reveal_button";

    public const string BoosterTitle = "world.booster.title";

    public const string ShipTitle = "world.ship.title";
    public const string ShipCollect = "world.ship.collect";
    public const string ShipCompleted = "world.ship.completed";
    public const string ShipStay = "world.ship.stay";
    public const string ShipLeave = "world.ship.leave";

    public const string QuitTitle = "world.quit.title";
    public const string QuitQuestion = "world.quit.question";
    public const string QuitStay = "world.quit.stay";
    public const string QuitEnd = "world.quit.end";

    public const string MapTitle = "world.map.title";

    /// <summary>
    /// These two are shared between dialogs or pages, so rewording their text for one place changes
    /// the others: Continue serves both the booster dialog and the collector's done page.
    /// </summary>
    public const string ComeLater = "world.come_later";
    public const string Continue = "world.continue";
}
