using System.Text.Json;
using System.Text.Json.Serialization;
using Rho.Engine.Assets;
using Rho.Engine.Core;

namespace Rho.Game.Progress;

/// <summary>
/// Reads data assets from JSON files under the content folder: one file per asset, the file name being
/// the asset's name. Unknown fields are refused, so a misspelt field is a clear error rather than a
/// silent default. A file that cannot be read is reported, naming the file and the field, and skipped.
/// </summary>
public sealed class ContentLoader(string contentFolder, DataAssetRegistry registry)
{
    private readonly Dictionary<(Type Type, string Name), DataAsset> loaded = [];
    private readonly Dictionary<Type, JsonSerializerOptions> optionsByType = [];
    private readonly Dictionary<DataAsset, string> files = new(ReferenceEqualityComparer.Instance);

    public string ContentFolder { get; } = Path.GetFullPath(contentFolder);

    /// <summary>Where the loaded assets are registered (a host's, or a check's own).</summary>
    public DataAssetRegistry Registry => registry;

    /// <summary>Every asset of a folder, in file-name order.</summary>
    public List<T> LoadFolder<T>(string folder)
        where T : DataAsset
    {
        var path = Path.Combine(ContentFolder, folder);
        if (!Directory.Exists(path))
        {
            Report($"Content folder {folder}/ is missing.");
            return [];
        }

        return [.. Directory.GetFiles(path, "*.json")
            .Order(StringComparer.Ordinal)
            .Select(f => LoadFile<T>(Path.GetRelativePath(ContentFolder, f)))
            .OfType<T>()];
    }

    /// <summary>One asset, registered for the run; null (with an error line) when the file is missing or broken.</summary>
    public T? LoadFile<T>(string relativePath)
        where T : DataAsset
    {
        var display = relativePath.Replace('\\', '/');
        var path = Path.Combine(ContentFolder, relativePath);
        try
        {
            var asset = JsonSerializer.Deserialize<T>(File.ReadAllBytes(path), OptionsFor(typeof(T)))
                ?? throw new JsonException("The file holds null.");
            asset.Name = Path.GetFileNameWithoutExtension(path);
            loaded[(typeof(T), asset.Name)] = asset;
            files[asset] = display;
            return registry.Register(asset);
        }
        catch (JsonException e)
        {
            Report($"Content {display} cannot be read: {e.Message}{(e.Path is null || e.Message.Contains(e.Path, StringComparison.Ordinal) ? "" : $" (at {e.Path})")}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"Content {display} cannot be opened: {e.Message}");
        }

        return null;
    }

    /// <summary>Registers an asset read by its own file format (a level), remembering its file for messages.</summary>
    public T Adopt<T>(T asset, string displayPath)
        where T : DataAsset
    {
        files[asset] = displayPath;
        return registry.Register(asset);
    }

    public T? Find<T>(string name)
        where T : DataAsset => Find(typeof(T), name) as T;

    /// <summary>The file an asset was read from, relative to the content folder.</summary>
    public string FileOf(DataAsset asset) => files.GetValueOrDefault(asset, asset.Name);

    internal static void Report(string problem) => Log.Error(problem);

    private DataAsset? Find(Type type, string name) => loaded.GetValueOrDefault((type, name));

    private JsonSerializerOptions OptionsFor(Type rootType)
    {
        if (!optionsByType.TryGetValue(rootType, out var options))
        {
            options = new JsonSerializerOptions
            {
                IncludeFields = true,
                UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
                Converters = { new Vector2JsonConverter(), new AssetReferenceConverter(rootType, Find) },
            };
            optionsByType[rootType] = options;
        }

        return options;
    }
}
