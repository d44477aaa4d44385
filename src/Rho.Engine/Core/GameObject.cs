/*
 * Ties components to the scene tree and turns changes of activity into their awake, enable and
 * disable calls. An object is active when its own flag and every ancestor's are set and none of
 * them is destroyed. SetActive and OnParentChanged both lead to PropagateActivation, which
 * compares that result with the last one seen and notifies components on a difference;
 * AddComponent makes the same calls for a late arrival. Destroy only queues the object with the
 * scene manager, while DestroyNow tears the subtree down, children first.
 */
namespace Rho.Engine.Core;

/// <summary>A scene object: a transform, a name, a tag, an active flag and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool lastActiveInHierarchy;

    // Made through Scene.CreateObject, so every object knows its scene and host from the start.
    internal GameObject(Scene scene, string name, Transform? parent)
    {
        Host = scene.Host;
        Name = name;
        Transform = new Transform(this);
        // The parent's scene wins over the one passed in, so the SetParent below needs no scene
        // move.
        Scene = parent?.GameObject.Scene ?? scene;
        Scene.Add(this);
        if (parent is not null)
        {
            Transform.SetParent(parent, keepWorldPosition: false);
        }

        // Read after parenting, so an object made under an inactive parent starts as false and its
        // later activation counts as a change.
        lastActiveInHierarchy = ActiveInHierarchy;
    }

    public GameHost Host { get; }

    public override string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        component.Attach(this);
        components.Add(component);
        Host.Register(component);
        // On an inactive object these calls wait for PropagateActivation. Enabled is read after
        // RunAwake, so a component that switches itself off there is not enabled.
        if (ActiveInHierarchy)
        {
            component.RunAwake();
            if (component.Enabled)
            {
                component.RunEnable();
            }
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>
    /// Evaluated lazily over the live list, so a caller that adds components while looping must
    /// copy the result first.
    /// </summary>
    public IEnumerable<T> GetComponents<T>()
        where T : class => components.Where(c => !c.IsDestroyed).OfType<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    /// <summary>
    /// Depth-first, this object before its children. Without includeInactive, an inactive object
    /// hides its whole subtree, since each level repeats the check.
    /// </summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            yield break;
        }

        foreach (var c in GetComponents<T>())
        {
            yield return c;
        }

        foreach (var child in Transform.Children.ToArray())
        {
            foreach (var c in child.GameObject.GetComponentsInChildren<T>(includeInactive))
            {
                yield return c;
            }
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        // Under an inactive parent only the flag changes: the combined state stays false, so no
        // component is called until the parent becomes active.
        activeSelf = value;
        PropagateActivation();
    }

    /// <summary>Destroys the object, its children and its components at the end of the frame.</summary>
    public void Destroy() => Host.Scenes.QueueDestroy(this);

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        Transform.SetParent(null);
        Host.Scenes.MoveToPersistent(this);
    }

    internal void OnParentChanged()
    {
        // Becoming a root keeps the current scene. The move comes before activation, so components
        // called below already see the new scene.
        if (Transform.Parent is { } parent && parent.GameObject.Scene != Scene)
        {
            SetSceneRecursive(parent.GameObject.Scene);
        }

        PropagateActivation();
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene.Remove(this);
        Scene = scene;
        scene.Add(this);
        foreach (var child in Transform.Children)
        {
            child.GameObject.SetSceneRecursive(scene);
        }
    }

    internal void PropagateActivation()
    {
        var now = ActiveInHierarchy;
        if (now != lastActiveInHierarchy)
        {
            lastActiveInHierarchy = now;
            // Walks a copy, because the calls may add or remove components.
            foreach (var c in components.ToArray())
            {
                if (now)
                {
                    c.RunAwake();
                    if (c.Enabled)
                    {
                        c.RunEnable();
                    }
                }
                else
                {
                    // Routines stop even on a disabled component, and before its disable call.
                    c.StopAllRoutines();
                    if (c.Enabled)
                    {
                        c.RunDisable();
                    }
                }
            }
        }

        foreach (var child in Transform.Children.ToArray())
        {
            child.GameObject.PropagateActivation();
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        foreach (var child in Transform.Children.ToArray())
        {
            child.GameObject.DestroyNow();
        }

        // Must be read before IsDestroyed is set, which would make it false. Children went first,
        // while their ancestors were still intact, so they read their true state too.
        var wasActive = ActiveInHierarchy;
        foreach (var c in components.ToArray())
        {
            c.DestroyNow(wasActive);
        }

        IsDestroyed = true;
        Transform.Detach();
        Scene.Remove(this);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);
}
