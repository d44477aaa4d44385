/*
 * Keeps a build list of named scene builders and turns load requests into a switch that happens
 * only in EndOfFrame. LoadScene checks its argument and records an index in pendingLoad;
 * EndOfFrame first flushes the destroy queue, then destroys the active scene's root objects and
 * runs the builder for the new scene. PersistentScene is created once and a switch does not
 * replace it, so objects moved there with MoveToPersistent stay.
 */
namespace Rho.Engine.Core;

/// <summary>
/// Scenes registered by name and build position. A load replaces every loaded scene at the end of the
/// current frame; objects marked to survive stay in the persistent scene.
/// </summary>
public sealed class SceneManager
{
    private readonly List<(string Name, Action<Scene> Build)> buildList = [];
    private readonly List<EngineObject> destroyQueue = [];
    /// <summary>
    /// Build index of the requested scene, null when there is none. A second request before the end
    /// of the frame overwrites the first.
    /// </summary>
    private int? pendingLoad;

    private readonly GameHost host;

    internal SceneManager(GameHost host)
    {
        this.host = host;
        ActiveScene = new Scene(host, "(empty)", -1);
        PersistentScene = new Scene(host, "DontDestroyOnLoad", -1);
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    public int SceneCount => buildList.Count;

    /// <summary>Raised after a scene was built, with the new scene.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"Scene '{name}' is registered twice.", nameof(name));
        }

        buildList.Add((name, build));
    }

    /// <summary>
    /// Gives -1 when no scene has the name; the comparison is case-sensitive.
    /// </summary>
    public int IndexOf(string name) => buildList.FindIndex(s => s.Name == name);

    public bool CanLoad(string name) => IndexOf(name) >= 0;

    public string NameAt(int index) => buildList[index].Name;

    public void LoadScene(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"Scene '{name}' couldn't be loaded because it has not been added to the build list.", nameof(name));
        }

        pendingLoad = index;
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene at build position {buildIndex}.");
        }

        pendingLoad = buildIndex;
    }

    public bool IsLoadPending => pendingLoad.HasValue;

    public IEnumerable<GameObject> AllObjects => ActiveScene.Objects.Concat(PersistentScene.Objects);

    /// <summary>Components of type T on active objects of every loaded scene.</summary>
    public IEnumerable<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class =>
        AllObjects.ToArray()
            .Where(o => includeInactive || o.ActiveInHierarchy)
            .SelectMany(o => o.GetComponents<T>());

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    internal void QueueDestroy(EngineObject obj)
    {
        if (!obj.IsDestroyed && !destroyQueue.Contains(obj))
        {
            destroyQueue.Add(obj);
        }
    }

    internal void MoveToPersistent(GameObject obj) => obj.SetSceneRecursive(PersistentScene);

    /// <summary>Runs the end of the frame: queued destruction, then a pending scene switch.</summary>
    internal void EndOfFrame()
    {
        FlushDestroyQueue();
        if (pendingLoad is not { } index)
        {
            return;
        }

        // Cleared before the builder runs, so a LoadScene call from the builder or a SceneLoaded
        // handler stays pending for the next EndOfFrame.
        pendingLoad = null;
        // RootObjects is a lazy query over the scene's live list, so it is copied before
        // destruction can change that list.
        foreach (var root in ActiveScene.RootObjects.ToArray())
        {
            root.DestroyNow();
        }

        var (name, build) = buildList[index];
        // Set before the build, so code called by the builder already sees the new scene as
        // active.
        ActiveScene = new Scene(host, name, index);
        build(ActiveScene);
        SceneLoaded?.Invoke(ActiveScene);
    }

    internal void FlushDestroyQueue()
    {
        // Destroying an object may queue others. If A's destruction queues B, the first batch is A
        // and the second is B, both within this call.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var obj in batch)
            {
                switch (obj)
                {
                    case GameObject go:
                        go.DestroyNow();
                        break;
                    // A component may have been destroyed since it was queued, for example along
                    // with its object earlier in the batch.
                    case Component c when !c.IsDestroyed:
                        c.DestroyNow(c.GameObject.ActiveInHierarchy);
                        break;
                }
            }
        }
    }
}
