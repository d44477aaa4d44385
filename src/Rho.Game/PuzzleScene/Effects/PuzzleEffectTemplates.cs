/*
 * Builds effect objects in code and hands them to the effects component as factory delegates.
 * Assign looks the sprites up once, and the delegates keep them; each call then creates a fresh
 * object under the given parent. Make covers the effects that draw a single sprite, while Burst
 * sets up a particle emitter instead.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using GameObject = Rho.Engine.Core.GameObject;

namespace Rho.Game.PuzzleScene.Effects;

/// <summary>The effect templates of the puzzle scene, drawn with the white effect art tinted by the piece colour.</summary>
public static class PuzzleEffectTemplates
{
    /// <summary>Gives the effects component its four templates, with the sprites the lookup finds.</summary>
    public static void Assign(PuzzleEffects effects, Func<string, Sprite?> sprites)
    {
        var stripe = sprites("fx/stripe_flash");
        var blast = sprites("fx/wrapped_blast");
        var spark = sprites("fx/colour_bomb_particle");
        var burst = sprites("fx/piece_burst");
        // The delegate only builds the object: colour and position come later, from the
        // component's Set, which needs the tile.
        effects.strippedPrefab = parent => Make(parent, "Stripe", stripe, (go, sr) => go.AddComponent(new PuzzleEffectStripped { spriteRenderer = sr }));
        effects.wrappedPrefabAnimation = parent => Make(parent, "Wrapped blast", blast, (go, sr) => go.AddComponent(new PuzzleEffectWrappedAnimation { spriteRenderer = sr }));
        effects.colourParticlePrefab = parent => Make(parent, "Colour spark", spark, (go, sr) => go.AddComponent(new PuzzleColourBombParticle { spriteRenderer = sr }));
        effects.itemParticlesPrefab = parent => Burst(parent, burst);
    }

    /// <summary>
    /// The add callback receives the finished renderer, so the component already holds it when it
    /// is attached. It also returns the concrete component type, which lets one method serve
    /// different effects.
    /// </summary>
    private static T Make<T>(Transform parent, string name, Sprite? sprite, Func<GameObject, SpriteRenderer, T> add)
    {
        // The object is created in the parent's own scene, so the caller passes no scene.
        var go = parent.GameObject.Scene.CreateObject(name, parent);
        // A missing sprite is passed on as null; the object and its component are still made.
        var renderer = go.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = BoardSorting.Effects });
        return add(go, renderer);
    }

    private static ItemParticles Burst(Transform parent, Sprite? sparkle)
    {
        var go = parent.GameObject.Scene.CreateObject("Piece burst", parent);
        // One short burst without looping: 9 particles fit under the cap of 10. They fade from
        // opaque to transparent white while gravity pulls them down.
        var emitter = go.AddComponent(new ParticleEmitter
        {
            Sprite = sparkle,
            MaxParticles = 10,
            Burst = 9,
            Looping = false,
            Duration = 0.1f,
            Lifetime = new FloatRange(0.3f, 0.45f),
            Speed = new FloatRange(1.8f, 3.6f),
            Radius = 0.15f,
            StartSize = new FloatRange(0.22f, 0.38f),
            EndSizeFactor = 0.2f,
            StartRotation = new FloatRange(0f, 90f),
            AngularVelocity = new FloatRange(-240f, 240f),
            Gravity = new Vector2(0, -5f),
            ColorOverLifeStart = Color.White,
            ColorOverLifeEnd = new Color(1f, 1f, 1f, 0f),
            SortingOrder = BoardSorting.Effects,
        });
        return go.AddComponent(new ItemParticles { particles = emitter });
    }
}
