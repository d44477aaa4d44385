/*
 * Runs the intro and outro on a headless host and presses their buttons by calling the cutscene's
 * click handlers. The constructor registers voice clips and scenes; Home and World are empty,
 * since only arriving there matters. Most tests start through Open, which waits for the fade-in to
 * end because earlier presses have no effect.
 */
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.UI;
using Rho.Game.Common.Audio;
using Rho.Game.Scenes;
using Rho.Game.Screens.Cutscenes;

namespace Rho.Game.Tests.Screens.Cutscenes;

/// <summary>The real intro and outro on a headless host: the slide buttons, the voice-overs, and where each ends.</summary>
public sealed class CutsceneTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no test inherits another's host or open
    /// scene.
    /// </summary>
    private readonly HeadlessHost host = new(assets: GameAssets.Layout);

    public CutsceneTests()
    {
        host.CaptureLog();
        foreach (var id in new[] { "vo/intro_1", "vo/intro_2", "vo/intro_3", "vo/intro_4", "vo/outro_1", "vo/outro_2", "vo/outro_3" })
        {
            // 5000 samples at 1000 per second make five seconds, so a voice-over is still running
            // when a test cuts it off.
            host.AudioLibrary.Register(AudioClip.FromSamples(id, new short[5000], 1000));
        }

        host.Scenes.Register(GameScenes.Home, _ => { });
        host.Scenes.Register(GameScenes.Intro, CutsceneSceneBuilder.BuildIntro);
        host.Scenes.Register(GameScenes.World, _ => { });
        host.Scenes.Register(GameScenes.Outro, CutsceneSceneBuilder.BuildOutro);
    }

    /// <summary>
    /// Looked up on each use, so it follows the loaded scene; it is only valid while a cutscene is
    /// open.
    /// </summary>
    private Cutscene Cutscene => host.Scenes.FindObjectOfType<Cutscene>()!;

    [Fact]
    public void TheButtons_FollowTheSlide_PreviousFromTheSecond_NextUntilTheLast_LeaveOnTheLast()
    {
        Open(GameScenes.Intro);
        Assert.Equal((false, true, false), Buttons());

        Cutscene.NextFrameButtonOnClickHandler();
        Assert.Equal((true, true, false), Buttons());
        Cutscene.LastFrameButtonOnClickHandler();
        Assert.Equal(0, Cutscene.CurrentFrameIndex);
        // Going back from the first slide must leave the index at 0, not take it below.
        Cutscene.LastFrameButtonOnClickHandler();
        Assert.Equal(0, Cutscene.CurrentFrameIndex);

        // Three steps from index 0 reach the last of the four slides, where leave takes the place
        // of next.
        for (var i = 0; i < 3; i++)
        {
            Cutscene.NextFrameButtonOnClickHandler();
        }

        Assert.Equal(3, Cutscene.CurrentFrameIndex);
        Assert.Equal((true, false, true), Buttons());
    }

    [Fact]
    public void EachSlide_SpeaksItsVoiceOver_CuttingOffThePreviousOne()
    {
        Open(GameScenes.Intro);
        Assert.Equal("vo/intro_1", Voice()?.Id);

        Cutscene.NextFrameButtonOnClickHandler();

        Assert.Equal("vo/intro_2", Voice()?.Id);
    }

    [Fact]
    public void SkippingTheIntroDuringAVoiceOver_SilencesIt_AndTheWorldLoads()
    {
        Open(GameScenes.Intro);
        Assert.True(CommonSound.VOChannelIsPlaying);

        Cutscene.SkipButtonOnClickHandler();
        // The voice must stop within one frame, while the World scene is given longer to load.
        host.StepFrames(1);
        Assert.False(CommonSound.VOChannelIsPlaying);
        host.StepUntil(() => host.Scenes.ActiveScene.Name == GameScenes.World, 200);
    }

    [Fact]
    public void LeavingTheOutrosLastSlide_LeadsHome()
    {
        Open(GameScenes.Outro);
        Cutscene.NextFrameButtonOnClickHandler();
        Cutscene.NextFrameButtonOnClickHandler();

        // The first two presses reach the third and last slide; this one leaves the outro.
        Cutscene.NextFrameButtonOnClickHandler();

        host.StepUntil(() => host.Scenes.ActiveScene.Name == GameScenes.Home, 200);
    }

    [Fact]
    public void ButtonsDuringTheFadeIn_AreIgnored()
    {
        // Boots directly instead of through Open, so the fade-in is still running when the buttons
        // are pressed.
        host.Boot(GameScenes.Intro);
        host.StepFrames(2);

        Cutscene.NextFrameButtonOnClickHandler();
        Cutscene.SkipButtonOnClickHandler();
        // Gives a wrongly accepted press time to show its effect before the checks.
        host.Advance(2);

        Assert.Equal(0, Cutscene.CurrentFrameIndex);
        Assert.Equal(GameScenes.Intro, host.Scenes.ActiveScene.Name);
    }

    private AudioClip? Voice() => CommonSound.Instance?.audioSourceVO?.Clip;

    private void Open(string scene)
    {
        host.Boot(scene);
        // The minimum time keeps the wait from ending in the very first frames, whatever the fader
        // reports then.
        host.StepUntil(() => host.Time.RealTime > 0.1f && !Osprey.ScreenFader.OfMainCamera()!.Ongoing, 300);
    }

    private (bool Previous, bool Next, bool Leave) Buttons() =>
        (Shown(Cutscene.frameLastButton), Shown(Cutscene.frameNextButton), Shown(Cutscene.frameLeaveButton));

    /// <summary>
    /// A missing button, a disabled one and one under an inactive parent all count as not shown.
    /// </summary>
    private static bool Shown(Button? button) => button is { Interactable: true } && button.GameObject.ActiveInHierarchy;
}
