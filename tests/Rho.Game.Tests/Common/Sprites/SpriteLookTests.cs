/*
 * Checks the small components that change how a sprite is drawn: fading, tinting, scrolling a
 * material, overriding its tiling and hiding the renderer. Each test builds its object on a
 * headless host and, where a renderer is involved, adds it before the component that works on it.
 * Time moves only through Advance or StepFrames, so the expected values follow from the elapsed
 * seconds and the component's settings.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.Tweening;
using Rho.Game.Common.Sprites;

namespace Rho.Game.Tests.Common.Sprites;

public sealed class SpriteLookTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void SpriteFade_AlongAFallingCurve_FadesOutAndSwitchesTheRendererOffAtZero()
    {
        var go = host.Create("Glow");
        var sr = go.AddComponent(new SpriteRenderer { Color = new Color(1f, 0.5f, 0.2f) });
        var finished = 0;
        // The curve runs from 1 at time 0 to 0 at time 1, so alpha falls. With the default speed
        // the run takes half a second: 0.25 s gives alpha 0.5, and 0.55 s is past the end.
        var fade = go.AddComponent(new SpriteFade { fadeProgression = Curve.Linear(0, 1, 1, 0) });
        fade.onFadeFinished += () => finished++;

        fade.TriggerAnimation();
        host.Advance(0.25);
        Assert.Equal((0.5f, true), (sr.Color.A, sr.Enabled));
        // Only alpha may move; the fade keeps the colour channels it found.
        Assert.Equal((1f, 0.5f, 0.2f), (sr.Color.R, sr.Color.G, sr.Color.B));
        host.Advance(0.3);

        Assert.Equal((0f, false, 1), (sr.Color.A, sr.Enabled, finished));
    }

    [Fact]
    public void SpriteFade_DisableRendererOnAwake_HidesUntilTriggered()
    {
        var go = host.Create("Glow");
        var sr = go.AddComponent<SpriteRenderer>();
        // The flag is set in the initialiser because Awake acts on it while the component is being
        // added; the renderer is off before any frame is stepped.
        var fade = go.AddComponent(new SpriteFade { disableRendererOnAwake = true });
        Assert.False(sr.Enabled);

        fade.TriggerAnimation();
        host.Advance(0.6);

        Assert.Equal((1f, true), (sr.Color.A, sr.Enabled));
    }

    [Fact]
    public void SpriteTint_BlendsFromTheCurrentColour_ThenSwitchesItselfOff()
    {
        var go = host.Create("Crystal");
        var sr = go.AddComponent(new SpriteRenderer { Color = new Color(0f, 0f, 1f) });
        // Speed 2 covers the curve in 0.5 s. After 0.25 s the blend is halfway from blue to red,
        // so R and B are both 0.5.
        var tint = go.AddComponent(new SpriteTint { targetColor = new Color(1f, 0f, 0f), colorFadeProgression = Curve.Linear(), animationSpeed = 2f });

        tint.TriggerAnimation();
        host.Advance(0.25);
        Assert.Equal((0.5f, 0.5f), (sr.Color.R, sr.Color.B), new ToleranceComparer());
        host.Advance(0.3);

        Assert.Equal(new Color(1f, 0f, 0f), sr.Color);
        Assert.False(tint.Enabled);
    }

    [Fact]
    public void MaterialAnimator_ScrollsATenthPerUnitOfSpeed_AndLeavesTheSharedMaterialAsFound()
    {
        var material = new Material { TextureOffset = new Vector2(0.5f, 0) };
        var go = host.Create("River");
        var animator = go.AddComponent(new MaterialAnimator { material = material, offsetMovementSpeed = new Vector2(10, -5) });

        host.Advance(1);
        // A tenth of the speed is added per second to the starting offset: 0.5 + 10 × 0.1 = 1.5
        // and 0 − 5 × 0.1 = −0.5.
        Assert.Equal(new Vector2(1.5f, -0.5f), material.TextureOffset, new ToleranceComparer());

        animator.Enabled = false;
        // The material is shared, so disabling must put back the offset found at the start, or its
        // other users would keep the scrolled one.
        Assert.Equal(new Vector2(0.5f, 0), material.TextureOffset);

        // Back on, it goes on from where it had got to.
        animator.Enabled = true;
        host.StepFrames(1);
        Assert.True(material.TextureOffset.X > 1.5f);
    }

    [Fact]
    public void MaterialPropertyOverride_SetsThisRenderersTiling_OverTheSharedMaterial()
    {
        var shared = new Material { TextureScale = new Vector2(3, 3) };
        var go = host.Create("Walkway");
        var sr = go.AddComponent(new SpriteRenderer { Material = shared, TextureScaleOffset = new Vector4(1, 1, 0.25f, 0) });
        go.AddComponent(new MaterialPropertyOverride { scale = new Vector2(4, 1) });

        // X and Y come from the override's scale, Z and W from the renderer's own offset, which
        // must survive.
        Assert.Equal(new Vector4(4, 1, 0.25f, 0), sr.EffectiveScaleOffset);
        Assert.Equal(new Vector2(3, 3), shared.TextureScale);
    }

    [Theory]
    [InlineData(HideRenderer.Method.Never, true, true)]
    [InlineData(HideRenderer.Method.OnAwake, false, false)]
    [InlineData(HideRenderer.Method.OnStart, true, false)]
    public void HideRenderer_HidesTheHelperDrawingAtItsMoment(HideRenderer.Method method, bool beforeStart, bool afterStart)
    {
        var go = host.Create("Area outline");
        var sr = go.AddComponent<SpriteRenderer>();
        go.AddComponent(new HideRenderer { hideOnMethod = method });

        // No frame has run yet, so only Awake can have hidden the renderer; Start comes with the
        // first frame.
        Assert.Equal(beforeStart, sr.Enabled);
        host.StepFrames(1);
        Assert.Equal(afterStart, sr.Enabled);
    }

    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>, IEqualityComparer<Vector2>
    {
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 1e-3f && MathF.Abs(x.Item2 - y.Item2) < 1e-3f;

        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 1e-3f;

        /// <summary>
        /// Values within the tolerance count as equal and so must hash alike, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;

        public int GetHashCode(Vector2 obj) => 0;
    }
}
