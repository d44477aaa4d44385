/*
 * Runs the dialog of a collector, which has a collect page, a reveal page and a done page.
 * DialogSystem calls OnDialogShown, which stores the collector and plays a voice line, and then
 * SetupContent, which shows the one page that fits the collector's state. Revealing unlocks tiers
 * and dismisses the dialog, and OnDialogDismissed then opens the map if the auto-open flag is set.
 * Create builds all three pages over the same area, so SetupContent has to keep at most one of
 * them active.
 */
using System.Globalization;
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Common;
using Rho.Game.Common.UI;
using Rho.Game.Planet;
using Rho.Game.Planet.Locations;
using Rho.Game.Progress;
using Rho.Game.Screens.Map;

namespace Rho.Game.Screens.Dialogs;

/// <summary>
/// A collector's dialog: the progress of its three tiers while nothing can be unlocked, the reveal
/// button when a tier is affordable, and thanks once every tier is unlocked.
/// </summary>
public sealed class CollectorDialog : Dialog
{
    /// <summary>
    /// The order paper, plastic, glass must match the order in which Create hands the icons to the
    /// progressResource fields.
    /// </summary>
    private static readonly string[] ResourceIcons = ["world/loc/pile_paper", "world/loc/pile_plastic", "world/loc/pile_glass"];

    /// <summary>Set by a tier unlocked; the map opens by itself when this dialog closes.</summary>
    public static bool AutoOpenMapOnDismiss { get => Flags.AutoOpenMap; set => Flags.AutoOpenMap = value; }

    public Label? titleText;
    public Image? progressResourcePaper;
    public Image? progressResourcePlastic;
    public Image? progressResourceGlass;
    public Label? progressValueTier0;
    public Label? progressValueTier1;
    public Label? progressValueTier2;
    public Image? progressTier0Unlocked;
    public Image? progressTier1Unlocked;
    public string progressFormat = "{0}/{1}";
    public Color progressValueNextColor = SkinColors.Navy;
    public Color progressValuePendingColor = SkinColors.Placeholder;
    public Color progressValueUnlockedColor = Color.FromHex("#2E9E4F");
    public RectTransform? collectSubset;
    public Button? collectComeLaterButton;
    public RectTransform? revealSubset;
    public Button? revealComeLaterButton;
    public Button? revealRevealButton;
    public RectTransform? doneSubset;
    public Button? doneContinueButton;

    /// <summary>
    /// Taken anew from Location at each opening; null when the location is not a collector, and
    /// then no page is shown and the reveal handler does nothing.
    /// </summary>
    private LocCollector? collector;

    /// <summary>
    /// The flag lives in the running host's services and not in a static field, so reading or
    /// setting AutoOpenMapOnDismiss needs a running GameHost.
    /// </summary>
    private static RunFlags Flags => GameHost.Running.Services.Get<RunFlags>();

    public override void OnDialogShown()
    {
        collector = Location as LocCollector;
        // The collector is stored before the sound check, so a missing sound database only
        // silences the dialog and SetupContent can still fill it.
        if (collector is null || World.SoundDatabase is not { } sounds)
        {
            return;
        }

        // The flag belongs to GameState and not to one collector, so the introduction plays for
        // whichever collector is visited first, and later visits to any of them take the other
        // branch.
        if (!GameState.FirstCollectorVisited)
        {
            WorldSound.VO(sounds.collectorVisitedFirstTimeVO);
            GameState.FirstCollectorVisited = true;
        }
        else
        {
            // Tests the states in the same order as SetupContent (finished, then revealable, then
            // pending), so the spoken line matches the page shown.
            WorldSound.RandomVO(collector.AllTiersUnlocked() ? sounds.collectorVisitedFinishedVOSet
                : collector.NextTierAvailableToReveal() is not null ? sounds.collectorVisitedRevealVOSet
                : sounds.collectorVisitedPendingVOSet);
        }
    }

