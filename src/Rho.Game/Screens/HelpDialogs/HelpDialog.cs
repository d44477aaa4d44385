using Rho.Engine.Core;
using Rho.Engine.Tweening;
using Rho.Engine.UI;
using Rho.Game.Common.Audio;

namespace Rho.Game.Screens.HelpDialogs;

/// <summary>
/// The help dialog: pictures of the puzzle screen's parts, a caption line that names the one under the
/// pointer, and a close button. Everything in it runs on real time, as the game is paused meanwhile.
/// </summary>
public sealed class HelpDialog : Component
{
    private const float CaptionFadeSeconds = 0.15f;

    public Label itemDescriptor = null!;
    public Button closeButton = null!;

    public Help? ParentHelp { get; private set; }

    public void Initialize(Help help)
    {
        ParentHelp = help;
        GameObject.SetActive(true);
        SetItemDescriptor("");
        EmptyItemDescriptor();
    }

    public void Dismiss()
    {
        // The explanation being spoken belongs to the dialog; it ends with it.
        CommonSound.StopVO();
        ParentHelp?.DialogDismissed();
        GameObject.SetActive(false);
    }

    public void CloseButtonOnClickHandler()
    {
        PlayClick();
        Dismiss();
    }

    public void SetItemDescriptor(string s)
    {
        itemDescriptor.Text = s;
        itemDescriptor.Color = itemDescriptor.Color with { A = 0f };
        itemDescriptor.KillTweens();
        itemDescriptor.TweenFade(1f, CaptionFadeSeconds).SetEase(Ease.OutCubic).SetRealTime();
    }

    public void EmptyItemDescriptor()
    {
        itemDescriptor.KillTweens();
        itemDescriptor.TweenFade(0f, CaptionFadeSeconds).SetEase(Ease.InCubic).SetRealTime().OnComplete(() => SetItemDescriptor(""));
    }

    /// <summary>A page turn: the explanation shown and spoken belonged to the page left, so the next one starts empty.</summary>
    public void ForgetExplanation()
    {
        var items = GameObject.GetComponentsInChildren<HelpDialogItem>(includeInactive: true);
        if (items.Any(i => i.IsActive))
        {
            CommonSound.StopVO();
        }

        foreach (var item in items)
        {
            item.Deactivate();
        }

        EmptyItemDescriptor();
    }

    /// <summary>The interface click of the game's sound catalogue.</summary>
    internal void PlayClick()
    {
        if (ParentHelp?.gameConfig?.soundDatabase is { uiClick: { Length: > 0 } click })
        {
            CommonSound.PlayFX(Host.AudioLibrary.Get(click));
        }
    }

    protected override void Awake() => closeButton.OnClick.AddListener(CloseButtonOnClickHandler);
}
