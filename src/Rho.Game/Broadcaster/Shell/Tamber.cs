using System.Globalization;
using Halvorn.Animations;
using Halvorn.Network;
using Halvorn.Tools;
using Osprey;
using Rho.Engine.Core;

namespace Halvorn.Core;

/// <summary>
/// The broadcaster's application shell: the one object of the start-up scene that survives every scene
/// change (its object, "Tamber", is the one the gateway's services attach to). When created it takes its
/// configuration, switches the trace log, starts the services and plays the jingle, which moves on home.
/// </summary>
public sealed class Tamber : Component
{
    public const string version = "5.0.0";

    public ApplicationConfig? applicationConfig;
    public Startup? startup;

    /// <summary>The bridge to the hosting page; a web build gives it its page, the desktop's has none.</summary>
    public IntegrativeContainer? integrativeContainer;

    /// <summary>The running host's one live shell; a destroyed one counts as none.</summary>
    public static Tamber? Instance
    {
        get => GameHost.Current?.Services.Find<Registered>()?.Shell is { } shell && shell.IsAlive() ? shell : null;
        set => GameHost.Running.Services.Get<Registered>().Shell = value;
    }

    /// <summary>The shell's configuration; none without a shell or when its file was missing or broken.</summary>
    public static ApplicationConfig? Config => Instance?.applicationConfig;

    /// <summary>Claims the single-instance slot: the first shell survives scene loads, a later copy removes itself.</summary>
    public bool IsSingleton()
    {
        if (Instance is null)
        {
            GameObject.DontDestroyOnLoad();
            Instance = this;
            return true;
        }

        if (Instance.GameObject != GameObject)
        {
            GameObject.Destroy();
        }

        return false;
    }

    /// <summary>The start-up settings, and the REST gateway when the network settings switch the services on.</summary>
    public void InitServices()
    {
        startup ??= new Startup(Host);
        integrativeContainer ??= new IntegrativeContainer();
        if (!PlayerApp.WebGLPlatform)
        {
            GatewayStart.FromConfig();
        }
    }

    /// <summary>Plays the start-up scene's jingle, or moves on at once when it is off or missing.</summary>
    public void PlayJingle()
    {
        if (Host.Scenes.ActiveScene.BuildIndex != 0)
        {
            return;
        }

        var jingle = Host.Scenes.FindObjectOfType<Jingle>();
        if (Config is { playback: Jingle.JinglePlayback.Enabled } && jingle is not null)
        {
            jingle.Play();
        }
        else
        {
            LoadNextScene();
        }
    }

    /// <summary>Asks the hosting page for the broadcaster's contest form; without a page its listeners hear at once that none was shown.</summary>
    public static void ShowContestForm(int score = 0) => Instance?.integrativeContainer?.ShowContestForm(score);

    /// <summary>The hosting page closed its contest form ("true" or "false").</summary>
    public void ContestFormClosed(string value) => integrativeContainer?.ContestFormClosed(value);

    public void LoadNextScene() => PlayerApp.Scenes.LoadNextScene();

    /// <summary>The hosting page's start signal (web build). Its text carries the player's session, so it is never logged.</summary>
    public void ApplicationStart(string config)
    {
        var network = NetworkConfig.Current;
        _ = new RestAPI(network.UUID, network.switchTokenKey, config);
        Trace.Log($"ApplicationStart( configuration of {config.Length} characters )");
        PlayJingle();
    }

    /// <summary>The hosting page mutes ("true") or unmutes ("false"); any other text fails and changes nothing.</summary>
    public void SoundMute(string value)
    {
        var mute = bool.Parse(value.Trim());
        Host.Audio.MasterVolume = mute ? 0f : 1f;
        Trace.Log(string.Create(CultureInfo.InvariantCulture, $"SoundMute( {Host.Audio.MasterVolume} )"));
    }

    protected override void Awake()
    {
        if (!IsSingleton())
        {
            Trace.Log("Tamber instance already exists");
            return;
        }

        if (applicationConfig is null)
        {
            Trace.LogError("Application config is missing!", force: true);
            return;
        }

        Trace.Verbose = applicationConfig.verbose;
        Trace.Log("Tamber instance init");
        InitServices();
        if (!PlayerApp.WebGLPlatform)
        {
            PlayJingle();
        }
    }

    private sealed class Registered
    {
        public Tamber? Shell { get; set; }
    }
}
