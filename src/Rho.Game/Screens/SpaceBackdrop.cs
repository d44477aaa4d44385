/*
 * Paints a 640 × 360 RGBA sky once in Awake, then stretches that texture over the full render size
 * on every draw with a slowly pulsing tint. PaintSky lays down the gradient first and sets single
 * star pixels over it through Put, taking their place and brightness from the generator in Next. A
 * draw before Awake finds no texture and does nothing.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Game.Screens;

/// <summary>A deep-blue sky with twinkling stars, drawn from one generated texture.</summary>
public sealed class SpaceBackdrop : Component, IDrawable
{
    private const int TextureWidth = 640;
    private const int TextureHeight = 360;
    private ITexture? sky;

    public int DrawLayer => DrawLayers.World;

    public int SortingOrder => -1000;

    protected override void Awake() => sky = Host.Renderer.CreateTexture(TextureWidth, TextureHeight, PaintSky());

    void IDrawable.Draw(IRenderer renderer)
    {
        if (sky is null)
        {
            return;
        }

        // Swings between 0.70 and 1.00 about every 3.7 seconds (2π / 1.7). It scales red and green
        // while blue stays at 1, so the dim phase looks bluer.
        var twinkle = 0.85f + (0.15f * MathF.Sin(Time.RealTime * 1.7f));
        renderer.DrawTexture(sky, new RectF(0, 0, TextureWidth, TextureHeight), new RectF(0, 0, renderer.Width, renderer.Height), Vector2.Zero, 0, new Color(twinkle, twinkle, 1f));
    }

    private static byte[] PaintSky()
    {
        var pixels = new byte[TextureWidth * TextureHeight * 4];
        for (var y = 0; y < TextureHeight; y++)
        {
            var t = y / (float)TextureHeight;
            var top = new Color(0.05f, 0.07f, 0.25f);
            var bottom = new Color(0.33f, 0.16f, 0.52f);
            // Squaring t holds the top colour longer: halfway down, t = 0.5 mixes in only 0.25 of
            // the bottom colour.
            var c = Color.Lerp(top, bottom, t * t);
            for (var x = 0; x < TextureWidth; x++)
            {
                Put(pixels, x, y, c);
            }
        }

        // Fixed star field: the same sky on every start.
        var state = 5077u;
        for (var i = 0; i < 420; i++)
        {
            var x = (int)(Next(ref state) % TextureWidth);
            var y = (int)(Next(ref state) % TextureHeight);
            // Gives 0.50 to 0.99. The blue channel is capped at 1 below because Put casts to a
            // byte, which cannot hold more than 255.
            var brightness = 0.5f + ((Next(ref state) % 50) / 100f);
            Put(pixels, x, y, new Color(brightness, brightness, Math.Min(1f, brightness + 0.1f)));
        }

        return pixels;
    }

    private static uint Next(ref uint state)
    {
        // A xorshift step. The state must start non-zero, since zero would yield zero forever.
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    private static void Put(byte[] pixels, int x, int y, Color c)
    {
        var i = ((y * TextureWidth) + x) * 4;
        pixels[i] = (byte)(c.R * 255);
        pixels[i + 1] = (byte)(c.G * 255);
        pixels[i + 2] = (byte)(c.B * 255);
        pixels[i + 3] = 255;
    }
}
