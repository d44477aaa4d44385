using Halvorn.Core;
using Halvorn.Tools;
using Osprey;
using Rho.Engine.Assets;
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
        Rho.Engine.Core.Log.SetSinks(Log);
        Sprites.Reset();
        AudioLibrary.Register(AudioClip.FromSamples("sfx/jingle", new short[3500], 1000));
        Tamber.Instance = null;
        Trace.Verbose = false;
        PlayerApp.Scenes.Reset();
        Host.Scenes.Register(GameScenes.Startup, startup ?? (scene => StartupSceneBuilder.Build(scene, config)));
        Host.Scenes.Register("1 Home", _ => { });
    }

    public HeadlessHost Host { get; } = new();

    public CapturingLogSink Log { get; } = new();

    public string ActiveScene => Host.Scenes.ActiveScene.Name;

    public static ApplicationConfig Config(NetworkServices network = NetworkServices.Disabled, Halvorn.Animations.Jingle.JinglePlayback playback = Halvorn.Animations.Jingle.JinglePlayback.Enabled, bool verbose = true) =>
        new() { verbose = verbose, networkServises = network, UUID = Uuid, switchTokenKey = 4711, playback = playback };

    public ShellRig Boot()
    {
        Host.Boot();
        return this;
    }

    public void Dispose()
    {
        Tamber.Instance = null;
        Trace.Verbose = false;
        Sprites.Reset();
        Rho.Engine.Core.Log.SetSinks(new ConsoleLogSink());
    }
}
