/*
 * Puts the logo's parts in their starting poses, then runs one tween sequence that brings them to
 * rest. Play builds that sequence and keeps it in clip so that Stop can kill it. Left to run, the
 * sequence calls ClipEnded, which reaches Jingle through the callback component; Jingle then calls
 * Stop here, as it also does on a skip.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Tweening;
using Rho.Engine.UI;

namespace Halvorn.Animations;

/// <summary>
/// The Halvorn logo's animation, the jingle's one clip: the emblem bounces in, the ring spins open, the star
/// swoops round and the name rises; at the clip's end it tells <see cref="JingleAnimationCallback"/>.
/// </summary>
public sealed class JingleAnimator : Component
{
    /// <summary>
    /// In seconds. The last fixed tweens end at 1.9 (1.5 + 0.4 and 1.4 + 0.5), so a shorter clip
    /// would report its end before they finish; the ring turns for clipLength - 0.25, here 2.95.
    /// </summary>
    public float clipLength = 3.2f;
    public RectTransform? emblem;
    public RectTransform? ring;
    public RectTransform? star;
    public CanvasGroup? wordmark;

    private Sequence? clip;

    public string? PlayingState { get; private set; }

    public void Play(string state)
    {
        // Has to come before PlayingState is set, because Stop clears it.
        Stop();
        PlayingState = state;
        emblem!.Transform.LocalScale = Vector2.Zero;
        emblem.Transform.LocalRotation = -25f;
        ring!.Transform.LocalScale = new Vector2(0.5f);
        star!.Transform.LocalScale = Vector2.Zero;
        // Read before the offset below, because the move tween needs the resting place as its
        // target.
        var starEnd = star.Transform.LocalPosition;
        star.Transform.LocalPosition = starEnd + new Vector2(-520, 260);
        wordmark!.Alpha = 0f;
        var wordEnd = wordmark.Transform.LocalPosition;
        wordmark.Transform.LocalPosition = wordEnd + new Vector2(0, 60);

        clip = this.TweenSequence()
            .Insert(0f, emblem.Transform.TweenScale(1f, 0.7f).SetEase(Ease.OutBack))
            .Insert(0f, emblem.Transform.TweenLocalRotate(0f, 0.8f).SetEase(Ease.OutCubic))
            .Insert(0.25f, ring.Transform.TweenScale(1f, 0.6f).SetEase(Ease.OutBack))
            .Insert(0.25f, ring.Transform.TweenLocalRotate(120f, clipLength - 0.25f).SetEase(Ease.Linear))
            .Insert(0.8f, star.Transform.TweenScale(1f, 0.4f).SetEase(Ease.OutBack))
            .Insert(0.8f, star.Transform.TweenLocalMove(starEnd, 0.7f).SetEase(Ease.OutCubic))
            .Insert(1.5f, star.Transform.TweenPunchScale(new Vector2(0.4f), 0.4f))
            .Insert(1.0f, this.TweenValue(() => wordmark.Alpha, a => wordmark.Alpha = a, 1f, 0.5f))
            .Insert(1.0f, wordmark.Transform.TweenLocalMove(wordEnd, 0.6f).SetEase(Ease.OutCubic))
            .Insert(1.4f, emblem.Transform.TweenPunchScale(new Vector2(0.08f), 0.5f, 6))
            .InsertCallback(1.9f, () => Log.Info("Jingle logo shown"))
            .InsertCallback(clipLength, ClipEnded);
    }

    public void Stop()
    {
        clip?.Kill();
        clip = null;
        PlayingState = null;
    }

    private void ClipEnded()
    {
        PlayingState = null;
        GetComponent<JingleAnimationCallback>()?.JingleComplete_Callback();
    }
}
