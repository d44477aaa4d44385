/*
 * Writes a temporary folder of 42 square SVGs, registers three silent clips and drives the gallery
 * scene on them by keys and mouse. The constructor runs anew for each test, so each starts with
 * its own folder, host and browser, and Dispose deletes the folder. Tests read the browser found
 * in the scene and the played list, which the audio device's VoiceStarted event fills.
 */
using System.Numerics;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Input;
using Rho.Game.Scenes;
using Rho.Game.Screens.Gallery;

namespace Rho.Game.Tests.Screens.Gallery;

public sealed class GalleryTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("rho-gallery-").FullName;
    private readonly CapturingLogSink log = new();
    private readonly HeadlessHost host;
    private readonly List<string> played = [];

    public GalleryTests()
    {
        // The host is pointed at a folder that Write creates only afterwards. The files must be in
        // place before Boot starts the scene that shows them.
        host = new HeadlessHost(assets: GameAssets.At(Path.Combine(root, "assets")));
        var square = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 96 96"><rect width="96" height="96"/></svg>""";
        // Forty pieces overflow one page, which gives the titles (1/2) and (2/2) expected below.
        // The two-digit number keeps name order equal to number order.
        for (var i = 0; i < 40; i++)
        {
            Write($"puzzle/piece_{i:00}.svg", square);
        }

        Write("ui/panel.svg", square);
        Write("ui/star.svg", square);
        host.SetLogSinks(log);
        foreach (var id in ClipIds)
        {
            // 22050 samples at 22050 per second last one second, and the timings of the play-all
            // test rest on that.
            host.AudioLibrary.Register(AudioClip.FromSamples(id, new short[22050], 22050));
        }

        ((NullAudioDevice)host.Audio).VoiceStarted += voice => played.Add(voice.Clip.Id);
        GameScenes.Register(host.Scenes, applicationConfig: null);
        host.Boot(GameScenes.Gallery);
        host.StepFrames(1);
    }

    public void Dispose()
    {
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// The order matters: the tests compare it as a sequence with the order in which sounds are
    /// listed and played.
    /// </summary>
    private static readonly string[] ClipIds = ["puzzle/swap", "ui/click", "vo/hello"];

    private GalleryBrowser Browser => host.Scenes.FindObjectOfType<GalleryBrowser>()!;

    [Fact]
    public void Pages_ShowEverySpriteAndSoundOnce_FolderByFolder_AfterTheShowcase()
    {
        // A page has to be shown before it can be read, so this query moves the browser as it
        // runs. ToArray makes it run just once.
        var pages = Enumerable.Range(0, Browser.PageCount).Select(i =>
        {
            Browser.ShowPage(i);
            return Browser.Page;
        }).ToArray();

        Assert.Equal(GalleryPageKind.Showcase, pages[0].Kind);
        Assert.Equal(GalleryPageKind.Sounds, pages[^1].Kind);
        Assert.Equal(host.Sprites.Store.Ids, pages.Where(p => p.Kind == GalleryPageKind.Sprites).SelectMany(p => p.Ids));
        Assert.Equal(ClipIds, pages.Where(p => p.Kind == GalleryPageKind.Sounds).SelectMany(p => p.Ids));
        Assert.Equal(["Obrázky: puzzle/ (1/2)", "Obrázky: puzzle/ (2/2)", "Obrázky: ui/"], pages[1..^1].Select(p => p.Title));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void ArrowKeys_TurnPages_AndTheShowcaseIsOnlyOnItsPage()
    {
        var showcase = host.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "Showcase");
        Assert.True(showcase.ActiveSelf);

        Tap(Key.Right);
        Assert.Equal(1, Browser.PageIndex);
        Assert.False(showcase.ActiveSelf);

        Tap(Key.Left);
        // The first Left returns from page 1 to page 0, the second wraps round to the last page.
        Tap(Key.Left);
        Assert.Equal(Browser.PageCount - 1, Browser.PageIndex);
    }

    [Fact]
    public void ClickingASprite_OpensItsPreview_AndEscapeClosesIt_ThenQuits()
    {
        Browser.ShowPage(1);
        var canvas = new GalleryCanvas(host.Renderer.Width, host.Renderer.Height);
        // Page 1 is the first sprite page, so its first cell holds piece_00. The cell is worked
        // out from the grid view's own constants, so the click follows a change in the layout.
        var firstCell = GalleryGrid.Fit(GalleryPage.SpritesPerPage, SpriteGridView.Area, SpriteGridView.MaxCell)[0];
        host.Script.MoveMouse(canvas.ToScreen(firstCell.Center));
        Click();

        Assert.Equal("puzzle/piece_00", Browser.PreviewId);

        Tap(Key.Escape);
        Assert.Null(Browser.PreviewId);
        Assert.False(host.QuitRequested);

        Tap(Key.Escape);
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void PlayAll_PlaysEveryClipOfTheLibraryInTurn_WaitingForEachToEnd()
    {
        Browser.ShowPage(Browser.PageCount - 1);
        var canvas = new GalleryCanvas(host.Renderer.Width, host.Renderer.Height);
        // A fixed canvas point that must hit the control starting the playback, so moving that
        // control means changing it here.
        host.Script.MoveMouse(canvas.ToScreen(new Vector2(960, 245)));
        Click();

        Assert.Equal(["puzzle/swap"], played);
        // With one-second clips, the first still sounds at about 0.5 s, the second has begun by
        // 1.3 s and the third by 3.8 s.
        host.Advance(0.5);
        Assert.Equal(["puzzle/swap"], played);
        host.Advance(0.8);
        Assert.Equal(["puzzle/swap", "ui/click"], played);
        host.Advance(2.5);
        Assert.Equal(ClipIds, played);
    }

    private void Write(string relative, string content)
    {
        var path = Path.Combine(root, "assets", "art", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
    }

    private void Tap(Key key) => host.PressKey(key);

    /// <summary>
    /// Clicks wherever the mouse already is, so callers move it first.
    /// </summary>
    private void Click()
    {
        host.Script.PressButton();
        host.StepFrames(1);
        host.Script.ReleaseButton();
        host.StepFrames(1);
    }
}
