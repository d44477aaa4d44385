/*
 * Searches the player's texts for words that compete with the agreed one. PlayerTexts gathers the
 * strings of the JSON files and the whole voice-over scripts, each paired with its file name, and
 * the theory runs one forbidden pattern over them all. A failure lists each offending text with
 * its source.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Rho.Game.Tests.Content;

/// <summary>One Czech word per thing in everything the player reads or hears.</summary>
public sealed class WordingTests
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// The patterns match the unwanted word, not the agreed one. In the jelly case [^.]* stops at a
    /// full stop, so "Odstraň" and "želé" clash only within one sentence.
    /// </summary>
    [Theory]
    [InlineData("a level is a \"hádanka\"", @"\búrov(eň|ni|ně|ní|ních|ním|němi)\b")]
    [InlineData("the jelly goal is to clear (\"vyčistit\") it", @"\b(Odstraň|odstraň|Odstranit|odstranit)\b[^.]*\bželé\b")]
    [InlineData("the ingredient is the \"kapsle s palivem\"", @"\b[Pp]alivo\b")]
    public void EveryTextNamesTheThingByItsOneWord(string thing, string otherWord)
    {
        var pattern = new Regex(otherWord, RegexOptions.CultureInvariant);
        var offending = PlayerTexts().Where(t => pattern.IsMatch(t.Text)).Select(t => $"{t.Source}: {t.Text}").ToList();
        Assert.True(offending.Count == 0, $"{thing}, yet: " + string.Join(" | ", offending));
    }

    private static IEnumerable<(string Source, string Text)> PlayerTexts()
    {
        // The texts folder is read at its top level only, the content folder with its subfolders.
        foreach (var file in Directory.GetFiles(Path.Combine(Assets, "texts"), "*.json").Concat(Directory.GetFiles(Path.Combine(Assets, "content"), "*.json", SearchOption.AllDirectories)))
        {
            foreach (var text in Strings(JsonDocument.Parse(File.ReadAllText(file)).RootElement))
            {
                yield return (Path.GetFileName(file), text);
            }
        }

        foreach (var file in Directory.GetFiles(Path.Combine(Assets, "audio", "vo"), "*.txt"))
        {
            yield return (Path.GetFileName(file), File.ReadAllText(file));
        }
    }

    /// <summary>
    /// Recurses through objects and arrays to the strings inside. Property names are not returned,
    /// and numbers, booleans and nulls give nothing.
    /// </summary>
    private static IEnumerable<string> Strings(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => [element.GetString()!],
        JsonValueKind.Object => element.EnumerateObject().SelectMany(p => Strings(p.Value)),
        JsonValueKind.Array => element.EnumerateArray().SelectMany(Strings),
        _ => [],
    };
}
