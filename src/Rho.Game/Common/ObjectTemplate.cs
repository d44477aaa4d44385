using Rho.Engine.Core;

namespace Osprey;

/// <summary>
/// A recipe for an object hierarchy: every copy is built fresh by the function. The function creates the
/// root under the parent it is given (null for a root) and sets its local placement.
/// </summary>
public sealed class ObjectTemplate(string name, Func<Transform?, GameObject> build)
{
    public string Name { get; } = name;

    internal GameObject Build(Transform? parent)
    {
        var copy = build(parent);
        if (copy.Transform.Parent != parent)
        {
            copy.Transform.SetParent(parent, keepWorldPosition: false);
        }

        return copy;
    }
}
