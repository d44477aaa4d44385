/*
 * Runs a list of slides between two screen fades. Awake wires the buttons and covers the screen;
 * Start hides the slides, shows the current one and fades in. The next and previous handlers step
 * through MoveToFrame, and going on from the last slide, or skipping from any, calls the
 * subclass's Finish, which leaves through FadeOutThen. The handlers return at once while the fader
 * is running, so a click cannot start a second ending.
 */
using System.Globalization;
using Osprey;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Common.Audio;
using Rho.Game.Match3;

namespace Rho.Game.Screens.Cutscenes;

/// <summary>
/// A slideshow with music: slides shown one by one with their voice-overs, previous and next buttons, a leave
/// button on the last slide and a skip button. <see cref="Intro"/> and <see cref="Outro"/> decide where it ends.
/// </summary>
public abstract class Cutscene : Component
{
    public GameConfigSO? gameConfig;
    public float fadeDuration = 1f;
    public LoopedAmbience? ambience;
    public AudioClip? ambienceClip;
    public List<SlideshowFrame> frames = [];
    public Button? skipButton;
    public Button? frameLastButton;
    public Button? frameNextButton;
    public Button? frameLeaveButton;

    protected ScreenFader? screenFader;
    protected int currentFrameIndex;

    /// <summary>
    /// Without a fader nothing counts as fading, so the buttons still work.
    /// </summary>
    protected bool Fading => screenFader?.Ongoing ?? false;

    public int CurrentFrameIndex => currentFrameIndex;

    public virtual void SkipButtonOnClickHandler()
    {
        if (Fading)
        {
            return;
        }

        Click();
        Finish();
    }

    public virtual void LastFrameButtonOnClickHandler()
    {
        if (Fading)
        {
            return;
        }

        Click();
        if (currentFrameIndex > 0)
        {
            MoveToFrame(currentFrameIndex - 1);
        }
    }

    public virtual void NextFrameButtonOnClickHandler()
    {
        if (Fading)
        {
            return;
        }

        Click();
        // The leave button comes here too. With three slides, index 2 is not below 2 and the show
        // finishes; an empty list also finishes at once, as 0 is not below -1.
        if (currentFrameIndex < frames.Count - 1)
        {
            MoveToFrame(currentFrameIndex + 1);
        }
        else
        {
            Finish();
        }
    }

    public void MoveToFrame(int i)
    {
        // Each slide is told to show or hide, whatever it did before, so a jump to any index
        // leaves just that one showing.
        for (var f = 0; f < frames.Count; f++)
        {
            if (f == i)
            {
                frames[f].Show(SlideshowFrame.ShowHideDirection.Right);
            }
            else
            {
                frames[f].Hide(SlideshowFrame.ShowHideDirection.Left);
            }
        }

        var last = i == frames.Count - 1;
        // The previous button stays visible on the first slide but cannot be pressed; next and
        // leave replace each other on the last.
        SetShown(frameLastButton, true, i > 0);
        SetShown(frameNextButton, !last, !last);
        SetShown(frameLeaveButton, last, last);
        currentFrameIndex = i;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{Name}: slide {i + 1} of {frames.Count}"));
    }

    /// <summary>Ends the slideshow: fades out and loads the scene that follows.</summary>
    protected abstract void Finish();

    protected override void Awake()
    {
        skipButton?.OnClick.AddListener(SkipButtonOnClickHandler);
        frameLastButton?.OnClick.AddListener(LastFrameButtonOnClickHandler);
        frameNextButton?.OnClick.AddListener(NextFrameButtonOnClickHandler);
        frameLeaveButton?.OnClick.AddListener(NextFrameButtonOnClickHandler);
        screenFader = ScreenFader.OfMainCamera();
        screenFader?.SetOpaque();
    }

    protected override void Start()
    {
        ambience?.PlayWithFadeIn(ambienceClip);
        foreach (var frame in frames)
        {
            // Direction None hides without a sideways shift.
            frame.Hide(SlideshowFrame.ShowHideDirection.None);
        }

        // Must follow the hiding loop, which would otherwise hide the opening slide again.
        MoveToFrame(currentFrameIndex);
        screenFader?.FadeIn(Color.Black, ScreenFader.opaque, ScreenFader.transparent, fadeDuration, 0f);
    }

    protected void FadeOutThen(Action load)
    {
        // Without a fader the load runs immediately, so the cutscene can still end.
        if (screenFader is null)
        {
            load();
            return;
        }

        screenFader.FadeOut(fadeDuration, load);
    }

    private static void SetShown(Button? button, bool shown, bool interactable)
    {
        if (button is not null)
        {
            button.GameObject.SetActive(shown);
            button.Interactable = interactable;
        }
    }

    private void Click()
    {
        // No click sounds when the config, the sound database or the clip name is missing or
        // empty.
        if (gameConfig?.soundDatabase is { uiClick.Length: > 0 } sounds)
        {
            CommonSound.PlayFX(Host.AudioLibrary.Get(sounds.uiClick));
        }
    }
}
