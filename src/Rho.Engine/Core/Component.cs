using System.Collections;
using Rho.Engine.Tweening;

namespace Rho.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle, in order:
/// <see cref="Awake"/> (created, once, when the object is first active) →
/// <see cref="OnEnable"/> →
/// <see cref="Start"/> (once, at the start of the first frame after the scene's objects were created and enabled) →
/// per-frame hooks (<see cref="IFixedUpdatable"/>, <see cref="IUpdatable"/>, <see cref="ILateUpdatable"/>) while active and enabled →
/// <see cref="OnDisable"/> → <see cref="OnDestroy"/>.
/// Routines belong to the component: they stop when its object is deactivated or it is destroyed.
/// </summary>
public abstract class Component : EngineObject
{
    private readonly List<Routine> routines = [];
    private bool enabled = true;
    private bool awoken;
    private bool isEnabledNow;

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    public GameHost Host => GameObject.Host;

    public GameTime Time => GameObject.Host.Time;

    public Input.InputState Input => GameObject.Host.Input;

    public TweenManager Tweens => GameObject.Host.Tweens;

    public override string Name
    {
        get => GameObject?.Name ?? GetType().Name;
        set => GameObject.Name = value;
    }

    public string Tag => GameObject.Tag;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed)
            {
                return;
            }

            enabled = value;
            if (GameObject.ActiveInHierarchy && awoken)
            {
                if (value)
                {
                    RunEnable();
                }
                else
                {
                    RunDisable();
                }
            }
        }
    }

    public bool IsActiveAndEnabled => !IsDestroyed && enabled && GameObject.ActiveInHierarchy;

    internal bool StartPending { get; set; } = true;

    /// <summary>Position in the host's creation order; breaks ties when drawing.</summary>
    internal long CreationOrder { get; set; }

    internal IReadOnlyList<Routine> Routines => routines;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public Routine StartRoutine(IEnumerator body)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        var routine = new Routine(this, body);
        if (!GameObject.ActiveInHierarchy)
        {
            // An inactive object's routines would never be stopped by its deactivation.
            Log.Warning($"Routine not started: '{Name}' is inactive.");
            routine.Stop();
            return routine;
        }

        routines.Add(routine);
        Host.Routines.Add(routine);
        routine.Step();
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines()
    {
        foreach (var r in routines.ToArray())
        {
            r.Stop();
        }
    }

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => Host.Scenes.QueueDestroy(this);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void Attach(GameObject owner) => GameObject = owner;

    internal void RoutineEnded(Routine routine) => routines.Remove(routine);

    internal void RunAwake()
    {
        if (!awoken)
        {
            awoken = true;
            Awake();
        }
    }

    internal void RunEnable()
    {
        if (!isEnabledNow && !IsDestroyed)
        {
            isEnabledNow = true;
            Host.SetHooksActive(this, true);
            OnEnable();
        }
    }

    internal void RunDisable()
    {
        if (isEnabledNow)
        {
            isEnabledNow = false;
            Host.SetHooksActive(this, false);
            OnDisable();
        }
    }

    internal void RunStart()
    {
        StartPending = false;
        Start();
    }

    internal void DestroyNow(bool wasActive)
    {
        if (IsDestroyed)
        {
            return;
        }

        StopAllRoutines();
        if (wasActive && enabled)
        {
            RunDisable();
        }

        if (awoken)
        {
            OnDestroy();
        }

        IsDestroyed = true;
        GameObject.RemoveComponent(this);
    }
}
