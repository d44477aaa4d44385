/*
 * Builds a help dialog from three short pages on a headless host and works it by hovering,
 * clicking and paging. The constructor registers the clips, boots, adds the sound object and the
 * canvas, then stops scaled time and shows the dialog, so each test begins on page one. With
 * TimeScale at 0, Advance moves only real time, and fades and explanations have to run on that.
 * Helpers find items by id and aim the mouse at their centres, and the tests then check captions,
 * highlights and playing voices.
 */
using System.Numerics;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.UI;
using Rho.Game.Common.Audio;
using Rho.Game.Common.UI;
using Rho.Game.Match3;
using Rho.Game.Progress;
using Rho.Game.Screens.HelpDialogs;
using static Rho.Game.Screens.HelpDialogs.HelpPages;

namespace Rho.Game.Tests.Screens.HelpDialogs;

/// <summary>The help dialog on three small pages, with the game paused as the puzzle scene pauses it, driven by the pointer.</summary>
public sealed class HelpTests : IDisposable
{
    /// <summary>
    /// Page one has two items so that a test can switch between them. Items a and b have a voice
    /// clip registered in the constructor, c and d have none.
    /// </summary>
    private static readonly IReadOnlyList<Page> Pages =
    [
        new("One", [new("a", "A", "Caption A", [new("booster/hammer", 0, 0, 200)]), new("b", "B", "Caption B", [new("booster/life", 0, 0, 200)])]),
        new("Two", [new("c", "C", "Caption C", [new("goal/score", 0, 0, 200)])]),
        new("Three", [new("d", "D", "Caption D", [new("goal/jelly", 0, 0, 200)])]),
    ];

    private readonly CapturingLogSink log = new();
    private readonly HeadlessHost host = new(assets: GameAssets.Layout);
    private readonly Canvas canvas;
    private readonly Help help;
    private readonly AudioSource voices;
    private int closedCalls;

    public HelpTests()
    {
        host.SetLogSinks(log);
        host.AudioLibrary.Register(Clip("sfx/ui_click", 0.1));
        host.AudioLibrary.Register(Clip("vo/help_a", 3));
        host.AudioLibrary.Register(Clip("vo/help_b", 3));
        host.Scenes.Register("Puzzle", _ => { });
        host.Boot();

        var player = host.Scenes.ActiveScene.CreateObject("CommonSound");
        var effects = player.AddComponent<AudioSource>();
        voices = player.AddComponent<AudioSource>();
        // Effects and voices get a source each, because a tapped item sounds its click and its
        // explanation at the same time.
        player.AddComponent(new CommonSound { audioSourceFX = effects, audioSourceVO = voices });

        canvas = Widgets.Canvas(host.Scenes.ActiveScene);
        var config = new GameConfigSO { soundDatabase = new SoundDatabaseSO { uiClick = "sfx/ui_click" } };
        help = HelpScreens.Create(canvas.Transform, config, UISkin.Default, Pages);

        // Time stops before the dialog is shown, so its opening already runs under the pause.
        host.Time.TimeScale = 0f;
        help.ShowHelpDialog(() => closedCalls++);
        host.StepFrames(2);
    }

    private Label Caption => help.dialog.itemDescriptor;

    /// <summary>
    /// Read from the audio device at each use, so it gives the clips playing at that moment.
    /// </summary>
    private IEnumerable<string> Playing => ((NullAudioDevice)host.Audio).PlayingVoices.Select(v => v.Clip.Id);

    public void Dispose()
    {
    }

    [Fact]
    public void ShownWhilePaused_TheCaptionFadesIn_OnRealTime()
    {
        Assert.True(help.HelpDialogShown);
        Hover("a");
        Assert.Equal("Caption A", Caption.Text);

        host.Advance(0.15);

        Assert.Equal(1f, Caption.Color.A);
        // Scaled time has not moved although the caption is fully opaque, so the fade cannot have
        // depended on it.
        Assert.Equal(0.0, host.Time.TimeAsDouble, 6);
    }

    [Fact]
    public void TappedItem_StaysHighlightedWithItsCaption_ForItsThreeSecondExplanation()
    {
        Tap("a");
        Assert.Equal(["sfx/ui_click", "vo/help_a"], Playing);
        Assert.Contains("a activated.", log.Messages(LogLevel.Info));

        // Counted from the tap: by 0.25 s the highlight is full, at 2.95 s the three-second clip
        // still runs, and by 3.45 s it has ended and the item is reset.
        host.Advance(0.25);
        Assert.Equal(1f, Item("a").highlightVisual.Color.A);
        host.Advance(2.7);
        Assert.True(Item("a").IsActive);
        Assert.Equal("Caption A", Caption.Text);

        host.Advance(0.5);
        Assert.False(Item("a").IsActive);
        Assert.Equal(0f, Item("a").highlightVisual.Color.A);
        Assert.Equal("", Caption.Text);
    }

