using System.Diagnostics;
using Rho.Engine.Assets;
using System.Numerics;
using Rho.Engine.Audio;
using Rho.Engine.Input;
using Rho.Engine.Net;
using Rho.Engine.Physics2D;
using Rho.Engine.Rendering;
using Rho.Engine.Storage;
using Rho.Engine.Tweening;

namespace Rho.Engine.Core;

/// <summary>
/// Runs the game's frames. One frame, in order: input → pending starts → fixed physics steps →
/// every-frame hooks → timed routines → tweens → after-frame hooks → end of frame (destruction,
/// scene switch) → draw. The physics step is fixed (0.02 s of game time) so contacts and movement do
/// not depend on the frame rate; everything else runs once per frame on the frame's delta.
/// The host is the running game: its services (sprites, clips, fonts, storage, cameras, the game's own
/// per-run state) live here, so a test builds a host and throws it away.
/// </summary>
public class GameHost
{
    private readonly HookList<IUpdatable> updatables = new();
    private readonly HookList<IFixedUpdatable> fixedUpdatables = new();
    private readonly HookList<ILateUpdatable> lateUpdatables = new();
    private readonly HookList<IDrawable> drawables = new();
    private List<Component> pendingStarts = [];
    private List<Component> startBatch = [];
    private readonly Stopwatch logicWatch = new();
    private IDrawable[] drawOrder = [];
    private DrawKey[] drawKeys = [];
    private long nextCreation;
    private double fixedAccumulator;
    private PhysicsWorld2D? physics;

    /// <summary>Makes a host and makes it the current one; <paramref name="assets"/> is where the game keeps its content.</summary>
    /// <summary>A host for the window; <paramref name="dataAssets"/> when the content began loading before it.</summary>
    public GameHost(IPlatform platform, AssetLayout? assets = null, DataAssetRegistry? dataAssets = null)
        : this(platform, assets, UserDataFolder.Resolve)
    {
        DataAssets = dataAssets ?? DataAssets;
    }

    /// <summary>A host whose stores live in <paramref name="dataFolder"/> unless pointed elsewhere.</summary>
    protected GameHost(IPlatform platform, AssetLayout? assets, Func<string> dataFolder)
    {
        ArgumentNullException.ThrowIfNull(platform);
        Storage = new UserStorage(dataFolder);
        Platform = platform;
        Assets = assets ?? AssetLayout.None;
        Tweens = new TweenManager(Time);
        Scenes = new SceneManager(this);
        Sprites = new Sprites(this);
        Fonts = new Fonts(platform.Renderer, Assets);
        Current = this;
    }

    /// <summary>The running host: the newest one made. The design's static holders forward to it.</summary>
    public static GameHost? Current { get; private set; }

    /// <summary><see cref="Current"/>, for code that cannot run without a host.</summary>
    public static GameHost Running => Current ?? throw new InvalidOperationException("No game host is running.");

    public AssetLayout Assets { get; }

    public Sprites Sprites { get; }

    public AudioLibrary AudioLibrary { get; } = new();

    public Fonts Fonts { get; }

    public UserStorage Storage { get; }

    public Cameras Cameras { get; } = new();

    /// <summary>The data assets the game loaded for this run.</summary>
    public DataAssetRegistry DataAssets { get; } = new();

    /// <summary>The game's per-run state, one object of each type, made on first use.</summary>
    public HostServices Services { get; } = new();

    public IPlatform Platform { get; }

    public IRenderer Renderer => Platform.Renderer;

    public IAudioDevice Audio => Platform.Audio;

    /// <summary>The web client; until the game gives it a real one every request fails as if offline.</summary>
    public IWebClient Web { get; set; } = new ScriptedWebClient();

    public GameTime Time { get; } = new();

    public InputState Input { get; } = new();

    public SceneManager Scenes { get; }

    public TweenManager Tweens { get; }

    /// <summary>The host's 2-D contacts, made when the first collider is enabled.</summary>
    public PhysicsWorld2D Physics => physics ??= new PhysicsWorld2D(this);

    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>Set to leave the run loop after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    internal RoutineScheduler Routines { get; } = new();

    /// <summary>Fixed steps taken in the last frame; physics systems hook in through <see cref="FixedStepped"/>.</summary>
    public event Action? FixedStepped;

    internal ILogSink[]? LogSinks { get; set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Sends this host's log lines (while it is the current host) here instead of to the process's sinks.</summary>
    public void SetLogSinks(params ILogSink[] sinks) => LogSinks = sinks;

    /// <summary>Captures this host's log lines from now on, for a test to read.</summary>
    public CapturingLogSink CaptureLog()
    {
        var capture = new CapturingLogSink();
        SetLogSinks(capture);
        return capture;
    }

    /// <summary>Runs one frame of logic (not drawing) for the given real seconds.</summary>
    public void Frame(double realDelta)
    {
        logicWatch.Restart();
        Time.BeginFrame(realDelta);
        Input.Poll(Platform.InputSource);
        RunPendingStarts();

        fixedAccumulator += Time.DeltaTime;
        var steps = 0;
        while (fixedAccumulator >= GameTime.FixedStep - 1e-7 && steps < 5)
        {
            fixedAccumulator -= GameTime.FixedStep;
            steps++;
            foreach (var c in fixedUpdatables.Snapshot())
            {
                if (c.IsActiveAndEnabled)
                {
                    try
                    {
                        ((IFixedUpdatable)c).FixedUpdate();
                    }
                    catch (Exception e)
                    {
                        Faults.Report(c, "FixedUpdate", e);
                    }
                }
            }

            FixedStepped?.Invoke();
        }

        if (steps == 5)
        {
            fixedAccumulator = 0;
        }

        foreach (var c in updatables.Snapshot())
        {
            if (c.IsActiveAndEnabled)
            {
                try
                {
                    ((IUpdatable)c).Update();
                }
                catch (Exception e)
                {
                    Faults.Report(c, "Update", e);
                }
            }
        }

        Routines.Step(Time);
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);

        foreach (var c in lateUpdatables.Snapshot())
        {
            if (c.IsActiveAndEnabled)
            {
                try
                {
                    ((ILateUpdatable)c).LateUpdate();
                }
                catch (Exception e)
                {
                    Faults.Report(c, "LateUpdate", e);
                }
            }
        }

        // A scene always starts at normal speed, whatever paused the one it replaces.
        if (Scenes.IsLoadPending)
        {
            Time.TimeScale = 1f;
        }

        Scenes.EndOfFrame();
        Audio.Update(Time.UnscaledDeltaTime);
        Time.LastLogicSeconds = logicWatch.Elapsed.TotalSeconds;
    }

