using System.Text.Json;
using Halvorn.Animations;
using Rho.Engine.Assets;
using Rho.Engine.Core;

namespace Halvorn.Core;

/// <summary>
/// The shell's own switches, read from <c>assets/config/application_config.json</c>: the trace log and the
/// jingle. The network's switch, server, app identifier and switch-token key live in one place, the network
/// settings (<see cref="Halvorn.Network.NetworkConfig"/>), which the gateway reads. Every field must be present
/// and of its kind; a broken file is refused as a whole with one error line per problem, naming the field but
/// never its value.
/// </summary>
public sealed class ApplicationConfig : DataAsset
{
    public const string FileName = "application_config.json";

    public bool verbose;
    public Jingle.JinglePlayback playback = Jingle.JinglePlayback.Enabled;
    public bool playInEditor;

    private static readonly string[] Fields = ["verbose", "playback", "playInEditor"];

    /// <summary>The configuration in the config folder, or null (with error lines) when it is missing or broken.</summary>
    public static ApplicationConfig? Load(string configFolder)
    {
        var path = Path.Combine(configFolder, FileName);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Configuration {FileName} cannot be opened ({e.GetType().Name}).");
            return null;
        }

        return Parse(bytes);
    }

    /// <summary>Reads the file's text; null with error lines when it is not a valid configuration.</summary>
    public static ApplicationConfig? Parse(ReadOnlySpan<byte> json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json.ToArray());
        }
        catch (JsonException e)
        {
            // The parser's message quotes the file; only the position is reported.
            return Refuse($"is not valid JSON (line {(e.LineNumber ?? 0) + 1})");
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return Refuse("is not a JSON object");
            }

            var problems = new List<string>();
            var config = new ApplicationConfig { Name = Path.GetFileNameWithoutExtension(FileName) };
            var root = document.RootElement;
            var position = 0;
            foreach (var property in root.EnumerateObject())
            {
                position++;
                if (!Fields.Contains(property.Name, StringComparer.Ordinal))
                {
                    // Named by position: any text of the file may be a secret.
                    problems.Add($"has an unknown field (field {position} of the file)");
                }
            }

            config.verbose = Read(root, "verbose", problems, ReadBool);
            config.playback = Read(root, "playback", problems, ReadEnum<Jingle.JinglePlayback>);
            config.playInEditor = Read(root, "playInEditor", problems, ReadBool);
            if (problems.Count == 0)
            {
                return config;
            }

            foreach (var problem in problems)
            {
                Refuse(problem);
            }

            return null;
        }
    }

    private static ApplicationConfig? Refuse(string problem)
    {
        Log.Error($"Configuration {FileName} {problem}; the shell starts nothing.");
        return null;
    }

    private static T? Read<T>(JsonElement root, string field, List<string> problems, Func<JsonElement, (bool Ok, T? Value, string Expected)> read)
    {
        if (!root.TryGetProperty(field, out var element))
        {
            problems.Add($"lacks the field '{field}'");
            return default;
        }

        var (ok, value, expected) = read(element);
        if (!ok)
        {
            problems.Add($"field '{field}' must be {expected}");
        }

        return value;
    }

    private static (bool, bool, string) ReadBool(JsonElement e) =>
        (e.ValueKind is JsonValueKind.True or JsonValueKind.False, e.ValueKind == JsonValueKind.True, "true or false");

    private static (bool, T, string) ReadEnum<T>(JsonElement e)
        where T : struct, Enum =>
        e.ValueKind == JsonValueKind.String && Enum.GetNames<T>().Contains(e.GetString(), StringComparer.Ordinal)
            ? (true, Enum.Parse<T>(e.GetString()!), "")
            : (false, default, "one of " + string.Join(", ", Enum.GetNames<T>().Select(n => $"\"{n}\"")));
}
