/*
 * Checks emission, motion, fading and allocation of ParticleEmitter. The Emitter helper creates a
 * configured emitter in the host's active scene, and the host then moves time on by frames or
 * seconds. Tests of what is drawn call Draw directly with their own RecordingRenderer and read the
 * recorded texture draws. Nothing is emitted until the first frame, so settings or a position
 * changed before it still apply to the burst.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void Burst_EmitsAtPlay_UpToThePoolSize_AndParticlesDieAfterTheirLifetime()
    {
        var emitter = Emitter(e =>
        {
            e.Burst = 30;
            e.MaxParticles = 20;
            e.Lifetime = 0.5f;
            e.Duration = 0.2f;
            e.Looping = false;
        });

        Assert.Equal(0, emitter.ParticleCount);
        host.StepFrames(1);
        // The pool size caps the burst of 30 at 20.
        Assert.Equal(20, emitter.ParticleCount);

        host.Advance(0.45);
        Assert.Equal(20, emitter.ParticleCount);
        // By now the 0.2 s duration is over but the 0.5 s lifetime is not, so the emitter has
        // stopped while its particles live on.
        Assert.False(emitter.IsPlaying);

        host.Advance(0.1);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void Rate_EmitsSteadily_AndALoopBurstsAgainEachCycle()
    {
        var emitter = Emitter(e =>
        {
            e.RatePerSecond = 30;
            // The long life and large pool keep deaths and the cap out of the count.
            e.Lifetime = 10f;
            e.MaxParticles = 500;
            e.Duration = 0.5f;
            e.Burst = 5;
        });

        host.StepFrames(1);
        host.Advance(0.9);

        // 5 at the first frame, 5 more when the second cycle starts at 0.5 s, and 27 over 0.9 s.
        Assert.InRange(emitter.ParticleCount, 36, 38);
    }

    [Fact]
    public void Particles_FallUnderGravity_AndFadeOverTheirLife()
    {
        var renderer = new RecordingRenderer();
        var emitter = Emitter(e =>
        {
            e.Burst = 1;
            e.Speed = 2f;
            e.Direction = 0f;
            e.Spread = 0f;
            e.Gravity = new Vector2(0, -4);
            e.Lifetime = 2f;
            e.ColorOverLifeEnd = new Color(1, 1, 1, 0);
        });
        // The move has to come before the first frame, because the burst starts from where the
        // emitter is then.
        emitter.Transform.Position = new Vector2(1, 1);
        host.StepFrames(1);

        host.Advance(1.0);
        ((IDrawable)emitter).Draw(renderer);

        // Emitted from (1, 1) at 2 units/s to the right; after 1 s it fell about 2 units (semi-implicit Euler).
        var view = new View(Vector2.Zero, Camera.DefaultOrthographicSize, 1280, 720);
        var draw = Assert.Single(renderer.Draws);
        var at = view.ScreenToWorld(new Vector2(draw.Dest.X, draw.Dest.Y));
        // The integer argument means decimal places, while the float one on the next line is a
        // tolerance. It absorbs the stepping error: 60 steps fall about 2.03 units instead of 2.
        Assert.Equal(3f, at.X, 1);
        Assert.Equal(-1f, at.Y, 0.1f);
        // One second is half the 2 s lifetime, so alpha is halfway from 1 to 0.
        Assert.Equal(0.5f, draw.Tint.A, 2);
    }

    [Fact]
    public void LocalSpaceParticles_MoveWithTheEmitter()
    {
        var renderer = new RecordingRenderer();
        var emitter = Emitter(e =>
        {
            e.Burst = 1;
            e.Speed = 0f;
            e.WorldSpace = false;
        });
        host.StepFrames(1);

        // No frame runs between the move and the draw, so the 2 units (128 px) can only come from
        // drawing relative to the emitter.
        emitter.Transform.Position = new Vector2(2, 0);
        ((IDrawable)emitter).Draw(renderer);

        var draw = Assert.Single(renderer.Draws);
        Assert.Equal(640f + 128f, draw.Dest.X);
    }

    [Fact]
    public void SteadyFrames_AllocateNothing()
    {
        var emitter = Emitter(e =>
        {
            e.RatePerSecond = 120;
            e.MaxParticles = 200;
            e.Lifetime = new FloatRange(0.2f, 0.6f);
        });
        // A second of running fills the pool to its steady level and gets first-use allocations
        // out of the way before measuring.
        host.Advance(1.0);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The emitter is called directly, so allocations of the host's own frame loop stay out of
        // the measurement.
        for (var i = 0; i < 60; i++)
        {
            ((IUpdatable)emitter).Update();
            ((IDrawable)emitter).Draw(host.Renderer);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an idle loop passing: 120 per second living 0.4 s on average keeps about
        // 48 alive.
        Assert.True(emitter.ParticleCount > 20);
    }

    private ParticleEmitter Emitter(Action<ParticleEmitter> configure)
    {
        var go = host.Scenes.ActiveScene.CreateObject("Particles");
        // The object stays inactive while it is configured, so playing starts with the settings
        // already in place.
        go.SetActive(false);
        var emitter = go.AddComponent<ParticleEmitter>();
        configure(emitter);
        go.SetActive(true);
        return emitter;
    }
}
