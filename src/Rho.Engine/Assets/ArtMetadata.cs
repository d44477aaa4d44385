using System.Numerics;
using System.Text.Json;
using Rho.Engine.Core;

namespace Rho.Engine.Assets;

/// <summary>
/// What the art files cannot say themselves, from JSON tables beside them: 9-slice borders
/// (<c>slices.json</c>: <c>{ "ui/panel": [left, top, right, bottom] }</c> in viewBox pixels) and pivots
/// (<c>pivots.json</c>: <c>{ "world/avatar": [x, y] }</c> as fractions of the size from the top-left).
/// A bad entry is left out with a line in <see cref="Problems"/> (for the loader to log: the tables are read on a
/// worker); the rest of the table still applies.
/// </summary>
internal sealed class ArtMetadata
{
    public const string SlicesFile = "slices.json";
    public const string PivotsFile = "pivots.json";

    private readonly Dictionary<string, Vector4> slices;
    private readonly Dictionary<string, Vector2> pivots;

    private ArtMetadata(Dictionary<string, Vector4> slices, Dictionary<string, Vector2> pivots, List<string> problems)
    {
        this.slices = slices;
        this.pivots = pivots;
        Problems = problems;
    }

    public IEnumerable<string> Ids => slices.Keys.Concat(pivots.Keys);

    /// <summary>The error lines of the tables' bad entries and unreadable files.</summary>
    public IReadOnlyList<string> Problems { get; }

    public static ArtMetadata Load(string artRoot)
    {
        var problems = new List<string>();
        return new(
            ReadTable(Path.Combine(artRoot, SlicesFile), 4, "[left, top, right, bottom]", v => v.All(n => n >= 0), v => new Vector4(v[0], v[1], v[2], v[3]), problems),
            ReadTable(Path.Combine(artRoot, PivotsFile), 2, "[x, y]", v => v.All(n => n is >= 0 and <= 1), v => new Vector2(v[0], v[1]), problems),
            problems);
    }

    public Vector4 BorderOf(string id, Vector2 size)
    {
        if (!slices.TryGetValue(id, out var border))
        {
            return Vector4.Zero;
        }

        if (border.X + border.Z > size.X || border.Y + border.W > size.Y)
        {
            Log.Error($"{SlicesFile}: the borders of '{id}' are wider than its {size.X} × {size.Y} viewBox; drawn without slicing.");
            slices.Remove(id);
            return Vector4.Zero;
        }

        return border;
    }

    public Vector2 PivotOf(string id) => pivots.TryGetValue(id, out var pivot) ? pivot : new Vector2(0.5f, 0.5f);

    private static Dictionary<string, T> ReadTable<T>(string path, int count, string shape, Func<float[], bool> valid, Func<float[], T> make, List<string> problems)
    {
        var table = new Dictionary<string, T>();
        if (!File.Exists(path))
        {
            return table;
        }

        var name = Path.GetFileName(path);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"{name}: expected an object of sprite ids, got {doc.RootElement.ValueKind}.");
                return table;
            }

            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (Numbers(entry.Value, count) is { } values && valid(values))
                {
                    table[entry.Name] = make(values);
                }
                else
                {
                    problems.Add($"{name}: '{entry.Name}' must be {shape}, got {entry.Value.GetRawText()}.");
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problems.Add($"{name} could not be read: {e.Message}");
        }

        return table;
    }

    private static float[]? Numbers(JsonElement value, int count)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
        {
            return null;
        }

        var numbers = new float[count];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number)
            {
                return null;
            }

            numbers[i++] = item.GetSingle();
        }

        return numbers;
    }
}
