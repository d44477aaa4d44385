using Rho.Engine.Core;

namespace Osprey;

/// <summary>The running host's named templates ("SaveIndicator" and others), filled by game code at start-up.</summary>
public static class TemplateRegistry
{
    /// <summary>Registers the template under its name; a later registration of the same name replaces it.</summary>
    public static void Register(ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        GameHost.Running.Services.Get<Templates>()[template.Name] = template;
    }

    /// <summary>The template of that name; none without a running host (tools save without one).</summary>
    public static bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ObjectTemplate? template)
    {
        template = null;
        return GameHost.Current?.Services.Get<Templates>().TryGetValue(name, out template) ?? false;
    }

    private sealed class Templates() : Dictionary<string, ObjectTemplate>(StringComparer.Ordinal);
}
