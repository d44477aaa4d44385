using System.Numerics;
using Rho.Engine.Rendering;

namespace Rho.Engine.UI;

/// <summary>
/// Text in the rectangle: wrapped at its width, aligned by <see cref="alignment"/>, optionally shrunk
/// to fit (<see cref="bestFit"/>) and with a drop shadow. Sizes are canvas units. Lines are laid out
/// again only when the text, font, size or rectangle changes.
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<string> lines = [];
    private readonly List<float> widths = [];
    private string text = "";
    private (string Text, IFont? Font, float Size, float Min, bool Fit, bool Wrap, float Spacing, Vector2 Box) laidOut;
    private float fittedSize;

    public IFont? font;
    public float fontSize = 36;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap = true;

    /// <summary>Distance between lines as a multiple of the font size.</summary>
    public float lineSpacing = 1.15f;

    /// <summary>Shrink the font (down to <see cref="minFontSize"/>) until the text fits the rectangle.</summary>
    public bool bestFit;
    public float minFontSize = 18;

    public Color shadowColor = Color.Clear;
    public Vector2 shadowOffset = new(0, 3);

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

    /// <summary>The size the text is drawn at, after <see cref="bestFit"/>.</summary>
    public float RenderedFontSize
    {
        get
        {
            Layout();
            return fittedSize;
        }
    }

    /// <summary>Width of a text at the rendered size, in canvas units.</summary>
    public float Measure(string s) => font is null ? 0 : Host.Renderer.MeasureText(font, s, RenderedFontSize).X;

    /// <summary>Top-left corner of a line of the given width, in layout units (before scrolling).</summary>
    internal Vector2 LineOrigin(int index, float lineWidth)
    {
        var rect = RectTransform.LayoutRect;
        var size = RenderedFontSize;
        var block = size * (1 + ((Math.Max(lines.Count, 1) - 1) * lineSpacing));
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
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
        return new Vector2(x, top + (index * size * lineSpacing));
    }

    protected internal override void OnDraw(UIPainter painter)
    {
        Layout();
        if (font is null)
        {
            return;
        }

        var color = DrawColor;
        var shadow = shadowColor with { A = shadowColor.A * color.A };
        for (var i = 0; i < lines.Count; i++)
        {
            var origin = LineOrigin(i, widths[i]) - new Vector2(scrollX, 0);
            if (shadow.A > 0)
            {
                painter.DrawText(font, lines[i], origin + shadowOffset, fittedSize, shadow);
            }

            painter.DrawText(font, lines[i], origin, fittedSize, color);
        }
    }

    private void Layout()
    {
        var rect = RectTransform.LayoutRect;
        var key = (text, font, fontSize, minFontSize, bestFit, wrap, lineSpacing, new Vector2(rect.Width, rect.Height));
        if (key == laidOut)
        {
            return;
        }

        laidOut = key;
        fittedSize = fontSize;
        lines.Clear();
        widths.Clear();
        if (font is not null)
        {
            Relayout(font, rect);
        }
    }

    // Apart from the cache test above, so a frame with nothing to lay out allocates no closure.
    private void Relayout(IFont measuringFont, RectF rect)
    {
        var renderer = Host.Renderer;
        while (true)
        {
            var size = fittedSize;
            TextLayout.Wrap(text, wrap ? rect.Width : 0, s => renderer.MeasureText(measuringFont, s, size).X, lines);
            widths.Clear();
            var widest = 0f;
            foreach (var line in lines)
            {
                var w = renderer.MeasureText(measuringFont, line, size).X;
                widths.Add(w);
                widest = MathF.Max(widest, w);
            }

            var height = size * (1 + ((lines.Count - 1) * lineSpacing));
            var fits = widest <= rect.Width && height <= rect.Height;
            if (!bestFit || fits || fittedSize <= minFontSize)
            {
                return;
            }

            fittedSize = MathF.Max(minFontSize, fittedSize - MathF.Max(1, fittedSize * 0.05f));
        }
    }
}
