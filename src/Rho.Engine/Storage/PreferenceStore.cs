using System.Text.Json;
using System.Text.Json.Serialization;
using Rho.Engine.Core;

namespace Rho.Engine.Storage;

/// <summary>
/// The game's key–value preferences (strings, integers, floats) in one JSON file. A key holds one value
/// of one kind; reading it as another kind gives the default. Every change is written through at once,
/// atomically, so what a setter stored survives a crash; setters report whether the write succeeded.
/// A file that cannot be read is kept as a damaged copy beside it and the store starts empty.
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
        RemoveEverywhere(key);
        stored.strings[key] = value;
        return Write();
    }

    public bool SetInt(string key, int value)
    {
        RemoveEverywhere(key);
        stored.ints[key] = value;
        return Write();
    }

    public bool SetFloat(string key, float value)
    {
        RemoveEverywhere(key);
        stored.floats[key] = value;
        return Write();
    }

    public bool DeleteKey(string key) => !RemoveEverywhere(key) || Write();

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

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
            {
                return;
            }

            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file {FilePath} cannot be opened: {e.Message}. Starting with empty preferences.");
            return;
        }

        try
        {
            stored = JsonSerializer.Deserialize<StoredPreferences>(bytes, JsonOptions) ?? throw new JsonException("The file holds null.");
            stored.FillMissing();
        }
        catch (JsonException e)
        {
            var copy = DamagedCopies.Keep(Path.GetDirectoryName(FilePath)!, Path.GetFileNameWithoutExtension(FilePath), Path.GetExtension(FilePath), bytes);
            Log.Error($"Preferences file {FilePath} cannot be read ({e.Message}); a copy is kept as {copy}. Starting with empty preferences.");
            stored = new StoredPreferences();
        }
    }

    private sealed class StoredPreferences
    {
        public Dictionary<string, string> strings = [];
        public Dictionary<string, int> ints = [];
        public Dictionary<string, float> floats = [];

        // A hand-edited file may spell a section as null.
        public void FillMissing()
        {
            strings ??= [];
            ints ??= [];
            floats ??= [];
        }
    }
}
