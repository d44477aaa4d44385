using Rho.Engine.Core;
using Rho.Engine.Tweening;
using Rho.Engine.UI;

namespace Rho.Game.Screens.Dialogs;

/// <summary>The dimming layer behind the shown dialog; a tap on it, once it has faded in, closes the dialog.</summary>
public sealed class DialogSystemOverlay : Component
{
    public Image? overlay;
    public float overlayFadeDuration = 0.25f;

    private float overlayDesignOpacity;
    private bool showingInProgress;
    private DialogSystem? dialogSystem;

    public void Show()
    {
        if (overlay is null)
        {
            return;
        }

        showingInProgress = true;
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
        if (showingInProgress)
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
        GetComponent<PointerEvents>()?.OnClick.AddListener(_ => OnOverlayClicked());
    }
}
