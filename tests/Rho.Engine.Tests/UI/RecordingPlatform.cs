using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Input;
using Rho.Engine.Rendering;
using Rho.Engine.Tests.Rendering;

namespace Rho.Engine.Tests.UI;

/// <summary>The headless host's platform with a recording renderer, for tests of what the UI draws.</summary>
internal sealed class RecordingPlatform(RecordingRenderer renderer) : IPlatform
{
    public IRenderer Renderer => renderer;

    public IInputSource InputSource { get; } = new ScriptedInputSource();

    public IAudioDevice Audio { get; } = new NullAudioDevice();

    public bool IsStandalone => true;

    public bool IsDevelopmentBuild => true;

    public static GameHost Host(RecordingRenderer renderer) => new(new RecordingPlatform(renderer));
}
