using System.Text.Json;
using Rho.Engine.Core;

namespace Rho.Game.Progress;

/// <summary>
/// The player-facing texts, id → text, from one JSON object per language (<c>assets/texts/cs.json</c>).
/// An id without a text shows the id itself and is reported once.
/// </summary>
public sealed class TextTable
{
    /// <summary>The shipped file, under the assets folder.</summary>
    public const string ShippedFile = "texts/cs.json";

    private readonly HashSet<string> reported = [];

    private TextTable(IReadOnlyDictionary<string, string> texts) => Texts = texts;

    public IReadOnlyDictionary<string, string> Texts { get; }

    /// <summary>Reads a table; a missing or broken file is an error line and an empty table.</summary>
    public static TextTable Load(string path)
    {
        try
        {
            var texts = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(path))
                ?? throw new JsonException("The file holds null.");
            return new TextTable(texts);
        }
        catch (JsonException e)
        {
            ContentLoader.Report($"Content {ShippedFile} cannot be read: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ContentLoader.Report($"Content {ShippedFile} cannot be opened: {e.Message}");
        }

        return new TextTable(new Dictionary<string, string>());
    }

    public string Get(string id)
    {
        if (Texts.TryGetValue(id, out var text))
        {
            return text;
        }

        if (reported.Add(id))
        {
            Log.Error($"Text '{id}' is missing from {ShippedFile}; the id is shown instead.");
        }

        return id;
    }
}
