using System.Numerics;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Input;
using Rho.Engine.Rendering;
using Rho.Game.Common.Diagnostics;
using Rho.Game.Planet;
using Rho.Game.Progress;
using Rho.Game.Scenes;

namespace Rho.Game.Tests.Planet;

/// <summary>The real "2 World" scene, built headless from the shipped map and content on the virtual clock.</summary>
internal sealed class WorldSceneRig : IDisposable
{
    public static readonly Vector2 Start = new(12.5f, 40.5f);

    private readonly DirectoryInfo dataFolder = Directory.CreateTempSubdirectory("rho-world-");

    public WorldSceneRig(Vector2? savedPosition = null, int width = 1280, int height = 720, Action<GameContent>? prepare = null)
    {
        Host = new HeadlessHost(developmentBuild: true, GameAssets.Layout);
        Host.SetLogSinks(LogLines);
        Host.Storage.Open(dataFolder.FullName);
        ((NullRenderer)Host.Renderer).Width = width;
        ((NullRenderer)Host.Renderer).Height = height;
        Recorder = DiagnosticRecorder.Attach(Host);
        Host.AudioLibrary.Register(AudioClip.FromSamples("ambience/world", new short[1000], 1000));
        GameRandom.Seed(5);
        var content = GameContent.Current = GameContent.Load(GameAssets.Layout.Get(ContentValidator.ContentFolderName), Host.DataAssets);
        prepare?.Invoke(content);
        GameState.PlayerPos = savedPosition;
        GameScenes.Register(Host.Scenes, applicationConfig: null);
        Host.Boot(GameScenes.World);
        Host.StepFrames(1);
    }

    public HeadlessHost Host { get; }

    public CapturingLogSink LogLines { get; } = new();

    public DiagnosticRecorder Recorder { get; }

    public World World => World.Instance!;

    public Player Player => World.player!;

    public PlayerMovement Movement => Player.playerMovement!;

    public Vector2 Position => Movement.Position;

    public Camera Camera => Camera.Main!;

    public CameraFollow2D Follower => Camera.GetComponent<CameraFollow2D>()!;

    public IEnumerable<string> Lines => LogLines.Messages(LogLevel.Info);

    /// <summary>Waits until taps are taken (half a second after the scene starts).</summary>
    public WorldSceneRig Ready()
    {
        Host.StepUntil(() => Player.target!.inputActive, 120);
        return this;
    }

    /// <summary>A single press and release at the world point, held two frames.</summary>
    public void Tap(Vector2 world)
    {
        Host.Script.MoveMouse(Camera.WorldToScreen(world));
        Host.Script.PressButton(MouseButton.Left);
        Host.StepFrames(2);
        Host.Script.ReleaseButton(MouseButton.Left);
        Host.StepFrames(1);
    }

    /// <summary>Walks the frames until the avatar stops (or ten seconds pass) and the body has taken its last step.</summary>
    public void WalkUntilStopped()
    {
        Host.StepFrames(5);
        Host.StepUntil(() => !Movement.Walking, 600);
        Host.StepFrames(3);
    }

    public void PressKey(Key key) => Host.PressKey(key);

    public void Dispose()
    {
        GameState.Reset();
        dataFolder.Delete(recursive: true);
    }
}