    /// <summary>Draws every active drawable in order.</summary>
    public void Draw()
    {
        Renderer.BeginFrame(ClearColor);
        var snapshot = drawables.Snapshot();
        if (drawOrder.Length != snapshot.Length)
        {
            drawOrder = new IDrawable[snapshot.Length];
            drawKeys = new DrawKey[snapshot.Length];
        }

        // Sorting on keys read once per frame: comparing through the interfaces cost ~0.3 ms for 1,000 drawables.
        for (var i = 0; i < snapshot.Length; i++)
        {
            var d = (IDrawable)snapshot[i];
            drawOrder[i] = d;
            drawKeys[i] = new DrawKey(d.DrawLayer, d.SortingOrder, snapshot[i].CreationOrder);
        }

        Array.Sort(drawKeys, drawOrder);

        // Neighbours in the order mostly share their mask, so the clip changes only where the masked transform does.
        Transform? clipped = null;
        foreach (var d in drawOrder)
        {
            var component = (Component)d;
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            var masked = MaskedAncestor(component.Transform);
            if (masked != clipped)
            {
                if (clipped is not null)
                {
                    Renderer.PopClip();
                }

                if (masked is not null)
                {
                    Renderer.PushClip(ScreenMask(masked));
                }

                clipped = masked;
            }

            try
            {
                d.Draw(Renderer);
            }
            catch (Exception e)
            {
                Faults.Report(component, "Draw", e);
            }
        }

        if (clipped is not null)
        {
            Renderer.PopClip();
        }

        Renderer.EndFrame();
    }

    private static Transform? MaskedAncestor(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.Mask.HasValue)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The window rectangle a masked transform clips to: its mask within every mask above it.</summary>
    private RectF ScreenMask(Transform masked)
    {
        var view = View.Current(Renderer);
        RectF? clip = null;
        for (var t = masked; t is not null; t = t.Parent)
        {
            if (t.Mask is not { } mask)
            {
                continue;
            }

            var m = t.WorldMatrix;
            var screen = RectF.Bounding(
                view.WorldToScreen(Vector2.Transform(new Vector2(mask.X, mask.Y), m)),
                view.WorldToScreen(Vector2.Transform(new Vector2(mask.Right, mask.Y), m)),
                view.WorldToScreen(Vector2.Transform(new Vector2(mask.X, mask.Bottom), m)),
                view.WorldToScreen(Vector2.Transform(new Vector2(mask.Right, mask.Bottom), m)));
            clip = clip is { } inner ? inner.Intersect(screen) : screen;
        }

        return clip!.Value;
    }

    /// <summary>Loads the scene at build position 0 and runs its creation at once.</summary>
    public void Boot(string? sceneName = null)
    {
        if (sceneName is null)
        {
            Scenes.LoadScene(0);
        }
        else
        {
            Scenes.LoadScene(sceneName);
        }

        Scenes.EndOfFrame();
    }

    internal void Register(Component c)
    {
        c.CreationOrder = nextCreation++;
        pendingStarts.Add(c);
    }

    internal void SetHooksActive(Component c, bool active)
    {
        Toggle(updatables, c is IUpdatable);
        Toggle(fixedUpdatables, c is IFixedUpdatable);
        Toggle(lateUpdatables, c is ILateUpdatable);
        Toggle(drawables, c is IDrawable);

        void Toggle<T>(HookList<T> list, bool has)
            where T : class
        {
            if (!has)
            {
                return;
            }

            if (active)
            {
                list.Add(c);
            }
            else
            {
                list.Remove(c);
            }
        }
    }

    private void RunPendingStarts()
    {
        if (pendingStarts.Count == 0)
        {
            return;
        }

        // Starts may create objects; those join the fresh list and start next frame. Components of
        // inactive objects wait there too; destroyed ones drop out.
        (startBatch, pendingStarts) = (pendingStarts, startBatch);
        foreach (var c in startBatch)
        {
            if (c.IsDestroyed || !c.StartPending)
            {
                continue;
            }

            if (c.IsActiveAndEnabled)
            {
                c.RunStart();
            }
            else
            {
                pendingStarts.Add(c);
            }
        }

        startBatch.Clear();
    }

    private readonly record struct DrawKey(int Layer, int Order, long Creation) : IComparable<DrawKey>
    {
        public int CompareTo(DrawKey other)
        {
            var byLayer = Layer.CompareTo(other.Layer);
            if (byLayer != 0)
            {
                return byLayer;
            }

            var byOrder = Order.CompareTo(other.Order);
            return byOrder != 0 ? byOrder : Creation.CompareTo(other.Creation);
        }
    }
}
