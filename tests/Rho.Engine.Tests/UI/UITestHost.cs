/*
 * Drives a headless game with one canvas for UI tests. Input helpers queue events on the host's
 * script and then step frames, so the UI has processed them by the time they return. Points are
 * given in canvas units and converted to screen pixels only when the mouse moves, so tests read
 * the same for any window size.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Input;
using Rho.Engine.Rendering;
using Rho.Engine.UI;

namespace Rho.Engine.Tests.UI;

/// <summary>A headless host with one canvas, and steps that speak in canvas units.</summary>
internal sealed class UITestHost
{
    public UITestHost(int windowWidth = 1920, int windowHeight = 1080)
    {
        Host = new HeadlessHost();
        var renderer = (NullRenderer)Host.Renderer;
        // The window size is set before the canvas is created, so the canvas never sees another
        // size.
        renderer.Width = windowWidth;
        renderer.Height = windowHeight;
        Canvas = Widgets.Canvas(Host.Scenes.ActiveScene);
        Font = Host.Renderer.LoadFont("test.ttf", 32);
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    /// <summary>Measures each character as half the font size wide.</summary>
    public IFont Font { get; }

    public UISystem UI => UISystem.For(Host);

    /// <summary>
    /// Turns a centre into the top-left offset that Place gets: centre (960, 200) with size (300,
    /// 100) gives (810, 150).
    /// </summary>
    public Button Button(string name, Vector2 center, Vector2 size, Component? parent = null) =>
        Widgets.Button(parent ?? Canvas, name, null).Place(Anchor.TopLeft, center - (size / 2), size);

    public PointerEvents Catcher(string name, Vector2 center, Vector2 size, Component? parent = null) =>
        Widgets.Image(parent ?? Canvas, name, null).Place(Anchor.TopLeft, center - (size / 2), size).GameObject.AddComponent<PointerEvents>();

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public void MoveTo(Vector2 canvasPoint)
    {
        Host.Script.MoveMouse(Canvas.CanvasToScreen(canvasPoint));
        Step();
    }

    public void Press()
    {
        Host.Script.PressButton();
        Step();
    }

    public void Release()
    {
        Host.Script.ReleaseButton();
        Step();
    }

    /// <summary>
    /// Takes three frames, and the pointer stays on the point afterwards.
    /// </summary>
    public void Click(Vector2 canvasPoint)
    {
        MoveTo(canvasPoint);
        Press();
        Release();
    }

    /// <summary>
    /// Press and release fall in separate frames. Shift goes down before the key, so both are held
    /// in the same frame.
    /// </summary>
    public void Tap(Key key, bool shift = false)
    {
        if (shift)
        {
            Host.Script.Press(Key.LeftShift);
        }

        Host.Script.Press(key);
        Step();
        Host.Script.Release(key);
        Host.Script.Release(Key.LeftShift);
        Step();
    }

    public void Type(string text)
    {
        Host.Script.Type(text);
        Step();
    }
}
