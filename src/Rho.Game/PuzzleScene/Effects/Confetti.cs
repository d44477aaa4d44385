/*
 * Builds a set of idle particle emitters, one for each colour, and fires them together on request.
 * Create makes the parent object and its emitter children and keeps the emitters in a list; Burst
 * later plays that list. Nothing falls until Burst is called, since the emitters do not play on
 * awake.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Game.PuzzleScene.Effects;

/// <summary>Paper strips in the pieces' colours raining from the top of the view over the won level's dialog.</summary>
public sealed class Confetti : Component
{
    // Over the dialogs' canvas, which draws at the screen layer with sorting order 10.
    public const int SortingOrder = 20;

    /// <summary>
    /// The number of colours also sets the number of emitters, their spacing and their radius, so
    /// adding one needs no other change to the layout.
    /// </summary>
    private static readonly Color[] Colours =
    [
        new(0xF2 / 255f, 0x34 / 255f, 0x3E / 255f), new(0x2F / 255f, 0x9B / 255f, 0xF2 / 255f), new(1f, 0x8C / 255f, 0x1A / 255f),
        new(0x52 / 255f, 0xC9 / 255f, 0x3A / 255f), new(1f, 0xD8 / 255f, 0x21 / 255f),
    ];

    private readonly List<ParticleEmitter> emitters = [];

    /// <summary>One emitter per colour, spread along the top edge of a view this wide.</summary>
    public static Confetti Create(Scene scene, Sprite? strip, float viewWidth, float top)
    {
        var confetti = scene.CreateObject("Confetti").AddComponent<Confetti>();
        for (var i = 0; i < Colours.Length; i++)
        {
            var go = scene.CreateObject("Confetti " + (i + 1), confetti.Transform);
            // Centres each emitter in its own equal slice of the width, around x = 0. With five
            // colours and a width of 10, the centres are -4, -2, 0, 2 and 4, and the radius below
            // is 1, half a slice.
            go.Transform.Position = new Vector2(((i + 0.5f) / Colours.Length - 0.5f) * viewWidth, top);
            // The cap of 40 leaves room for the burst of 22 plus about 14 more (9 per second for
            // 1.6 seconds); raise it along with those values.
            confetti.emitters.Add(go.AddComponent(new ParticleEmitter
            {
                Sprite = strip,
                PlayOnAwake = false,
                MaxParticles = 40,
                Burst = 22,
                RatePerSecond = 9,
                Looping = false,
                Duration = 1.6f,
                Lifetime = new FloatRange(2.4f, 3.4f),
                Speed = new FloatRange(0.5f, 2.2f),
                Direction = -90f,
                Spread = 70f,
                Radius = viewWidth / Colours.Length / 2f,
                StartSize = new FloatRange(0.22f, 0.34f),
                StartRotation = new FloatRange(0f, 360f),
                AngularVelocity = new FloatRange(-300f, 300f),
                Gravity = new Vector2(0, -2.2f),
                StartColor = Colours[i],
                ColorOverLifeStart = Color.White,
                ColorOverLifeEnd = new Color(1f, 1f, 1f, 0.2f),
                DrawLayer = DrawLayers.Screen,
                SortingOrder = SortingOrder,
                UnscaledTime = true,
            }));
        }

        return confetti;
    }

    public void Burst()
    {
        Log.Info("Confetti");
        foreach (var emitter in emitters)
        {
            emitter.Play();
        }
    }
}
