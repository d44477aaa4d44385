/*
 * Checks the guard that inspects font bytes, where null means no problem and text gives the
 * reason. It also checks that the glyph list covers the characters used in the game's text files.
 */
using Rho.Engine.Raylib;

namespace Rho.Engine.Tests.Rendering;

/// <summary>A font file that would take Raylib's TrueType reader past its end is refused before it gets there.</summary>
public sealed class FontFileTests
{
    private static readonly byte[] Andika = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Rendering", "Fixtures", "Andika-Regular.ttf"));

    [Fact]
    public void TheBundledFont_Passes() => Assert.Null(TrueTypeCheck.Problem(Andika));

    [Theory]
    [InlineData(0, "too short")]
    [InlineData(11, "too short")]
    [InlineData(40, "table directory is cut off")]
    [InlineData(30000, "runs past the end of the file (truncated)")]
    [InlineData(-1000, "runs past the end of the file (truncated)")]
    public void TruncatedFont_IsRefused(int length, string reason)
    {
        // A negative length counts back from the end of the file.
        var cut = Andika.AsSpan(0, length >= 0 ? length : Andika.Length + length);

        Assert.Contains(reason, TrueTypeCheck.Problem(cut), StringComparison.Ordinal);
    }

    /// <summary>A letter left off the glyph atlases draws as a question mark.</summary>
    [Fact]
    public void EveryCharacterOfTheGamesTexts_IsOnTheGlyphAtlases()
    {
        var texts = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder until assets/texts is found, and throws once no
        // parent is left.
        while (!Directory.Exists(Path.Combine(texts.FullName, "assets", "texts")))
        {
            texts = texts.Parent ?? throw new DirectoryNotFoundException("assets/texts above the test's folder");
        }

        var used = Directory.EnumerateFiles(Path.Combine(texts.FullName, "assets", "texts"))
            .SelectMany(File.ReadAllText)
            .Where(c => !char.IsControl(c))
            .Select(c => (int)c)
            .ToHashSet();

        // Turned back into characters so a failure shows the missing letters.
        Assert.Empty(used.Except(RaylibFont.Codepoints).Select(c => char.ConvertFromUtf32(c)));
    }

    [Fact]
    public void Garbage_IsRefused()
    {
        var garbage = new byte[5000];
        // The fixed seed gives the same bytes on each run.
        new Random(1).NextBytes(garbage);

        Assert.Equal("the file is not a TrueType font", TrueTypeCheck.Problem(garbage));
    }
}
