using System.Numerics;
using Rho.Engine.Assets;
using Rho.Engine.Core;

namespace Rho.Engine.Rendering;

/// <summary>
/// A small particle system: bursts and a steady rate, each particle with a lifetime, a speed in a cone,
/// gravity, spin, and colour and size that change over its life. Particles live in a fixed pool sized by
/// <see cref="MaxParticles"/> when the emitter wakes; emitting into a full pool drops the new particle.
/// </summary>
public sealed class ParticleEmitter : Component, IUpdatable, IDrawable, IColorable
{
    // Visual noise has its own sequence so effects never shift the game's seeded random draws.
    private static uint seedCounter = 0x5077;
    private Particle[] pool = [];
    private int count;
    private uint random;
    private float cycleTime;
    private float rateCarry;
    private bool burstPending;

    // One dot texture per window, shared by every emitter.
    private static (IRenderer Renderer, Sprite Sprite)? softDot;

    /// <summary>The particle picture; none draws a soft round dot.</summary>
    public Sprite? Sprite { get; set; }

    public int MaxParticles { get; set; } = 64;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds of one emission cycle; a burst fires at each cycle's start.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; } = true;

    public int Burst { get; set; }

    public float RatePerSecond { get; set; }

    public FloatRange Lifetime { get; set; } = 1f;

    /// <summary>Start speed in world units per second.</summary>
    public FloatRange Speed { get; set; } = 1f;

    /// <summary>Centre of the emission cone in degrees, counter-clockwise from +x (90 is up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the emission cone in degrees; 360 emits all around.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float Radius { get; set; }

    /// <summary>Start size (the larger side of the sprite) in world units.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;

    /// <summary>Size at the end of life as a fraction of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Spin in degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    /// <summary>Acceleration in world units per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Colour of new particles; tinting the emitter sets it.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start colour at birth and at death, blended between over the life.</summary>
    public Color ColorOverLifeStart { get; set; } = Color.White;

    public Color ColorOverLifeEnd { get; set; } = new(1, 1, 1, 0);

    /// <summary>False carries living particles along when the emitter moves.</summary>
    public bool WorldSpace { get; set; } = true;

    public bool UnscaledTime { get; set; }

    public int SortingOrder { get; set; }

    public int DrawLayer { get; set; } = DrawLayers.World;

    public bool IsPlaying { get; private set; }

    /// <summary>Whether it still emits or has particles alive.</summary>
    public bool IsAlive => IsPlaying || count > 0;

    public int ParticleCount => count;

    Color IColorable.Color
    {
        get => StartColor;
        set => StartColor = value;
    }

    /// <summary>
    /// Starts a cycle. Its burst fires at the next frame's update, so an emitter placed or tinted right
    /// after it was created (or played) bursts where and how it was set.
    /// </summary>
    public void Play()
    {
        IsPlaying = true;
        cycleTime = 0;
        rateCarry = 0;
        burstPending = true;
    }

    /// <summary>Stops emitting; living particles finish their lives unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => count = 0;

    public void Emit(int particles)
    {
        var origin = WorldSpace ? Transform.Position : Vector2.Zero;
        for (var i = 0; i < particles && count < pool.Length; i++)
        {
            var angle = (Direction + ((Next() - 0.5f) * Spread)) * MathF.PI / 180f;
            var along = Next() * MathF.PI * 2f;
            var reach = Radius * MathF.Sqrt(Next());
            pool[count++] = new Particle
            {
                Position = origin + new Vector2(MathF.Cos(along) * reach, MathF.Sin(along) * reach),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Speed.Lerp(Next()),
                Lifetime = MathF.Max(1e-3f, Lifetime.Lerp(Next())),
                Size = StartSize.Lerp(Next()),
                Rotation = StartRotation.Lerp(Next()),
                Spin = AngularVelocity.Lerp(Next()),
                Color = StartColor,
            };
        }
    }

    void IUpdatable.Update()
    {
        var dt = UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Simulate(dt);
        if (IsPlaying)
        {
            EmitOverTime(dt);
        }
    }

    void IDrawable.Draw(IRenderer renderer)
    {
        if (count == 0)
        {
            return;
        }

        var sprite = Sprite ?? SoftDot(renderer);
        var view = View.Current(renderer);
        var offset = WorldSpace ? Vector2.Zero : Transform.Position;
        var unit = 1f / MathF.Max(sprite.WorldSize.X, sprite.WorldSize.Y);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            var t = p.Age / p.Lifetime;
            var color = p.Color * Color.Lerp(ColorOverLifeStart, ColorOverLifeEnd, t);
            if (color.A <= 0f)
            {
                continue;
            }

            var size = p.Size * (1f + ((EndSizeFactor - 1f) * t)) * unit;
            renderer.DrawInWorld(view, sprite, p.Position + offset, p.Rotation, new Vector2(size), color);
        }
    }

    protected override void Awake()
    {
        pool = new Particle[Math.Max(1, MaxParticles)];
        random = (seedCounter += 0x9E3779B9) | 1;
        if (PlayOnAwake)
        {
            Play();
        }
    }

    private void Simulate(float dt)
    {
        for (var i = 0; i < count;)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = pool[--count];
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    private void EmitOverTime(float dt)
    {
        if (burstPending)
        {
            burstPending = false;
            Emit(Burst);
            return;
        }

        cycleTime += dt;
        if (cycleTime >= Duration)
        {
            if (!Looping)
            {
                IsPlaying = false;
                return;
            }

            cycleTime -= Duration;
            Emit(Burst);
        }

        rateCarry += RatePerSecond * dt;
        var whole = (int)rateCarry;
        rateCarry -= whole;
        Emit(whole);
    }

    private float Next()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random >> 8) / 16777216f;
    }

    private static Sprite SoftDot(IRenderer renderer)
    {
        if (softDot is not { } dot || dot.Renderer != renderer)
        {
            const int size = 64;
            var image = FallbackArt.SoftDot(size);
            var sprite = new Sprite("(particle)", renderer.CreateTexture(size, size, image.Pixels), new RectF(0, 0, size, size), new Vector2(size));
            softDot = dot = (renderer, sprite);
        }

        return dot.Sprite;
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
        public float Spin;
        public Color Color;
    }
}
