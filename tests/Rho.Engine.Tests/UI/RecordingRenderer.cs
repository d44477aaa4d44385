/*
 * Records texture, rectangle, text and clip calls in one ordered list, so a UI test can check what
 * was drawn and in which order. BeginFrame empties that list and EndFrame leaves it alone, so
 * after a frame it still holds that frame's calls. Host puts the renderer behind a private
 * platform with scripted input and null audio; the test keeps its own reference to the renderer
 * and reads the calls from there.
 */
using System.Numerics;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Input;
using Rho.Engine.Rendering;

namespace Rho.Engine.Tests.UI;

/// <summary>Keeps every draw call of the last frame, to check order, places and colours.</summary>
internal sealed class RecordingRenderer(int width = 1920, int height = 1080) : IRenderer
{
    public List<(string Kind, RectF Rect, Color Color, string Text)> Calls { get; } = [];

    public int Width { get; } = width;

    public int Height { get; } = height;

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, int mipmaps = 1) => new Texture(width, height);

    public void DestroyTexture(ITexture texture)
    {
    }

    public IFont LoadFont(string path, int pixelSize) => new Font(pixelSize);

    public void BeginFrame(Color clear) => Calls.Clear();

    public void EndFrame()
    {
    }

    /// <summary>
    /// Only dest and tint are kept; source, origin and rotation are dropped, so no test can check
    /// them here.
    /// </summary>
    public void DrawTexture(ITexture texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint) =>
        Calls.Add(("texture", dest, tint, ""));

    public void DrawRectangle(RectF rect, Color color) => Calls.Add(("rect", rect, color, ""));

    /// <summary>
    /// Text arrives without a width, so the rect is a position plus the size as height: size 40 at
    /// (10, 20) becomes (10, 20, 0, 40).
    /// </summary>
    public void DrawText(IFont font, string text, Vector2 position, float size, Color color) =>
        Calls.Add(("text", new RectF(position.X, position.Y, 0, size), color, text));

    public Vector2 MeasureText(IFont font, string text, float size) => new(text.Length * size * 0.5f, size);

    public void BeginClip(RectF rect) => Calls.Add(("clip", rect, Color.Clear, ""));

    public void EndClip() => Calls.Add(("unclip", default, Color.Clear, ""));

    private sealed record Texture(int Width, int Height) : ITexture;

    private sealed record Font(int BaseSize) : IFont;

    /// <summary>A host that draws into a recording renderer; otherwise like the headless host.</summary>
    public static GameHost Host(RecordingRenderer renderer) => new(new Platform(renderer));

    private sealed class Platform(RecordingRenderer renderer) : IPlatform
    {
        public IRenderer Renderer => renderer;

        public IInputSource InputSource { get; } = new ScriptedInputSource();

        public IAudioDevice Audio { get; } = new NullAudioDevice();

        public bool IsStandalone => true;

        public bool IsDevelopmentBuild => true;
    }
}
