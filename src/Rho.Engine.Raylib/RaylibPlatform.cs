using System.Diagnostics;
using Raylib_cs;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Input;
using Rho.Engine.Rendering;

namespace Rho.Engine.Raylib;

/// <summary>The desktop window: opens it, runs the host's frames at 60 fps, and closes cleanly.</summary>
public sealed class RaylibPlatform : IPlatform, IDisposable
{
    private readonly RaylibRenderer renderer = new();
    private readonly RaylibInputSource input = new();
    private readonly IAudioDevice audio;

    private RaylibPlatform(bool developmentBuild, IAudioDevice audio)
    {
        IsDevelopmentBuild = developmentBuild;
        this.audio = audio;
    }

    public IRenderer Renderer => renderer;

    public IInputSource InputSource => input;

    public IAudioDevice Audio => audio;

    public bool IsStandalone => true;

    public bool IsDevelopmentBuild { get; }

    /// <summary>
    /// Raylib crashes the process when no X server answers, so look before opening the window.
    /// </summary>
    public static bool DisplayAvailable(out string reason)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
        {
            reason = "No display: DISPLAY is not set. Start the game from a desktop session (or under Xvfb).";
            return false;
        }

        if (!string.IsNullOrEmpty(display) && display.StartsWith(':'))
        {
            var number = display[1..].Split('.')[0];
            if (!File.Exists($"/tmp/.X11-unix/X{number}") && !Directory.Exists($"/tmp/.X11-unix/X{number}"))
            {
                reason = $"No X server answers on display {display}.";
                return false;
            }
        }

        reason = "";
        return true;
    }

    /// <summary>The screen's size in pixels, or null where it cannot be asked before the window opens.</summary>
    public static (int Width, int Height)? ScreenSize() => X11Screen.Size();

    /// <summary>Starts rasterising fonts' glyphs on workers before the window opens; loading them then only uploads.</summary>
    public static void PrepareFonts(IEnumerable<string> paths, int largestSize)
    {
        foreach (var path in paths)
        {
            RaylibFont.Prepare(path, largestSize);
        }
    }

    public static RaylibPlatform Open(string title, int width, int height, bool developmentBuild)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(developmentBuild ? TraceLogLevel.Warning : TraceLogLevel.Error);
        // No MSAA: the art brings its own antialiased edges, and 4× MSAA more than halves the frame
        // rate on software GL.
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);

        // Raylib's audio shares nothing with its window: the sound device is looked for while the window opens.
        var audio = Task.Run(() => new RaylibAudioDevice());
        Raylib_cs.Raylib.InitWindow(width, height, title);
        Raylib_cs.Raylib.SetWindowMinSize(640, 360);
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetTargetFPS(60);
        return new RaylibPlatform(developmentBuild, audio.GetAwaiter().GetResult());
    }

    public void SetTitle(string title) => Raylib_cs.Raylib.SetWindowTitle(title);

    /// <summary>Runs frames until the window is closed or the game quits.</summary>
    public void Run(GameHost host)
    {
        var firstFrame = true;
        var fontsPending = true;

        // The frame's real time from our own clock: a frame that repeats the last is not drawn, and
        // Raylib's frame time only counts the frames it draws.
        var clock = Stopwatch.StartNew();
        while (!Raylib_cs.Raylib.WindowShouldClose() && !host.QuitRequested)
        {
            if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Raylib_cs.Raylib.ToggleBorderlessWindowed();
            }

            var delta = clock.Elapsed.TotalSeconds;
            clock.Restart();
            host.Frame(delta);
            host.Draw();
            host.Sprites.FollowWindow(renderer.Height);
            if (firstFrame)
            {
                firstFrame = false;
                var sinceStart = DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime();
                Log.Info($"First frame shown {sinceStart.TotalMilliseconds:0} ms after start");

                // Start-up leaves tens of megabytes of large-object garbage (decoded pixels now on the GPU,
                // synthesis buffers) that the runtime would otherwise keep until some later full collection.
                GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            }
            else if (fontsPending)
            {
                fontsPending = RaylibFont.UploadOnePending();
            }
        }
    }

    public void Dispose()
    {
        (audio as IDisposable)?.Dispose();
        renderer.Dispose();
        Raylib_cs.Raylib.CloseWindow();
    }
}
