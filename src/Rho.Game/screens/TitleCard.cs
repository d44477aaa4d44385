/*
 * Measures the text on every draw and places it from the renderer's current size, so it stays
 * centred when that size changes.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Game.screens;

/// <summary>The game's name, centred on the screen with a soft shadow, gently bobbing.</summary>
public sealed class TitleCard : Component, IDrawable
{
    public string text = "";
    private IFont? font;

    public int DrawLayer => DrawLayers.Screen;

    public int SortingOrder => 0;

    protected override void Awake() => font = Fonts.Get(Host.Renderer, FontFace.Bold);

    public void Draw(IRenderer renderer)
    {
        if (font is null)
        {
            return;
        }

        // Sizes are fractions of the height: at 1080 the text size is 97.2 and the bob moves about
        // 6.5 either way, once in roughly 5.2 seconds.
        var size = renderer.Height * 0.09f;
        var measured = renderer.MeasureText(font, text, size);
        var bob = MathF.Sin(Time.RealTime * 1.2f) * renderer.Height * 0.006f;
        var position = new Vector2((renderer.Width - measured.X) / 2, (renderer.Height * 0.42f) - (measured.Y / 2) + bob);
        // The shadow goes first so that the title covers it.
        renderer.DrawText(font, text, position + new Vector2(0, size * 0.06f), size, new Color(0.05f, 0.03f, 0.2f, 0.6f));
        renderer.DrawText(font, text, position, size, Color.FromHex("#FFE066"));
    }
}
