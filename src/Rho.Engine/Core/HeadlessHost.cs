using Rho.Engine.Assets;
using Rho.Engine.Audio;
using Rho.Engine.Input;
using Rho.Engine.Rendering;
using Rho.Engine.Storage;

namespace Rho.Engine.Core;

/// <summary>
/// The game with null drawing, sound and scripted input, stepped on a virtual clock. Its stores live in a
/// scratch folder of its own, so tests, tools and the warm-up never touch the player's progress.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const double DefaultFrame = 1.0 / 60.0;

    public HeadlessHost(bool developmentBuild = true, AssetLayout? assets = null)
        : base(new HeadlessPlatform(developmentBuild), assets, ScratchFolder.Create)
    {
    }

    public ScriptedInputSource Script => (ScriptedInputSource)Platform.InputSource;

    /// <summary>Holds a key for a frame, then lets it go for a frame, as a quick finger does.</summary>
    public void PressKey(Key key)
    {
        Script.Press(key);
        StepFrames(1);
        Script.Release(key);
        StepFrames(1);
    }

    public void StepFrames(int frames, double frameSeconds = DefaultFrame)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame(frameSeconds);
            Draw();
        }
    }

    /// <summary>Steps whole frames until at least the given real seconds have passed.</summary>
    public void Advance(double seconds, double frameSeconds = DefaultFrame) =>
        StepFrames((int)Math.Ceiling((seconds / frameSeconds) - 1e-9), frameSeconds);

    /// <summary>Steps frames until the condition holds; fails after the frame limit.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 6000, double frameSeconds = DefaultFrame)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }

            StepFrames(1, frameSeconds);
        }

        if (!condition())
        {
            throw new TimeoutException($"Condition not met within {maxFrames} frames.");
        }
    }

    private sealed class HeadlessPlatform(bool developmentBuild) : IPlatform
    {
        public IRenderer Renderer { get; } = new NullRenderer();

        public IInputSource InputSource { get; } = new ScriptedInputSource();

        public IAudioDevice Audio { get; } = new NullAudioDevice();

        public bool IsStandalone => true;

        public bool IsDevelopmentBuild => developmentBuild;
    }
}
