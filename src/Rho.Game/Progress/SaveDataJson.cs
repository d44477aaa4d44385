using System.Text.Encodings.Web;
using System.Text.Json;

namespace Rho.Game.Progress;

/// <summary>Turns the save record into its JSON text and back (reading goes through <see cref="SaveRecordReader"/>).</summary>
internal static class SaveDataJson
{
    private static readonly JsonSerializerOptions Compact = CreateOptions(indented: false);
    private static readonly JsonSerializerOptions Indented = CreateOptions(indented: true);

    public static string Serialize(SaveData data, bool prettyPrint) => JsonSerializer.Serialize(data, prettyPrint ? Indented : Compact);

    /// <summary>Parses a record completely; any fault throws a <see cref="JsonException"/> naming every fault.</summary>
    public static SaveData Deserialize(string text)
    {
        var (data, problems) = SaveRecordReader.Read(text);
        return problems.Count == 0 ? data : throw new JsonException(string.Join(" ", problems));
    }

    public static void WarmUp()
    {
        Deserialize(Serialize(new SaveData(), prettyPrint: false));
        Serialize(new SaveData(), prettyPrint: true);
    }

    private static JsonSerializerOptions CreateOptions(bool indented) => new()
    {
        IncludeFields = true,
        WriteIndented = indented,

        // The record is a file, never markup: ids stay readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new Vector2JsonConverter(), new SerializableDictionaryConverter() },
    };
}
