namespace Osprey;

/// <summary>The game's named templates ("SaveIndicator" and others), filled by game code at start-up.</summary>
public static class TemplateRegistry
{
    private static readonly Dictionary<string, ObjectTemplate> templates = new(StringComparer.Ordinal);

    /// <summary>Registers the template under its name; a later registration of the same name replaces it.</summary>
    public static void Register(ObjectTemplate template) => templates[template.Name] = template;

    public static bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ObjectTemplate? template) =>
        templates.TryGetValue(name, out template);

    /// <summary>Forgets every template; tests start from an empty registry.</summary>
    public static void Clear() => templates.Clear();
}
