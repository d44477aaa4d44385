using Rho.Engine.Audio;
using Rho.Engine.Input;
using Rho.Engine.Rendering;

namespace Rho.Engine.Core;

/// <summary>What a host needs from the outside world: drawing, input and sound.</summary>
public interface IPlatform
{
    IRenderer Renderer { get; }

    IInputSource InputSource { get; }

    IAudioDevice Audio { get; }

    bool IsStandalone { get; }

    bool IsDevelopmentBuild { get; }
}
