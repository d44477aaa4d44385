using System.Collections;
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Tweening;
using Rho.Engine.UI;

namespace Osprey;

/// <summary>
/// The small "saved" icon a save shows for a moment: it fades in, stays, fades out and removes itself,
/// surviving scene changes meanwhile. Every save makes its own.
/// </summary>
public sealed class SaveIndicator : Component
{
    private const float FadeSeconds = 0.25f;

    public float lifeTime = 1.6f;
    public CanvasGroup? canvasGroup;
    public RectTransform? iconRectTransform;
    public Vector2 altIconPosition;

    /// <summary>Moves the icon of an indicator on screen (if any) to its other place, out of a dialog's way.</summary>
    public static void MoveIconToAlternativePosition()
    {
        if (GameHost.Current?.Scenes.FindObjectOfType<SaveIndicator>() is { iconRectTransform: { } icon } indicator)
        {
            icon.AnchoredPosition = indicator.altIconPosition;
        }
    }

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad();
        StartRoutine(Lifetime());
    }

    private IEnumerator Lifetime()
    {
        var group = canvasGroup ?? throw new InvalidOperationException("The save indicator has no canvas group.");
        group.Alpha = 0f;
        Fade(group, 1f);
        yield return Wait.RealSeconds(lifeTime);
        Fade(group, 0f).OnComplete(GameObject.Destroy);
    }

    private Tweener<float> Fade(CanvasGroup group, float to) =>
        this.TweenValue(() => group.Alpha, a => group.Alpha = a, to, FadeSeconds).SetEase(Ease.InOutCubic).SetRealTime();
}
