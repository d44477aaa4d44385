/*
 * Runs the home screen, from loading the stored progress to leaving for the intro or the world.
 * Start connects the buttons and fades the screen in; most presses go through Press, which ignores
 * them while the confirmation is open or the screen is fading. Playing again opens the
 * confirmation, and confirming wipes the progress before following the new game path. Leaving goes
 * through Leave, which loads the next scene once the screen has faded out.
 */
using Halvorn.Core;
using Halvorn.Network;
using Halvorn.Options;
using Osprey;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.Tweening;
using Rho.Engine.UI;
using Rho.Game.Common.Audio;
using Rho.Game.Match3;
using Rho.Game.Progress;

using Rho.Game.Screens.Dialogs;

namespace Rho.Game.Screens.Home;

/// <summary>
/// "1 Home": loads the stored progress every time it starts and offers a new game, or continuing and playing
/// again; playing again asks first, because it wipes the progress.
/// </summary>
public sealed class Home : Component
{
    public const float overlayFadeDuration = 0.25f;

    public GameConfigSO? gameConfig;
    public GameObject? loginClaimGO;
    public float fadeOutDuration = 1f;
    public LoopedAmbience? ambience;
    public GameObject? contentsetNew;
    public Button? playButton;
    public GameObject? contentsetNewAndConti;
    public Button? continueButton;
    public Button? playAgainButton;
    public Image? overlay;
    public GameObject? prDialog;
    public Button? prConfirmButton;
    public Button? prCancelButton;

    /// <summary>Whether a player is signed in to the broadcaster's account.</summary>
    public Func<bool> userLogged = () => RestAPI.UserLogged;

    private bool prDialogOpened;
    /// <summary>
    /// The overlay's colour as set in the scene, read once in Start; it is the target when the
    /// confirmation fades in, after fades have changed the image's own colour.
    /// </summary>
    private Color overlayColor;
    private ScreenFader? screenFader;

    private bool Fading => screenFader?.Ongoing ?? false;

    /// <summary>Shows what the stored progress allows: a new game only, or continue and play again.</summary>
    public void UpdateUIState(bool savedStateAvailable)
    {
        // The sign-in offer is hidden on mobile platforms and for players already signed in.
        loginClaimGO?.SetActive(!PlayerApp.MobilePlatform && !userLogged());
        contentsetNew?.SetActive(!savedStateAvailable);
        contentsetNewAndConti?.SetActive(savedStateAvailable);
    }

    /// <summary>The back key: closes the confirmation, or leaves the app.</summary>
    public void AndroidBackButtonDown()
    {
        if (prDialogOpened)
        {
            CloseConfirmation();
        }
        else
        {
            PlayerApp.Exit();
        }
    }

    protected override void Start()
    {
        LoadSavedGame();
        playButton?.OnClick.AddListener(() => Press(NewGame));
        continueButton?.OnClick.AddListener(() => Press(Continue));
        playAgainButton?.OnClick.AddListener(() => Press(OpenConfirmation));
        // Confirm and cancel bypass Press, which would refuse them while the confirmation is open;
        // they check for fading themselves.
        prConfirmButton?.OnClick.AddListener(ConfirmReset);
        prCancelButton?.OnClick.AddListener(CancelReset);
        if (loginClaimGO?.GetComponent<SignInInvitation>() is { button: { } claim } invitation)
        {
            claim.OnClick.AddListener(() => Press(invitation.Open));
        }

        prDialog?.SetActive(false);
        prDialogOpened = false;
        if (overlay is not null)
        {
            overlayColor = overlay.Color;
            overlay.Enabled = false;
        }

        screenFader = ScreenFader.OfMainCamera();
        // Covers the screen until one of the fades below reveals it.
        screenFader?.SetOpaque();
        if (GameController.ShowContestForm)
        {
            // The request is static and outlives the scene, so it is cleared first; otherwise the
            // form would return on the next visit.
            GameController.ShowContestForm = false;
            if (PlayerApp.WebGLPlatform)
            {
                Tamber.ShowContestForm(0);
            }
            else
            {
                Log.Info("I would like to show you contest form, but your platform not supported.");
            }
        }

        ambience?.PlayWithFadeIn(Clip(s => s.homeMusic));
        Tracker.Track(Tracker.Action.HOME_OPEN);
        if (GameController.FirstTimeInHomeScene)
        {
            screenFader?.FadeInFromWhite();
        }
        else
        {
            screenFader?.FadeIn();
        }
    }

