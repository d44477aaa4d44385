using Rho.Engine.Audio;
using Rho.Engine.Core;

namespace Rho.Game.Tests.Common.Audio;

/// <summary>A headless host with captured log lines and clips of known length.</summary>
internal sealed class AudioTestScene
{
    public AudioTestScene()
    {
        Host = new HeadlessHost(assets: GameAssets.Layout);
        Host.SetLogSinks(Log_);
    }

    public HeadlessHost Host { get; }

    public CapturingLogSink Log_ { get; } = new();

    public NullAudioDevice Device => (NullAudioDevice)Host.Audio;

    /// <summary>Ids of the clips sounding now, in start order.</summary>
    public IEnumerable<string> Playing => Device.PlayingVoices.Select(v => v.Clip.Id);

    public GameObject CreateObject(string name) => Host.Scenes.ActiveScene.CreateObject(name);

    public static AudioClip Clip(string id, double seconds = 1) => AudioClip.FromSamples(id, new short[(int)Math.Round(seconds * 1000)], 1000);
}
