/*
 * Fades and glides one picture in or out, with the fade on the image and the glide on the
 * transform. Both methods kill the running tweens first, so the latest call wins when slides
 * change quickly. Without an image they do nothing, and the voice-over stays silent too.
 */
using System.Numerics;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.Tweening;
using Rho.Engine.UI;
using Rho.Game.Common.Audio;

namespace Rho.Game.Screens.Cutscenes;

/// <summary>One slide of a cutscene: a picture that fades and glides in, and its voice-over.</summary>
public sealed class SlideshowFrame : Component
{
    public const float frameFadeDuration = 0.25f;
    public const float frameShiftDuration = 0.5f;
    public const float frameShift = 10f;

    /// <summary>
    /// The values are factors for frameShift: Left gives -10, Right 10 and None 0.
    /// </summary>
    public enum ShowHideDirection
    {
        None = 0,
        Left = -1,
        Right = 1,
    }

    public Image? image;
    public AudioClip? voiceOver;

    public void Show(ShowHideDirection direction)
    {
        if (image is null)
        {
            return;
        }

        image.Enabled = true;
        // A fade-out still running would disable the image when it completes.
        image.KillTweens();
        image.Color = Color.White with { A = 0f };
        image.TweenFade(1f, frameFadeDuration).SetEase(Ease.InOutCubic);
        Transform.KillTweens();
        Transform.LocalPosition = new Vector2((int)direction * frameShift, Transform.LocalPosition.Y);
        Transform.TweenLocalMoveX(0f, frameShiftDuration).SetEase(Ease.OutCubic);
        CommonSound.PlayVO(voiceOver);
    }

    public void Hide(ShowHideDirection direction)
    {
        if (image is null)
        {
            return;
        }

        var shown = image;
        shown.KillTweens();
        // Disabled only after the fade, or the picture would vanish at once.
        shown.TweenFade(0f, frameFadeDuration).SetEase(Ease.InOutCubic).OnComplete(() => shown.Enabled = false);
        Transform.KillTweens();
        Transform.TweenLocalMoveX((int)direction * frameShift, frameShiftDuration).SetEase(Ease.InCubic);
    }
}