    public override void SetupContent()
    {
        // The dialog object is reused, so the page left active by the previous opening has to be
        // hidden before one is chosen.
        Show(collectSubset, false);
        Show(revealSubset, false);
        Show(doneSubset, false);
        if (collector is null)
        {
            return;
        }

        // Paper and plastic are matched by name; any other resource gets the glass title.
        SetText(titleText, GameTexts.Get(collector.colResourceIndex switch
        {
            LocResource.ResourceIndex.Paper => DialogTexts.CollectorPaper,
            LocResource.ResourceIndex.Plastic => DialogTexts.CollectorPlastic,
            _ => DialogTexts.CollectorGlass,
        }));
        if (collector.AllTiersUnlocked())
        {
            Show(doneSubset, true);
            return;
        }

        if (collector.NextTierAvailableToReveal() is not null)
        {
            Show(revealSubset, true);
            return;
        }

        Show(collectSubset, true);
        // The three icons lie on the same spot, so only the one of this collector's resource may
        // be active.
        Show(progressResourcePaper, collector.colResourceIndex == LocResource.ResourceIndex.Paper);
        Show(progressResourcePlastic, collector.colResourceIndex == LocResource.ResourceIndex.Plastic);
        Show(progressResourceGlass, collector.colResourceIndex == LocResource.ResourceIndex.Glass);
        Label?[] values = [progressValueTier0, progressValueTier1, progressValueTier2];
        // Needs at least three entries in collector.tiers. With the default format, 12 available
        // resources against a tier amount of 30 give "12/30".
        for (var i = 0; i < values.Length; i++)
        {
            var state = collector.GetTierState(i);
            SetText(values[i], string.Format(CultureInfo.InvariantCulture, progressFormat, collector.GetResourcesAvailableForUnlockingNextTier(i), collector.tiers[i].resourceAmount));
            if (values[i] is { } label)
            {
                // A state that is neither Unlocked nor Pending counts as the next tier to unlock
                // and takes its colour.
                label.Color = state switch
                {
                    LocCollector.TierState.Unlocked => progressValueUnlockedColor,
                    LocCollector.TierState.Pending => progressValuePendingColor,
                    _ => progressValueNextColor,
                };
            }
        }

        // Only the first two tiers need a mark here: tiers unlock in list order, so once the third
        // is unlocked the done page replaces this one.
        Show(progressTier0Unlocked, collector.GetTierState(0) == LocCollector.TierState.Unlocked);
        Show(progressTier1Unlocked, collector.GetTierState(1) == LocCollector.TierState.Unlocked);
    }

    /// <summary>Unlocks every tier the player can pay for now, in list order, then closes.</summary>
    public void RevealButtonOnClickHandler()
    {
        // With nothing to reveal the dialog stays open, since this returns before Dismiss.
        if (collector?.NextTierAvailableToReveal() is null)
        {
            return;
        }

        // The work is done in the condition: UnlockTier returns true for a tier it unlocked and
        // false when it can unlock no more. With two affordable tiers it is called three times:
        // true, true, false.
        while (collector.UnlockTier())
        {
        }

        // Has to follow the unlocking, because dismissing leads through DialogSystem to
        // OnDialogDismissed, which reads the auto-open flag.
        Dismiss();
    }

    public override void OnDialogDismissed()
    {
        // DialogSystem clears ShownDialog only after this method returns, and ShowMapDialog drops
        // requests until then, so the map has to open with a delay. The flag is cleared first so
        // that one unlock opens the map once.
        if (AutoOpenMapOnDismiss)
        {
            AutoOpenMapOnDismiss = false;
            Dashboard.Of(Host)?.MapDelayedAutoOpen();
        }
    }

