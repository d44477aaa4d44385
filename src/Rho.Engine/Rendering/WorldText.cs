using System.Numerics;
using Rho.Engine.Core;

namespace Rho.Engine.Rendering;

/// <summary>
/// Text placed in the world (labels over things, floating scores): drawn through the main camera at its
/// object's position, its line height in world units scaled by the object's scale. Several lines are each
/// aligned; the block is centred vertically on the position.
/// </summary>
public sealed class WorldText : Component, IDrawable, IColorable
{
    private string text = "";
    private string[] lines = [""];

    public string Text
    {
        get => text;
        set
        {
            text = value ?? "";
            lines = text.Split('\n');
        }
    }

    public FontFace Face { get; set; } = FontFace.Regular;

    /// <summary>Line height in world units.</summary>
    public float Size { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Drawn once more beneath, offset down by a tenth of the size, when its alpha is above zero.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    public int SortingOrder { get; set; }

    public int DrawLayer { get; set; } = DrawLayers.World;

    void IDrawable.Draw(IRenderer renderer)
    {
        if (text.Length == 0 || Color.A <= 0f)
        {
            return;
        }

        var view = View.Current(renderer);
        var pixelSize = Size * MathF.Abs(Transform.LossyScale.Y) * view.PixelsPerUnit;
        if (pixelSize < 1f)
        {
            return;
        }

        var font = Host.Fonts.Get(Face);
        var anchor = view.WorldToScreen(Transform.Position);
        var lineStep = pixelSize * 1.15f;
        var y = anchor.Y - (lineStep * lines.Length / 2f);
        foreach (var line in lines)
        {
            var width = renderer.MeasureText(font, line, pixelSize).X;
            var x = Alignment switch
            {
                TextAlignment.Left => anchor.X,
                TextAlignment.Right => anchor.X - width,
                _ => anchor.X - (width / 2f),
            };
            if (ShadowColor.A > 0f)
            {
                renderer.DrawText(font, line, new Vector2(x, y + (pixelSize * 0.1f)), pixelSize, ShadowColor);
            }

            renderer.DrawText(font, line, new Vector2(x, y), pixelSize, Color);
            y += lineStep;
        }
    }
}
