namespace Rho.Engine.UI;

/// <summary>
/// Breaks text into lines that fit a width: at spaces, at explicit new lines, and inside a word only when
/// the word alone is too wide. As Czech typesetting asks, a one-letter preposition or conjunction
/// (k, s, v, z, o, u, a, i) never ends a line; it moves down with the word after it.
/// </summary>
public static class TextLayout
{
    private const string OneLetterWords = "ksvzouaiKSVZOUAI";

    /// <summary>Fills lines; a non-breaking space (U+00A0) keeps its words together.</summary>
    public static void Wrap(string text, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            if (maxWidth <= 0 || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }

            var line = "";
            foreach (var w in paragraph.Split(' '))
            {
                var word = w;
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (measure(candidate) <= maxWidth)
                {
                    line = candidate;
                    continue;
                }

                if (EndsWithOneLetterWord(line) && measure(line[^1] + " " + word) <= maxWidth)
                {
                    word = line[^1] + " " + word;
                    line = line[..^2];
                }

                if (line.Length > 0)
                {
                    lines.Add(line);
                }

                while (word.Length > 1 && measure(word) > maxWidth)
                {
                    var fit = LongestFittingPrefix(word, maxWidth, measure);
                    lines.Add(word[..fit]);
                    word = word[fit..];
                }

                line = word;
            }

            lines.Add(line);
        }
    }

    private static bool EndsWithOneLetterWord(string line) =>
        line.Length > 2 && line[^2] == ' ' && OneLetterWords.Contains(line[^1], StringComparison.Ordinal);

    private static int LongestFittingPrefix(string word, float maxWidth, Func<string, float> measure)
    {
        var n = 1;
        while (n < word.Length && measure(word[..(n + 1)]) <= maxWidth)
        {
            n++;
        }

        return n;
    }
}
