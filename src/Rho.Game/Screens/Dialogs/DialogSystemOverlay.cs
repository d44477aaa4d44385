using Rho.Engine.Core;
using Rho.Engine.Tweening;
using Rho.Engine.UI;

namespace Rho.Game.Screens.Dialogs;

/// <summary>
/// The dimming layer behind the shown dialog; a tap on it, once the dialog has opened, closes the dialog.
/// A tap pressed while it opens does not, even if released later: it is the second half of a double tap
/// on whatever opened the dialog.
/// </summary>
public sealed class DialogSystemOverlay : Component
{
    public Image? overlay;
    public float overlayFadeDuration = 0.25f;

    /// <summary>Real seconds after showing during which a press on the overlay still belongs to the opening tap.</summary>
    public float openingTapGuard = 0.5f;

    private float overlayDesignOpacity;
    private bool showingInProgress;
    private double shownAt = double.NegativeInfinity;
    private bool pressedWhileOpening;
    private DialogSystem? dialogSystem;

    /// <summary>Whether the dialog is still opening: fading in, or within the guard after it was shown.</summary>
    private bool Opening => showingInProgress || Time.RealTimeAsDouble - shownAt < openingTapGuard;

    public void Show()
    {
        if (overlay is null)
        {
            return;
        }

        showingInProgress = true;
        shownAt = Time.RealTimeAsDouble;
        overlay.KillTweens();
        overlay.Color = overlay.Color with { A = 0 };
        overlay.Enabled = true;
        overlay.TweenFade(overlayDesignOpacity, overlayFadeDuration).SetEase(Ease.OutCubic).SetRealTime().OnComplete(() => showingInProgress = false);
    }

    public void Hide()
    {
        if (overlay is not null)
        {
            overlay.Enabled = false;
        }
    }

    public void HideWithFade()
    {
        if (overlay is null)
        {
            return;
        }

        overlay.KillTweens();
        overlay.TweenFade(0, overlayFadeDuration).SetEase(Ease.InOutCubic).SetRealTime().OnComplete(Hide);
    }

    public void OnOverlayClicked()
    {
        if (Opening || pressedWhileOpening)
        {
            return;
        }

        Log.Info(GameObject.Name + " clicked.");
        dialogSystem ??= GameObject.GetComponentInParent<DialogSystem>();
        dialogSystem?.ShownDialog?.Dismiss();
    }

    protected override void Awake()
    {
        overlayDesignOpacity = overlay?.Color.A ?? 1;
        if (GetComponent<PointerEvents>() is { } events)
        {
            // Tweens step after input, so a long first frame still counts as opening when the press is read.
            events.OnDown.AddListener(_ => pressedWhileOpening = Opening);
            events.OnClick.AddListener(_ => OnOverlayClicked());
        }
    }
}
