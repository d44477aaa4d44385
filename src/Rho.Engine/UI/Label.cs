using System.Numerics;
using Rho.Engine.Rendering;

namespace Rho.Engine.UI;

/// <summary>
/// Text in the rectangle: wrapped at its width, aligned by <see cref="Alignment"/>, optionally shrunk
/// to fit (<see cref="BestFit"/>) and with a drop shadow. Sizes are canvas units. Lines are laid out
/// again only when the text, font, size or rectangle changes.
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<string> lines = [];
    private readonly List<float> widths = [];
    private string text = "";
    private (string Text, IFont? Font, float Size, float Min, bool Fit, bool Wrap, float Spacing, Vector2 Box) laidOut;
    private float fittedSize;

    public IFont? Font { get; set; }
    public float FontSize { get; set; } = 36;
    public LabelAlignment Alignment { get; set; } = LabelAlignment.MiddleCenter;
    public bool Wrap { get; set; } = true;

    /// <summary>Distance between lines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Shrink the font (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }
    public float MinFontSize { get; set; } = 18;

    public Color ShadowColor { get; set; } = Color.Clear;
    public Vector2 ShadowOffset { get; set; } = new(0, 3);

    /// <summary>Horizontal scroll of the lines, in canvas units (a text input keeps its caret in view with it).</summary>
    internal float scrollX;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            Layout();
            return lines;
        }
    }

    /// <summary>The size the text is drawn at, after <see cref="BestFit"/>.</summary>
    public float RenderedFontSize
    {
        get
        {
            Layout();
            return fittedSize;
        }
    }

    /// <summary>Width of a text at the rendered size, in canvas units.</summary>
    public float Measure(string s) => Font is null ? 0 : Host.Renderer.MeasureText(Font, s, RenderedFontSize).X;

    /// <summary>Top-left corner of a line of the given width, in layout units (before scrolling).</summary>
    internal Vector2 LineOrigin(int index, float lineWidth)
    {
        var rect = RectTransform.LayoutRect;
        var size = RenderedFontSize;
        var block = size * (1 + ((Math.Max(lines.Count, 1) - 1) * LineSpacing));
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var x = column switch
        {
            0 => rect.X,
            1 => rect.X + ((rect.Width - lineWidth) / 2),
            _ => rect.Right - lineWidth,
        };
        var top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - block) / 2),
            _ => rect.Bottom - block,
        };
        return new Vector2(x, top + (index * size * LineSpacing));
    }

    protected internal override void OnDraw(UIPainter painter)
    {
        Layout();
        if (Font is null)
        {
            return;
        }

        var color = DrawColor;
        var shadow = ShadowColor with { A = ShadowColor.A * color.A };
        for (var i = 0; i < lines.Count; i++)
        {
            var origin = LineOrigin(i, widths[i]) - new Vector2(scrollX, 0);
            if (shadow.A > 0)
            {
                painter.DrawText(Font, lines[i], origin + ShadowOffset, fittedSize, shadow);
            }

            painter.DrawText(Font, lines[i], origin, fittedSize, color);
        }
    }

    private void Layout()
    {
        var rect = RectTransform.LayoutRect;
        var key = (text, Font, FontSize, MinFontSize, BestFit, Wrap, LineSpacing, new Vector2(rect.Width, rect.Height));
        if (key == laidOut)
        {
            return;
        }

        laidOut = key;
        fittedSize = FontSize;
        lines.Clear();
        widths.Clear();
        if (Font is not null)
        {
            Relayout(Font, rect);
        }
    }

    // Apart from the cache test above, so a frame with nothing to lay out allocates no closure.
    private void Relayout(IFont measuringFont, RectF rect)
    {
        var renderer = Host.Renderer;
        while (true)
        {
            var size = fittedSize;
            TextLayout.Wrap(text, Wrap ? rect.Width : 0, s => renderer.MeasureText(measuringFont, s, size).X, lines);
            widths.Clear();
            var widest = 0f;
            foreach (var line in lines)
            {
                var w = renderer.MeasureText(measuringFont, line, size).X;
                widths.Add(w);
                widest = MathF.Max(widest, w);
            }

            var height = size * (1 + ((lines.Count - 1) * LineSpacing));
            var fits = widest <= rect.Width && height <= rect.Height;
            if (!BestFit || fits || fittedSize <= MinFontSize)
            {
                return;
            }

            fittedSize = MathF.Max(MinFontSize, fittedSize - MathF.Max(1, fittedSize * 0.05f));
        }
    }
}
