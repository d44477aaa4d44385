/*
 * Checks how label text is broken into lines and how its font size shrinks to fit a box.
 */
using System.Numerics;
using Rho.Engine.UI;

namespace Rho.Engine.Tests.UI;

public class LabelTests
{
    /// <summary>
    /// Widths count characters, since the measure passed in is the string's length. A one-letter
    /// word moves down with the word after it: "Jdi k" would fit in 8, yet "k" joins "raketě". A
    /// no-break space holds its words together, and empty text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("Sbírej papír", 100, new[] { "Sbírej papír" })]
    [InlineData("Sbírej papír a sklo", 12, new[] { "Sbírej papír", "a sklo" })]
    [InlineData("Jdi k raketě", 8, new[] { "Jdi", "k raketě" })]
    [InlineData("Sbírej sklo a plasty", 14, new[] { "Sbírej sklo", "a plasty" })]
    [InlineData("Sbírej\npapír", 100, new[] { "Sbírej", "papír" })]
    [InlineData("Nejneobhospodařovávatelnější", 10, new[] { "Nejneobhos", "podařováva", "telnější" })]
    [InlineData("jdi do\u00A0lesa", 8, new[] { "jdi", "do\u00A0lesa" })]
    [InlineData("", 10, new[] { "" })]
    public void Wrap_BreaksAtSpacesAndNewLines_AndInsideOnlyTooLongWords(string text, float width, string[] expected)
    {
        var lines = new List<string>();

        TextLayout.Wrap(text, width, s => s.Length, lines);

        Assert.Equal(expected, lines);
    }

    [Fact]
    public void BestFit_ShrinksTheFontUntilTheTextFits_ButNotBelowTheMinimum()
    {
        var ui = new UITestHost();
        var label = Widgets.Label(ui.Canvas, "Title", "Výborně", ui.Font, 100).Place(Anchor.Center, Vector2.Zero, new Vector2(280, 100));
        label.BestFit = true;
        label.Wrap = false;

        Assert.InRange(label.RenderedFontSize, 70, 80);

        // The minimum wins over fitting, so the text may overflow. Each read reflects the latest
        // settings without a frame step.
        label.MinFontSize = 90;
        Assert.Equal(90, label.RenderedFontSize);

        label.Text = "Ok";
        Assert.Equal(100, label.RenderedFontSize);
    }
}
