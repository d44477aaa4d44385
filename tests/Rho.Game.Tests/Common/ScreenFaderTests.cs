/*
 * Checks the full-screen overlay that fades the picture in and out. A registered scene builds a
 * tagged main camera with a fader under it; Boot runs that builder, and only then can OfMainCamera
 * find the fader. Fading in lowers the overlay's alpha and normally hides it at the end, fading
 * out raises it to cover the screen. A fade first applies its starting state and then advances
 * frame by frame on real time, with Ongoing true until it ends. The tests read the overlay
 * directly and measure durations with Now.
 */
using Osprey;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Game.Tests.Common;

public sealed class ScreenFaderTests
{
    private readonly HeadlessHost host = new(assets: GameAssets.Layout);
    private readonly ScreenFader fader;

    public ScreenFaderTests()
    {
        host.Scenes.Register("Scene", scene =>
        {
            var camera = scene.CreateObject("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
            ScreenFader.CreateUnder(camera.Transform);
        });
        host.Boot();
        fader = ScreenFader.OfMainCamera()!;
    }

    private float Alpha => fader.overlay.Alpha;

    private bool Shown => fader.overlay.Enabled;

    /// <summary>
    /// Real time, so measured durations hold while TimeScale is 0.
    /// </summary>
    private double Now => host.Time.RealTimeAsDouble;

    [Fact]
    public void NewFader_IsHidden_AndSetOpaqueCoversTheScreenAtOnce()
    {
        Assert.False(Shown);
        Assert.Equal(0f, Alpha);

        // No frame is stepped after this call, so the cover must be in place when it returns.
        fader.SetOpaque();

        Assert.True(Shown);
        Assert.Equal(1f, Alpha);
        Assert.Equal(Color.Black, fader.overlay.Color);
        Assert.False(fader.Ongoing);
    }

    [Fact]
    public void FadeOutDuringAFadeIn_CancelsIt_AndCallsBackOnce_WhenOpaque_BeforeOngoingClears()
    {
        fader.FadeInFromWhite();
        host.Advance(0.2);
        Assert.True(Alpha is > 0f and < 1f);

        var calls = new List<(float Alpha, bool Ongoing)>();
        // The callback records the state at the moment it runs: the overlay is already opaque, but
        // Ongoing is still true.
        fader.FadeOut(() => calls.Add((Alpha, fader.Ongoing)));

        // The fade out starts again from a clear black overlay instead of taking over the white
        // colour and partial alpha of the cancelled fade in.
        Assert.Equal(0f, Alpha);
        Assert.Equal(Color.Black with { A = 0f }, fader.overlay.Color);
        var start = Now;
        host.StepUntil(() => !fader.Ongoing);
        Assert.Equal(0.5, Now - start, 0.02);
        // A further second shows that the cancelled fade in does not come back to life and that
        // the callback is not repeated.
        host.Advance(1);

        Assert.Equal([(1f, true)], calls);
        Assert.True(Shown);
        Assert.Equal(1f, Alpha);
    }

    [Fact]
    public void FadeInOfZeroSeconds_ShowsAtOnce_StartsNextFrame_AndEndsHiddenTheFrameAfter()
    {
        fader.duration = 0f;

        fader.FadeIn();
        Assert.True(Shown);
        Assert.Equal(1f, Alpha);
        Assert.True(fader.Ongoing);

        // Even with no duration the fade takes two frames: the first still shows the full cover
        // and the second ends it. Code that waits for Ongoing to clear can therefore not expect
        // this within the same frame.
        host.StepFrames(1);
        Assert.True(Shown);
        Assert.Equal(1f, Alpha);

        host.StepFrames(1);
        Assert.False(Shown);
        Assert.Equal(0f, Alpha);
        Assert.False(fader.Ongoing);
    }

    [Fact]
    public void FadeInToAPartialAlpha_EndsThere_StillShown()
    {
        var blue = new Color(0.1f, 0.2f, 0.8f);

        fader.FadeIn(blue, 1f, 0.5f, 0.3f, 0f);
        host.StepUntil(() => !fader.Ongoing);

        // Hiding belongs to a fade that ends at alpha 0; one that ends at 0.5 must leave the
        // overlay enabled.
        Assert.True(Shown);
        Assert.Equal(blue with { A = 0.5f }, fader.overlay.Color);
    }

    [Fact]
    public void FadeOutWithAPreDelay_ShowsNothingUntilTheDelayHasPassed()
    {
        var start = Now;
        fader.FadeOut(Color.White, 0.5f, null, 0.3f);

        // The overlay stays disabled during the delay, so its becoming visible marks the end of
        // the 0.3 s. The fade's 0.5 s follow, which makes 0.8 s in all.
        host.StepUntil(() => Shown);

        Assert.Equal(0.3, Now - start, 0.02);
        Assert.True(fader.Ongoing);
        host.StepUntil(() => !fader.Ongoing);
        Assert.Equal(0.8, Now - start, 0.02);
        Assert.Equal(Color.White, fader.overlay.Color);
    }

    /// <summary>
    /// The fade in takes its 0.2 s delay plus the default 0.5 s, so 0.7; the fade out takes the 0.4
    /// s passed to it.
    /// </summary>
    [Theory]
    [InlineData(true, 0.7)]
    [InlineData(false, 0.4)]
    public void WhileTheGameIsPaused_FadesStillTakeTheirRealDuration(bool fadeIn, double seconds)
    {
        host.Time.TimeScale = 0f;
        var start = Now;

        if (fadeIn)
        {
            fader.FadeIn(preDelay: 0.2f);
        }
        else
        {
            fader.FadeOut(0.4f, null);
        }

        host.StepUntil(() => !fader.Ongoing);

        Assert.Equal(seconds, Now - start, 0.02);
        Assert.Equal(fadeIn ? 0f : 1f, Alpha);
    }

    [Fact]
    public void ACallbackThatStartsAnotherFade_LeavesThatFadeRunning()
    {
        var called = false;
        // The callback runs before the fade out clears Ongoing. That clearing must not hit the
        // fade in started here, or the new fade would count as finished while it still runs.
        fader.FadeOut(() =>
        {
            called = true;
            fader.FadeIn();
        });

        host.StepUntil(() => called);
        Assert.True(fader.Ongoing);
        Assert.True(Shown);

        host.StepUntil(() => !fader.Ongoing);
        Assert.False(Shown);
    }

    [Fact]
    public void AnOverlayWithoutRenderers_FailsOnColourAndAlpha_ButSkipsEnabling()
    {
        // Setting Enabled without renderers is silently skipped, so this initialiser does not
        // throw, while reading Enabled or setting Alpha does.
        var bare = new ScreenFader.Overlay { Enabled = true };

        Assert.Equal("No overlay renderer defined", Assert.Throws<InvalidOperationException>(() => bare.Alpha = 1f).Message);
        Assert.Throws<InvalidOperationException>(() => bare.Enabled);

        // A fader resets its overlay when it is created, so such a fader fails at once.
        var creation = Assert.Throws<InvalidOperationException>(() => host.Scenes.ActiveScene.CreateObject("Bare").AddComponent(new ScreenFader { overlay = bare }));
        Assert.Equal("No overlay renderer defined", creation.Message);
    }

    [Fact]
    public void OverlayFromALocation_TakesTheRendererBelowIt_AndKeepsBothAlike()
    {
        var root = host.Scenes.ActiveScene.CreateObject("Overlay");
        var child = host.Scenes.ActiveScene.CreateObject("Sprite", root.Transform);
        var sprite = child.AddComponent<SpriteRenderer>();
        // The renderer must be found although its object is inactive.
        child.SetActive(false);

        var overlay = new ScreenFader.Overlay(root.Transform) { uGUIImage = fader.overlay.uGUIImage };
        overlay.Color = Color.White;
        // Alpha is limited to 1, so both renderers end as plain opaque white.
        overlay.Alpha = 2f;

        Assert.Same(sprite, overlay.spriteRenderer);
        Assert.Equal(Color.White, sprite.Color);
        Assert.Equal(Color.White, overlay.uGUIImage!.Color);
    }
}
