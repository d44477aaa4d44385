using Rho.Engine.Core;

namespace Osprey;

/// <summary>
/// A recipe for an object hierarchy: every copy is built fresh by the function. The function creates the
/// root in the scene it is given, under the parent (null for a root), and sets its local placement.
/// </summary>
public sealed class ObjectTemplate(string name, Func<Scene, Transform?, GameObject> build)
{
    public string Name { get; } = name;

    internal GameObject Build(Scene scene, Transform? parent)
    {
        var copy = build(parent?.GameObject.Scene ?? scene, parent);
        if (copy.Transform.Parent != parent)
        {
            copy.Transform.SetParent(parent, keepWorldPosition: false);
        }

        return copy;
    }
}
