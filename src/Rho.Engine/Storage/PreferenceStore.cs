using System.Text.Json;
using System.Text.Json.Serialization;
using Rho.Engine.Core;

namespace Rho.Engine.Storage;

/// <summary>
/// The game's key–value preferences (strings, integers, floats) in one JSON file. A key holds one value
/// of one kind; reading it as another kind gives the default. Every change is written through at once,
/// atomically, so what a setter stored survives a crash; setters report whether the write succeeded.
/// A file that does not read back cleanly is kept as a damaged copy beside it and the store goes on with
/// what could be read; a file that cannot be opened at all is never overwritten.
/// </summary>
public sealed class PreferenceStore
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        WriteIndented = true,
    };

    private StoredPreferences stored = new();
    private bool unread;

    public PreferenceStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Load();

        // Builds the serializer now: on a first run it would otherwise cost ~10 ms inside the frame of the first save.
        _ = JsonSerializer.SerializeToUtf8Bytes(stored, JsonOptions);
    }

    public string FilePath { get; }

    public bool HasKey(string key) => stored.strings.ContainsKey(key) || stored.ints.ContainsKey(key) || stored.floats.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => stored.strings.GetValueOrDefault(key, defaultValue);

    public int GetInt(string key, int defaultValue = 0) => stored.ints.GetValueOrDefault(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => stored.floats.GetValueOrDefault(key, defaultValue);

    public bool SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (!EnsureRead())
        {
            return false;
        }

        RemoveEverywhere(key);
        stored.strings[key] = value;
        return Write();
    }

    public bool SetInt(string key, int value)
    {
        if (!EnsureRead())
        {
            return false;
        }

        RemoveEverywhere(key);
        stored.ints[key] = value;
        return Write();
    }

    public bool SetFloat(string key, float value)
    {
        if (!EnsureRead())
        {
            return false;
        }

        RemoveEverywhere(key);
        stored.floats[key] = value;
        return Write();
    }

    public bool DeleteKey(string key) => EnsureRead() && (!RemoveEverywhere(key) || Write());

    /// <summary>Forgets every key and removes the file.</summary>
    public bool DeleteAll()
    {
        stored = new StoredPreferences();
        try
        {
            File.Delete(FilePath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file {FilePath} could not be deleted: {e.Message}");
            return false;
        }
    }

    private bool RemoveEverywhere(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var removed = stored.strings.Remove(key);
        removed |= stored.ints.Remove(key);
        removed |= stored.floats.Remove(key);
        return removed;
    }

    private bool Write()
    {
        try
        {
            AtomicFile.WriteAllBytes(FilePath, JsonSerializer.SerializeToUtf8Bytes(stored, JsonOptions));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be written to {FilePath}: {e.Message}");
            return false;
        }
    }

    // A file that exists but cannot be opened is never replaced: every change first tries to read it again.
    private bool EnsureRead()
    {
        if (!unread)
        {
            return true;
        }

        Load();
        if (unread)
        {
            Log.Error($"Preferences file {FilePath} could not be read, so it is not overwritten; the change is not stored.");
        }

        return !unread;
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
            unread = false;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            unread = false;
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!unread)
            {
                Log.Error($"Preferences file {FilePath} cannot be opened: {e.Message}. It is left as it is and nothing is stored until it can be read.");
            }

            unread = true;
            return;
        }

        var (read, problems) = StoredPreferences.Read(bytes);
        stored = read;
        if (problems.Count > 0)
        {
            var copy = DamagedCopies.Keep(Path.GetDirectoryName(FilePath)!, Path.GetFileNameWithoutExtension(FilePath), Path.GetExtension(FilePath), bytes);
            Log.Error($"Preferences file {FilePath} does not read back cleanly: {string.Join(" ", problems)} A copy is kept as {copy}. The store goes on with what could be read.");
        }
    }

    private sealed class StoredPreferences
    {
        public Dictionary<string, string> strings = [];
        public Dictionary<string, int> ints = [];
        public Dictionary<string, float> floats = [];

        /// <summary>What of the file reads back cleanly, and every fault: not JSON, an unknown or repeated key, a value of the wrong kind.</summary>
        public static (StoredPreferences Stored, List<string> Problems) Read(byte[] bytes)
        {
            var read = new StoredPreferences();
            var problems = new List<string>();
            try
            {
                using var document = JsonDocument.Parse(bytes);
                if (document.RootElement.ValueKind != JsonValueKind.Object)
                {
                    problems.Add($"The file holds {document.RootElement.ValueKind}, not an object.");
                    return (read, problems);
                }

                foreach (var section in JsonMembers.FirstOfEach(document.RootElement, "the file", problems))
                {
                    switch (section.Name)
                    {
                        case "strings": Section(section, read.strings, Text, problems); break;
                        case "ints": Section(section, read.ints, Whole, problems); break;
                        case "floats": Section(section, read.floats, Float, problems); break;
                        default: problems.Add($"Unknown section \"{section.Name}\"."); break;
                    }
                }
            }
            catch (JsonException e)
            {
                problems.Add($"The file is not valid JSON: {e.Message}");
            }

            return (read, problems);
        }

        private static void Section<T>(JsonProperty section, Dictionary<string, T> into, Func<JsonElement, (bool Sound, T Value)> value, List<string> problems)
        {
            // A hand-edited file may spell a section as null.
            if (section.Value.ValueKind == JsonValueKind.Null)
            {
                return;
            }

            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"Section \"{section.Name}\" is {section.Value.ValueKind}, not an object.");
                return;
            }

            foreach (var entry in JsonMembers.FirstOfEach(section.Value, $"\"{section.Name}\"", problems))
            {
                if (value(entry.Value) is (true, var v))
                {
                    into[entry.Name] = v;
                }
                else
                {
                    problems.Add($"\"{section.Name}.{entry.Name}\" is {entry.Value.ValueKind}, not of its section's kind.");
                }
            }
        }

        private static (bool Sound, string Value) Text(JsonElement value) =>
            value.ValueKind == JsonValueKind.String ? (true, value.GetString()!) : (false, "");

        private static (bool Sound, int Value) Whole(JsonElement value) =>
            value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) ? (true, i) : (false, 0);

        // Written with named literals for values that are not finite.
        private static (bool Sound, float Value) Float(JsonElement value) => value.ValueKind switch
        {
            JsonValueKind.Number when value.TryGetSingle(out var f) => (true, f),
            JsonValueKind.String => value.GetString() switch
            {
                "NaN" => (true, float.NaN),
                "Infinity" => (true, float.PositiveInfinity),
                "-Infinity" => (true, float.NegativeInfinity),
                _ => (false, 0f),
            },
            _ => (false, 0f),
        };
    }
}
