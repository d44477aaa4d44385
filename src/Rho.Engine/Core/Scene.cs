namespace Rho.Engine.Core;

/// <summary>A loaded scene: the objects created while it was active.</summary>
public sealed class Scene
{
    private readonly List<GameObject> objects = [];

    internal Scene(GameHost host, string name, int buildIndex)
    {
        Host = host;
        Name = name;
        BuildIndex = buildIndex;
    }

    public GameHost Host { get; }

    public string Name { get; }

    /// <summary>Position in the build's scene list; -1 for the persistent scene of survivors.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<GameObject> Objects => objects;

    public IEnumerable<GameObject> RootObjects => objects.Where(o => o.Transform.Parent is null);

    /// <summary>Creates an object in this scene, or under a parent (which then decides the scene).</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => new(this, name, parent);

    internal void Add(GameObject obj) => objects.Add(obj);

    internal void Remove(GameObject obj) => objects.Remove(obj);
}
