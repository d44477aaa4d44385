using System.Collections;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.Tweening;
using Rho.Engine.UI;

namespace Osprey;

/// <summary>
/// The full-screen colour overlay a scene hides its first frames with, fades into view from, and fades
/// to before it leaves. Every fade runs on real time, so it also plays while the game is paused, and
/// every fade first resets the fader, so a new one cancels the one running.
/// </summary>
public sealed partial class ScreenFader : Component
{
    public const float transparent = 0.0f;
    public const float opaque = 1.0f;

    // Canvas units the overlay reaches past the 16:9 canvas, enough for any window shape.
    private const float LetterboxReach = 4000f;

    public Overlay overlay = new();
    public Color defaultFadeColor = Color.Black;

    /// <summary>Progress 0..1 to fade amount 0..1.</summary>
    public Func<float, float> progression = t => Easing.Evaluate(Ease.SmoothStep, t);

    public float duration = 0.5f;

    // Counts resets, so a fade-out whose callback starts another fade leaves that fade's flag alone.
    private int generation;

    /// <summary>True while a fade runs; scene controllers ignore buttons meanwhile.</summary>
    public bool Ongoing { get; private set; }

    /// <summary>True while a fade-out runs: the screen is being left.</summary>
    public bool FadingOut { get; private set; }

    /// <summary>The fader among the main camera's children; none when the scene has no camera or fader.</summary>
    public static ScreenFader? OfMainCamera() => Camera.Main?.GameObject.GetComponentInChildren<ScreenFader>(includeInactive: true);

    /// <summary>
    /// Puts a fader over the whole window under the scene's main camera: a plain colour on a canvas of its
    /// own, drawn above everything else and reaching into the letterbox. It lets the pointer through.
    /// </summary>
    public static ScreenFader CreateUnder(Transform mainCamera)
    {
        var canvas = mainCamera.GameObject.Scene.CreateObject("Screen Fader", mainCamera).AddComponent<Canvas>();
        canvas.DrawLayer = DrawLayers.Overlay;
        var image = Widgets.Image(canvas, "Overlay", null, Color.Black).Stretch(-LetterboxReach, -LetterboxReach, -LetterboxReach, -LetterboxReach);
        image.RaycastTarget = false;
        return canvas.GameObject.AddComponent(new ScreenFader { overlay = new Overlay(image.Transform) });
    }

    public void FadeOut() => FadeOut(defaultFadeColor, duration, null, 0f);

    public void FadeOut(Action? callback) => FadeOut(defaultFadeColor, duration, callback, 0f);

    public void FadeOut(float duration, Action? callback) => FadeOut(defaultFadeColor, duration, callback, 0f);

    public void FadeOut(Color fadeTo, float duration, Action? callback, float preDelay)
    {
        ResetFader();
        StartRoutine(FadeOutRoutine(fadeTo, duration, callback, preDelay));
    }

    public void FadeIn() => FadeIn(defaultFadeColor, opaque, transparent, duration, 0f);

    public void FadeIn(Color fadeFrom) => FadeIn(fadeFrom, opaque, transparent, duration, 0f);

    public void FadeIn(float preDelay) => FadeIn(defaultFadeColor, opaque, transparent, duration, preDelay);

    public void FadeInFromWhite() => FadeIn(Color.White, opaque, transparent, duration, 0f);

    public void FadeIn(Color fadeFrom, float initialAlpha, float targetAlpha, float duration, float preDelay)
    {
        ResetFader();
        overlay.Color = fadeFrom;
        overlay.Alpha = initialAlpha;
        overlay.Enabled = true;
        StartRoutine(FadeInRoutine(preDelay, duration, initialAlpha, targetAlpha));
    }

    /// <summary>Covers the screen at once in the overlay's colour; scenes call it when they are created.</summary>
    public void SetOpaque()
    {
        overlay.Enabled = true;
        overlay.Alpha = opaque;
    }

    /// <summary>Stops any fade and hides the overlay.</summary>
    public void ResetFader()
    {
        StopAllRoutines();
        generation++;
        overlay.Enabled = false;
        overlay.Alpha = transparent;
        Ongoing = false;
        FadingOut = false;
    }

    protected override void Awake() => ResetFader();

    private static float Progress(float elapsed, float duration) => duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 0f;

    private IEnumerator FadeOutRoutine(Color fadeTo, float duration, Action? callback, float delay)
    {
        Ongoing = true;
        FadingOut = true;
        if (delay > 0f)
        {
            yield return Wait.RealSeconds(delay);
        }

        overlay.Color = fadeTo;
        overlay.Enabled = true;
        var elapsed = 0f;
        while (elapsed <= duration)
        {
            overlay.Alpha = progression(Progress(elapsed, duration));
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
        }

        overlay.Alpha = opaque;
        var mine = generation;
        callback?.Invoke();
        if (generation == mine)
        {
            Ongoing = false;
            FadingOut = false;
        }
    }

    private IEnumerator FadeInRoutine(float preDelay, float duration, float initialAlpha, float targetAlpha)
    {
        Ongoing = true;

        // Always waited, even for 0 s: the fade starts no earlier than the next frame.
        yield return Wait.RealSeconds(preDelay);
        var elapsed = 0f;
        while (elapsed <= duration)
        {
            var c = Math.Clamp(progression(Progress(elapsed, duration)), 0f, 1f);
            overlay.Alpha = initialAlpha + ((targetAlpha - initialAlpha) * c);
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
        }

        overlay.Alpha = targetAlpha;
        if (targetAlpha == transparent)
        {
            overlay.Enabled = false;
        }

        Ongoing = false;
    }
}
