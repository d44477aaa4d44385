/*
 * Slides a strip of equally wide pages sideways, one page per press, on real time. Awake connects
 * the buttons to Turn, which silences the old page's explanation, moves the page number within its
 * range and refreshes the label and buttons before the slide starts.
 */
using System.Globalization;
using Rho.Engine.Core;
using Rho.Engine.Tweening;
using Rho.Engine.UI;

namespace Rho.Game.Screens.HelpDialogs;

/// <summary>Pages through content laid out side by side, with previous and next buttons and a "1/3" label.</summary>
public sealed class Paginator : Component
{
    private const float ScrollSeconds = 0.25f;

    public int pages = 1;
    public Button buttonPrev = null!;
    public Button buttonNext = null!;
    public Label label = null!;
    public string labelFormat = "{0}/{1}";
    public RectTransform content = null!;
    public float contentPageWidth;

    private int currentPage;
    private HelpDialog? parentHelpDialog;

    public int CurrentPage => currentPage;

    public void UpdateState()
    {
        label.Text = string.Format(CultureInfo.InvariantCulture, labelFormat, currentPage + 1, pages);
        buttonPrev.Interactable = currentPage > 0;
        buttonNext.Interactable = currentPage < pages - 1;
    }

    protected override void Awake()
    {
        parentHelpDialog = GameObject.GetComponentInParent<HelpDialog>();
        buttonPrev.OnClick.AddListener(() => Turn(-1));
        buttonNext.OnClick.AddListener(() => Turn(1));
        UpdateState();
    }

    private void Turn(int by)
    {
        parentHelpDialog?.PlayClick();
        parentHelpDialog?.ForgetExplanation();
        // Needs at least one page: with zero the upper bound is -1 and Math.Clamp throws.
        currentPage = Math.Clamp(currentPage + by, 0, pages - 1);
        UpdateState();
        // Ends a slide still under way, so quick presses head for the newest page. For index 2 and
        // a width of 1520 the target is -3040.
        content.Transform.KillTweens();
        content.Transform.TweenLocalMoveX(-contentPageWidth * currentPage, ScrollSeconds).SetEase(Ease.InOutCubic).SetRealTime();
    }
}
