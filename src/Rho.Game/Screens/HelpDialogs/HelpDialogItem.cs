/*
 * Runs one picture of the help dialog: its caption, highlight, spoken explanation and the timer
 * that ends them. A tap plays the clip, starts the timer for the clip's length and switches the
 * other items off, so one item at a time is highlighted. The caption line is shared by the items
 * through the parent HelpDialog.
 */
using System.Collections;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.Tweening;
using Rho.Engine.UI;
using Rho.Game.Common.Audio;

namespace Rho.Game.Screens.HelpDialogs;

/// <summary>
/// One explained picture: hovering names it in the caption line; tapping highlights it and speaks its
/// explanation, and it stays highlighted while the explanation lasts.
/// </summary>
public sealed class HelpDialogItem : Component, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    private const float HighlightSeconds = 0.25f;

    public Image highlightVisual = null!;
    public string itemTitle = "";
    public AudioClip? voAudioClip;

    private HelpDialog? parentHelpDialog;
    private bool active;
    private Routine? lifetime;

    public bool IsActive => active;

    /// <summary>
    /// Switching on first deactivates the siblings. That doesn't recurse further, because
    /// Deactivate comes back here with false, which touches just its own picture.
    /// </summary>
    public void SetActiveState(bool active)
    {
        this.active = active;
        highlightVisual.KillTweens();
        if (active)
        {
            foreach (var other in Siblings())
            {
                other.Deactivate();
            }

            highlightVisual.TweenFade(1f, HighlightSeconds).SetEase(Ease.OutCubic).SetRealTime();
        }
        else
        {
            highlightVisual.Color = Color.White with { A = 0f };
        }
    }

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => parentHelpDialog?.SetItemDescriptor(itemTitle);

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData)
    {
        Log.Info("PointerExit(), active: " + (active ? "True" : "False"));
        // While the explanation lasts the caption stays, even when the pointer leaves;
        // ActiveLifetime clears it later.
        if (!active)
        {
            parentHelpDialog?.EmptyItemDescriptor();
        }
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        Log.Info(Name + " activated.");
        parentHelpDialog?.PlayClick();
        if (voAudioClip is not null)
        {
            CommonSound.PlayVO(voAudioClip);
            // A second tap restarts the clip, so the old timer must go, or it would end the
            // highlight too early.
            StopRoutine(lifetime);
            lifetime = StartRoutine(ActiveLifetime(voAudioClip.Length));
        }

        // Without a clip no timer runs, and the highlight stays until another item is tapped, the
        // page turns or the item is disabled.
        SetActiveState(true);
    }

    protected override void Awake()
    {
        parentHelpDialog = GameObject.GetComponentInParent<HelpDialog>();
        SetActiveState(false);
    }

    // A closed dialog forgets its highlight, so it opens fresh.
    protected override void OnDisable() => SetActiveState(false);

    private IEnumerator ActiveLifetime(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        SetActiveState(false);
        parentHelpDialog?.EmptyItemDescriptor();
    }

    /// <summary>Another item took the highlight, or its page was left: its explanation no longer owns the caption.</summary>
    public void Deactivate()
    {
        // A timer left running would later empty the caption that another item has filled by then.
        StopRoutine(lifetime);
        SetActiveState(false);
    }

    private IEnumerable<HelpDialogItem> Siblings() =>
        parentHelpDialog is null ? [] : parentHelpDialog.GameObject.GetComponentsInChildren<HelpDialogItem>(includeInactive: true).Where(i => i != this);
}