    private void LoadSavedGame()
    {
        // A new game is offered until the load reports back, so the screen has a valid choice
        // meanwhile.
        UpdateUIState(false);
        GameController.LoadGameState(loaded =>
        {
            UpdateUIState(loaded);
            Log.Info(loaded ? "Home offers continue and play again" : "Home offers a new game");
        });
    }

    /// <summary>
    /// Gives null when there is no config, no sound database or an empty id.
    /// </summary>
    private AudioClip? Clip(Func<SoundDatabaseSO, string> pick) =>
        gameConfig?.soundDatabase is { } sounds && pick(sounds) is { Length: > 0 } id ? Host.AudioLibrary.Get(id) : null;

    private void Click() => CommonSound.PlayFX(Clip(s => s.uiClick));

    private void Press(Action action)
    {
        if (prDialogOpened || Fading)
        {
            return;
        }

        Click();
        action();
    }

    private void NewGame()
    {
        Log.Info("Home: new game");
        // Set before the scene changes, as a static flag carries the request over to whoever shows
        // the dialog.
        DialogSystem.ShowWelcomeDialogOnStart = true;
        Leave(() => PlayerApp.Scenes.Intro.Load());
    }

    private void Continue()
    {
        Log.Info("Home: continue");
        Leave(() => PlayerApp.Scenes.World.Load());
    }

    private void Leave(Action load)
    {
        ambience?.StopWithFadeout();
        // Without a fader there is nothing to wait for, so the scene loads at once.
        if (screenFader is null)
        {
            load();
            return;
        }

        screenFader.FadeOut(fadeOutDuration, load);
    }

    private void ConfirmReset()
    {
        if (Fading)
        {
            return;
        }

        Click();
        // Both the stored copy and the state in memory must go before the new game starts; either
        // one left behind would bring old progress along. The confirmation stays open during the
        // fade, which keeps Press blocked.
        GameController.DeleteSavedState();
        GameState.Reset();
        Log.Info("Home: progress wiped");
        NewGame();
    }

    private void CancelReset()
    {
        if (Fading)
        {
            return;
        }

        CloseConfirmation();
        Click();
    }

    private void OpenConfirmation()
    {
        if (overlay is not null)
        {
            // A closing fade may still be running; left alone, it would pull the colour back and
            // then disable the overlay under the open confirmation.
            overlay.KillTweens();
            overlay.Enabled = true;
            overlay.Color = overlayColor with { A = 0f };
            overlay.TweenColor(overlayColor, overlayFadeDuration).SetEase(Ease.OutCubic).SetRealTime();
        }

        prDialog?.SetActive(true);
        prDialogOpened = true;
        SetInteractable(false);
        Log.Info("Home asks before wiping the progress");
    }

    private void CloseConfirmation()
    {
        if (overlay is not null)
        {
            // The local keeps the callback on the image that was faded, even if the field changes
            // before the fade ends.
            var shown = overlay;
            shown.KillTweens();
            // The image is disabled after the fade, as doing it at once would cut the fade off.
            shown.TweenFade(0f, overlayFadeDuration).SetEase(Ease.InOutCubic).SetRealTime().OnComplete(() => shown.Enabled = false);
        }

        prDialog?.SetActive(false);
        prDialogOpened = false;
        SetInteractable(true);
    }

    /// <summary>
    /// Greys out the two buttons behind the confirmation. Press also ignores them meanwhile, so
    /// this mainly shows the player that they are off.
    /// </summary>
    private void SetInteractable(bool interactable)
    {
        if (playAgainButton is not null)
        {
            playAgainButton.Interactable = interactable;
        }

        if (continueButton is not null)
        {
            continueButton.Interactable = interactable;
        }
    }
}
