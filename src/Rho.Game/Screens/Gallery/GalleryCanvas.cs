/*
 * Converts between design and window coordinates with one scale and one offset, fixed at
 * construction, so drawing and pointer tests share the same mapping.
 */
using System.Numerics;
using Rho.Engine.Rendering;

namespace Rho.Game.Screens.Gallery;

/// <summary>The gallery's 1920 × 1080 design canvas fitted (and centred) into the window.</summary>
internal readonly struct GalleryCanvas
{
    public const float Width = 1920f;
    public const float Height = 1080f;

    public GalleryCanvas(int windowWidth, int windowHeight)
    {
        // The smaller ratio keeps the whole canvas visible. A 1600 × 1200 window gives 0.833 from
        // its width, and the 900-high canvas gets an offset of 150 above.
        Scale = MathF.Min(windowWidth / Width, windowHeight / Height);
        Offset = new Vector2((windowWidth - (Width * Scale)) / 2f, (windowHeight - (Height * Scale)) / 2f);
    }

    /// <summary>Window pixels per design pixel.</summary>
    public float Scale { get; }

    public Vector2 Offset { get; }

    public Vector2 ToScreen(Vector2 design) => Offset + (design * Scale);

    public RectF ToScreen(RectF design) => new(Offset.X + (design.X * Scale), Offset.Y + (design.Y * Scale), design.Width * Scale, design.Height * Scale);

    public Vector2 ToDesign(Vector2 screen) => (screen - Offset) / Scale;
}
