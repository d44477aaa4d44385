using System.Numerics;
using Rho.Engine.Core;

namespace Osprey;

/// <summary>Copies of templates in the current scene.</summary>
public static class TemplateUtils
{
    /// <summary>A copy of the registered template of that name; an unknown name is an error.</summary>
    public static GameObject InstantiateTemplate(string templatePath) => InstantiateTemplate(Find(templatePath));

    public static T InstantiateTemplate<T>(string templatePath)
        where T : class => InstantiateTemplate<T>(Find(templatePath));

    public static GameObject InstantiateTemplate(ObjectTemplate template) => template.Build(CurrentScene, null);

    public static T InstantiateTemplate<T>(ObjectTemplate template)
        where T : class => ComponentOf<T>(template, template.Build(CurrentScene, null));

    /// <summary>A copy under the parent, keeping the template's local placement.</summary>
    public static (GameObject Copy, T Component) InstantiateTemplate<T>(ObjectTemplate template, Transform? parent)
        where T : class
    {
        var copy = template.Build(CurrentScene, parent);
        return (copy, ComponentOf<T>(template, copy));
    }

    /// <summary>A copy under the parent at a world position and rotation (degrees).</summary>
    public static (GameObject Copy, T Component) InstantiateTemplate<T>(ObjectTemplate template, Transform? parent, Vector2 position, float rotation)
        where T : class
    {
        var copy = template.Build(CurrentScene, parent);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        return (copy, ComponentOf<T>(template, copy));
    }

    // The design's copies land in the running host's active scene (or under their parent).
    private static Scene CurrentScene => GameHost.Running.Scenes.ActiveScene;

    private static ObjectTemplate Find(string templatePath) =>
        TemplateRegistry.TryGet(templatePath, out var template)
            ? template
            : throw new ArgumentException($"No template is registered as '{templatePath}'.", nameof(templatePath));

    private static T ComponentOf<T>(ObjectTemplate template, GameObject copy)
        where T : class =>
        copy.GetComponent<T>() ?? throw new InvalidOperationException($"A copy of template '{template.Name}' has no {typeof(T).Name}.");
}