    [Fact]
    public void TappingAnotherItem_MovesTheHighlightAtOnce_AndTheFirstExplanationNoLongerClearsTheCaption()
    {
        Tap("a");
        host.Advance(1);

        Tap("b");

        Assert.False(Item("a").IsActive);
        Assert.Equal(0f, Item("a").highlightVisual.Color.A);
        Assert.True(Item("b").IsActive);
        // The filter leaves out the click sounds of the taps.
        Assert.Equal(["vo/help_b"], Playing.Where(p => p.StartsWith("vo/", StringComparison.Ordinal)));
        // About 3.5 s after the tap on a its explanation would be over, while b is only 2.5 s into
        // its own. A late ending of a would empty the caption here.
        host.Advance(2.5);
        Assert.Equal("Caption B", Caption.Text);
        Assert.True(Item("b").IsActive);
    }

    [Theory]
    [InlineData(true, "Caption A")]
    [InlineData(false, "")]
    public void LeavingAnItem_KeepsTheCaptionOnlyWhileItIsActive(bool tapped, string captionAfter)
    {
        if (tapped)
        {
            Tap("a");
        }
        else
        {
            Hover("a");
        }

        MoveTo(new Vector2(100, 100));
        // Long enough for a hover caption to go, yet well short of the three seconds for which a
        // tapped item stays active.
        host.Advance(0.4);

        Assert.Contains("PointerExit(), active: " + (tapped ? "True" : "False"), log.Messages(LogLevel.Info));
        Assert.Equal(captionAfter, Caption.Text);
    }

    [Fact]
    public void Paginator_CountsThePages_AndItsButtonsGoInertAtTheEnds()
    {
        var pager = host.Scenes.FindObjectOfType<Paginator>()!;
        var label = pager.label;
        Assert.Equal("1/3", label.Text);
        Assert.False(pager.buttonPrev.Interactable);
        Assert.True(pager.buttonNext.Interactable);

        Click(pager.buttonNext);
        Click(pager.buttonNext);
        host.Advance(0.3);

        Assert.Equal("3/3", label.Text);
        Assert.True(pager.buttonPrev.Interactable);
        Assert.False(pager.buttonNext.Interactable);
        // Two turns from page one shift the content left by two page widths. The wait above lets
        // the slide finish.
        Assert.Equal(-2 * pager.contentPageWidth, pager.content.AnchoredPosition.X, 3);

        // An inert button swallows the click.
        Click(pager.buttonNext);
        Assert.Equal("3/3", label.Text);
    }

    [Fact]
    public void TurningAPage_EndsTheExplanationOfThePageLeft_BothWays()
    {
        var pager = host.Scenes.FindObjectOfType<Paginator>()!;
        Tap("a");
        Click(pager.buttonNext);
        host.Advance(0.3);

        Assert.Equal(("", false), (Caption.Text, Item("a").IsActive));
        Assert.DoesNotContain("vo/help_a", Playing);

        Tap("c");
        Click(pager.buttonPrev);
        host.Advance(0.3);

        // Item c has no clip, so only its caption and active state are checked on the way back.
        Assert.Equal(("", false), (Caption.Text, Item("c").IsActive));
    }

    [Fact]
    public void Closing_CallsTheCallbackOnce_HidesTheDialog_AndSilencesTheExplanation()
    {
        Tap("a");

        Click(help.dialog.closeButton);
        // Dismissing a dialog that is already closed must not call the callback again.
        help.dialog.Dismiss();

        Assert.Equal(1, closedCalls);
        Assert.False(help.HelpDialogShown);
        Assert.False(help.dialog.GameObject.ActiveSelf);
        Assert.DoesNotContain("vo/help_a", Playing);

        // Reopened without a callback: the item that was active at closing must come back reset.
        help.ShowHelpDialog(null);
        host.StepFrames(1);
        Assert.False(Item("a").IsActive);
        Assert.Equal(0f, Item("a").highlightVisual.Color.A);
    }

    /// <summary>
    /// Silent clip at 1000 samples per second, so 0.1 s gives 100 samples and 3 s gives 3000.
    /// </summary>
    private static AudioClip Clip(string id, double seconds) => AudioClip.FromSamples(id, new short[(int)Math.Round(seconds * 1000)], 1000);

    /// <summary>
    /// Inactive items are included because an item may be looked up while its page or dialog is
    /// hidden. Single throws if the id is missing or used twice.
    /// </summary>
    private HelpDialogItem Item(string id) => host.Scenes.FindObjectsOfType<HelpDialogItem>(includeInactive: true).Single(i => i.Name == id);

    /// <summary>
    /// Takes canvas coordinates and steps a frame, so that the pointer's entering or leaving is
    /// handled before the caller goes on.
    /// </summary>
    private void MoveTo(Vector2 canvasPoint)
    {
        host.Script.MoveMouse(canvas.CanvasToScreen(canvasPoint));
        host.StepFrames(1);
    }

    private void Hover(string id) => MoveTo(Centre(Item(id)));

    private void Tap(string id) => Click(Item(id));

    private void Click(Component target)
    {
        MoveTo(Centre(target));
        host.Script.PressButton();
        host.StepFrames(1);
        host.Script.ReleaseButton();
        host.StepFrames(1);
    }

    /// <summary>
    /// LayoutRect is in the element's own space, and the matrix carries its centre into the canvas
    /// space MoveTo expects. The result holds for this moment only, so let a page finish sliding
    /// first.
    /// </summary>
    private static Vector2 Centre(Component target)
    {
        var rect = target.GetRect();
        return Vector2.Transform(rect.LayoutRect.Center, rect.CanvasMatrix);
    }
}