    /// <summary>
    /// Builds the frame and the three pages and wires their buttons. The pages are not hidden here;
    /// SetupContent does that at each opening.
    /// </summary>
    public static CollectorDialog Create(UISkin skin, Component parent)
    {
        var frame = skin.Dialog(parent, "Collector Dialog", "", DialogStyles.Size);
        var dialog = frame.Root.GameObject.AddComponent(new CollectorDialog { titleText = frame.Title });
        var content = frame.Content;

        var collect = Widgets.Rect(content, "Collect").Stretch();
        skin.Label(collect, "Message", GameTexts.Get(DialogTexts.CollectorCollect), DialogStyles.Message).Place(Anchor.Top, Vector2.Zero, new Vector2(980, 120));
        // ToArray runs the lazy Select once; enumerating the query again would create further
        // images.
        var icons = ResourceIcons.Select(id => Icon(skin, collect, id)).ToArray();
        (dialog.progressResourcePaper, dialog.progressResourcePlastic, dialog.progressResourceGlass) = (icons[0], icons[1], icons[2]);
        var tiers = Enumerable.Range(0, 3).Select(i => Tier(skin, collect, i)).ToArray();
        (dialog.progressValueTier0, dialog.progressValueTier1, dialog.progressValueTier2) = (tiers[0].Value, tiers[1].Value, tiers[2].Value);
        (dialog.progressTier0Unlocked, dialog.progressTier1Unlocked) = (tiers[0].Check, tiers[1].Check);
        // No field keeps the third check mark, so SetupContent could not switch it; it is turned
        // off here for good.
        tiers[2].Check.GameObject.SetActive(false);
        dialog.collectComeLaterButton = skin.Button(collect, "Come later", GameTexts.Get(DialogTexts.ComeLater), ButtonStyle.Blue).Place(Anchor.Bottom, Vector2.Zero, DialogStyles.ButtonSize);
        dialog.collectSubset = collect;

        var reveal = Widgets.Rect(content, "Reveal").Stretch();
        skin.Label(reveal, "Message", GameTexts.Get(DialogTexts.CollectorReveal), DialogStyles.Message).Place(Anchor.Top, new Vector2(0, 40), new Vector2(980, 260));
        dialog.revealComeLaterButton = skin.Button(reveal, "Come later", GameTexts.Get(DialogTexts.ComeLater), ButtonStyle.Blue).Place(Anchor.BottomLeft, new Vector2(60, 0), DialogStyles.ButtonSize);
        dialog.revealRevealButton = skin.Button(reveal, "Reveal", GameTexts.Get(DialogTexts.CollectorRevealButton), ButtonStyle.Green).Place(Anchor.BottomRight, new Vector2(-60, 0), DialogStyles.ButtonSize);
        dialog.revealSubset = reveal;

        var done = Widgets.Rect(content, "Done").Stretch();
        skin.Label(done, "Message", GameTexts.Get(DialogTexts.CollectorDone), DialogStyles.Message).Place(Anchor.Top, new Vector2(0, 40), new Vector2(980, 260));
        dialog.doneContinueButton = skin.Button(done, "Continue", GameTexts.Get(DialogTexts.Continue), ButtonStyle.Green).Place(Anchor.Bottom, Vector2.Zero, DialogStyles.ButtonSize);
        dialog.doneSubset = done;

        OnClick(dialog.revealRevealButton, dialog.RevealButtonOnClickHandler);
        // The frame's close button and the three pages' leaving buttons only dismiss; the reveal
        // button alone changes progress.
        foreach (var close in new[] { frame.Close, dialog.collectComeLaterButton, dialog.revealComeLaterButton, dialog.doneContinueButton })
        {
            OnClick(close, dialog.Dismiss);
        }

        return dialog;
    }

    private static Image Icon(UISkin skin, RectTransform parent, string sprite)
    {
        // The position is fixed, so all three resource icons overlap by design of the layout and
        // take turns being visible.
        var icon = skin.Image(parent, "Resource", sprite).Place(Anchor.Left, new Vector2(30, -10), new Vector2(190, 150));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return icon;
    }

    private static (Label Value, Image Check) Tier(UISkin skin, RectTransform parent, int index)
    {
        // Cells start at x = 260, 510 and 760 for indexes 0 to 2; at a width of 230 that leaves a
        // gap of 20 between them.
        var cell = Widgets.Rect(parent, "Tier " + index).Place(Anchor.Left, new Vector2(260 + (index * 250), -10), new Vector2(230, 170));
        skin.Panel(cell, "Plate").Stretch().RaycastTarget = false;
        var value = skin.Label(cell, "Value", "", DialogStyles.Value).Stretch(10, 10, 10, 10);
        var check = skin.Image(cell, "Unlocked", "ui/icon_check").Place(Anchor.TopRight, new Vector2(20, -20), new Vector2(70, 70));
        check.PreserveAspect = true;
        check.RaycastTarget = false;
        return (value, check);
    }

    /// <summary>
    /// AutoOpenMap starts as false, so the map does not open by itself until a tier has been
    /// unlocked.
    /// </summary>
    private sealed class RunFlags
    {
        public bool AutoOpenMap { get; set; }
    }
}
