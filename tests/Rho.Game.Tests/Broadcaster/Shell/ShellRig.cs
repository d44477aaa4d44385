using Halvorn.Core;
using Halvorn.Network;
using Halvorn.Tools;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Game.Scenes;

namespace Rho.Game.Tests.Broadcaster.Shell;

/// <summary>A headless game whose first scene is the real start-up scene with the given configuration; "1 Home" is empty.</summary>
internal sealed class ShellRig : IDisposable
{
    public const string Uuid = "0f8e6a52-9d4b-4c1e-b7a3-5e2d9c8b1a47";

    public ShellRig(ApplicationConfig? config, Action<Scene>? startup = null)
    {
        Log = Host.CaptureLog();
        Host.AudioLibrary.Register(AudioClip.FromSamples("sfx/jingle", new short[3500], 1000));
        Trace.Verbose = false;
        Host.Scenes.Register(GameScenes.Startup, startup ?? (scene => StartupSceneBuilder.Build(scene, config)));
        Host.Scenes.Register("1 Home", _ => { });
    }

    public HeadlessHost Host { get; } = new(assets: GameAssets.Layout);

    public CapturingLogSink Log { get; }

    public string ActiveScene => Host.Scenes.ActiveScene.Name;

    public static ApplicationConfig Config(Halvorn.Animations.Jingle.JinglePlayback playback = Halvorn.Animations.Jingle.JinglePlayback.Enabled, bool verbose = true) =>
        new() { verbose = verbose, playback = playback };

    /// <summary>The network settings the shell starts the gateway from.</summary>
    public static NetworkConfig Network(bool servicesEnabled, string uuid = Uuid, int switchTokenKey = 4711) => new()
    {
        networkServises = servicesEnabled ? RestAPI.NetworkServices.Enabled : RestAPI.NetworkServices.Disabled,
        serverMobileAndEditor = RestAPI.TargetServer.Test,
        UUID = uuid,
        switchTokenKey = switchTokenKey,
        gatewayHost = "http://127.0.0.1:5077",
    };

    public ShellRig Boot()
    {
        Host.Boot();
        return this;
    }

    // The trace switch and the network settings are the process's, like the log the trace writes to.
    public void Dispose()
    {
        Trace.Verbose = false;
        NetworkConfig.Current = new NetworkConfig();
    }
}
