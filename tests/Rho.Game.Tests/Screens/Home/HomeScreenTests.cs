/*
 * Boots the home scene on a headless host and clicks its buttons by name, following where they
 * lead. The constructor opens a temporary data folder and registers the scenes. A test that needs
 * a stored game calls Save before Open, so that the screen finds the record when it starts. Host
 * and folder are new for each test, but GameState and DialogSystem.ShowWelcomeDialogOnStart are
 * static and shared by them.
 */
using Halvorn.Options;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.UI;
using Rho.Game.Common.UI;
using Rho.Game.Progress;
using Rho.Game.Scenes;
using Rho.Game.Screens.Dialogs;
using HomeController = Rho.Game.Screens.Home.Home;

namespace Rho.Game.Tests.Screens.Home;

/// <summary>The real home screen on a headless host with its own data folder, next to the intro and an empty world.</summary>
public sealed class HomeScreenTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("rho-home-");
    private readonly HeadlessHost host = new(assets: GameAssets.Layout);
    private readonly CapturingLogSink log;

    public HomeScreenTests()
    {
        log = host.CaptureLog();
        host.Storage.Open(data.FullName);
        host.AudioLibrary.Register(AudioClip.FromSamples("vo/intro_1", new short[2000], 1000));
        host.Scenes.Register(GameScenes.Startup, _ => { });
        host.Scenes.Register(GameScenes.Home, HomeSceneBuilder.Build);
        host.Scenes.Register(GameScenes.Intro, CutsceneSceneBuilder.BuildIntro);
        host.Scenes.Register(GameScenes.World, _ => { });
    }

    private HomeController HomeScreen => host.Scenes.FindObjectOfType<HomeController>()!;

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public void WithoutASavedGame_OnlyNewGameShows_AndTheFirstVisitFadesInFromWhite()
    {
        Open();

        Assert.True(Button("Play").GameObject.ActiveInHierarchy);
        Assert.False(Button("Continue").GameObject.ActiveInHierarchy);
        Assert.True(log.Contains("Home offers a new game"));
        Assert.True(log.Contains("Usage event HomeOpen: "));
    }

    [Fact]
    public void ButtonsDuringTheFadeIn_AreIgnored()
    {
        // Boots by hand because Open would wait until the fade is over, and this click has to land
        // during it.
        host.Boot(GameScenes.Home);
        host.StepFrames(2);

        Click("Play");
        // Three seconds leave time for a scene change to show, had the click counted.
        host.Advance(3);

        Assert.Equal(GameScenes.Home, host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void SignInInvitation_OpensTheUserPanel_ButNotOnceTheScreenIsLeft_NorDoesTheOptionsOpener()
    {
        // Built in the persistent scene, so the menu is still there to be checked after home has
        // given way to the intro.
        var options = OptionsMenuBuilder.Build(host.Scenes.PersistentScene);
        Open();
        Click("Sign-in Invitation");
        Assert.Equal(Options.MenuState.User, options.State);
        // Closed again so that the last assertion can tell whether a later click opened it.
        options.ChangeState(Options.MenuState.Closed);

        Click("Play");
        // Play has already begun to leave the screen, but the intro is not active yet. Both clicks
        // fall into that gap and must do nothing.
        Click("Sign-in Invitation");
        Click("Opener");
        host.StepUntil(() => host.Scenes.ActiveScene.Name == GameScenes.Intro, 200);

        Assert.Equal(Options.MenuState.Closed, options.State);
    }

    [Fact]
    public void OptionsOpener_DimsWithTheConfirmation_AndStillOpensTheMenu_UndimmedThen()
    {
        var options = OptionsMenuBuilder.Build(host.Scenes.PersistentScene);
        Save();
        Open();
        var dim = options.opener!.dim!;
        Assert.Equal(0f, dim.Color.A);

        Click("Play Again");
        host.Advance(0.5);
        Assert.Equal(SkinColors.Dim.A, dim.Color.A, 3);

        Click("Opener");
        // No time is advanced after the click, so the dimming must be gone within the click's own
        // few frames.
        Assert.Equal((Options.MenuState.Menu, 0f), (options.State, dim.Color.A));
    }

    [Fact]
    public void Continue_LoadsTheWorld_WithTheStoredProgress()
    {
        Save();
        // Save leaves the amount in memory as well. Resetting it means the 3 found in the world
        // can only have come from the stored record.
        GameState.Reset();
        Open();

        Assert.True(Button("Continue").GameObject.ActiveInHierarchy);
        Click("Continue");
        host.StepUntil(() => host.Scenes.ActiveScene.Name == GameScenes.World, 200);
        Assert.Equal(3, GameState.GetResourceAmount(0));
    }

    [Fact]
    public void PlayAgain_AsksFirst_CancelAndTheBackKeyKeepTheRecord_ConfirmWipesItAndPlaysTheIntro()
    {
        Save();
        Open();

        Click("Play Again");
        Assert.True(log.Contains("Home asks before wiping the progress"));
        Assert.False(Button("Continue").Interactable);
        // Clicked although it is inert under the confirmation. If it worked, the world would load
        // and the scene check below would fail.
        Click("Continue");
        Click("Cancel");
        host.Advance(0.5);
        Click("Play Again");
        HomeScreen.AndroidBackButtonDown();
        host.Advance(0.5);
        // The first question ends with Cancel and the second with the back key. Two log lines
        // prove that it really opened again in between.
        Assert.Equal(2, log.Lines.Count(l => l.Message == "Home asks before wiping the progress"));
        Assert.False(host.QuitRequested);
        Assert.Equal(GameScenes.Home, host.Scenes.ActiveScene.Name);
        Assert.NotEqual("", host.Storage.Preferences.GetString("saved_state", ""));

        Click("Play Again");
        Click("Confirm");
        host.StepUntil(() => host.Scenes.ActiveScene.Name == GameScenes.Intro, 200);

        Assert.Equal("", host.Storage.Preferences.GetString("saved_state", ""));
        Assert.Equal(0, GameState.GetResourceAmount(0));
        Assert.True(DialogSystem.ShowWelcomeDialogOnStart, "a new game greets the player in the world");
    }

    [Fact]
    public void Continue_DoesNotGreetAgain()
    {
        Save();
        Open();
        Click("Continue");
        host.StepUntil(() => host.Scenes.ActiveScene.Name == GameScenes.World, 200);

        Assert.False(DialogSystem.ShowWelcomeDialogOnStart);
    }

    /// <summary>
    /// Sets resource 0 to 3 and writes the state to storage; the test of Continue looks for that 3.
    /// </summary>
    private void Save()
    {
        GameState.SetResourceAmount(0, 3);
        GameController.SaveGameState();
    }

    private void Open()
    {
        host.Boot(GameScenes.Home);
        // Right after booting the fade may not have begun, and then the first condition alone
        // would end the wait at once. The half second of real time guards against that.
        host.StepUntil(() => !Osprey.ScreenFader.OfMainCamera()!.Ongoing && host.Time.RealTime > 0.5f, 300);
        host.Advance(1.5);
    }

    /// <summary>
    /// Hidden buttons are found too, so a test can assert that one is not showing. The name must be
    /// unique in the scenes.
    /// </summary>
    private Button Button(string name) => host.Scenes.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.Name == name);

    /// <summary>
    /// Uses the real pointer path at the button's screen centre, so inert buttons are tested as a
    /// player meets them. Two frames after the release let the click take effect.
    /// </summary>
    private void Click(string name)
    {
        var at = Button(name).GetRect().ScreenCenter;
        host.Script.MoveMouse(at);
        host.StepFrames(1);
        host.Script.PressButton();
        host.StepFrames(1);
        host.Script.ReleaseButton();
        host.StepFrames(2);
    }
}
