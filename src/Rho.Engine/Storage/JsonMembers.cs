using System.Text.Json;

namespace Rho.Engine.Storage;

/// <summary>Reading stored JSON strictly: a key that occurs twice is a fault to report, not a silent overwrite.</summary>
public static class JsonMembers
{
    /// <summary>The object's members, the first of each name; every repeat is added to <paramref name="problems"/>.</summary>
    public static IEnumerable<JsonProperty> FirstOfEach(JsonElement element, string where, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject())
        {
            if (seen.Add(member.Name))
            {
                yield return member;
            }
            else
            {
                problems.Add($"Key \"{member.Name}\" occurs more than once in {where}; the first is kept.");
            }
        }
    }
}
