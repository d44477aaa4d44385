using System.Diagnostics;
using Raylib_cs;

// The reference the game's start-up, CPU and memory are measured against (bench/measure.sh): a bare
// Raylib-cs window with the game's window settings that draws one text at 60 fps, and reports its first
// frame the way the game does.
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 720, "Bare window");
Raylib.SetTargetFPS(60);
var firstFrame = true;

// Frames drawn each second, for the drawing figures (bench/measure.sh dialogfps).
var second = Stopwatch.StartNew();
var frames = 0;
while (!Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.RayWhite);
    Raylib.DrawText("Bare window", 40, 40, 40, Color.DarkBlue);
    Raylib.EndDrawing();
    frames++;
    if (second.Elapsed.TotalSeconds >= 1)
    {
        Console.WriteLine($"Frames drawn: {frames} in {second.Elapsed.TotalSeconds:0.000} s");
        frames = 0;
        second.Restart();
    }

    if (firstFrame)
    {
        firstFrame = false;
        var sinceStart = DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Console.WriteLine($"First frame shown {sinceStart.TotalMilliseconds:0} ms after start");
    }
}

Raylib.CloseWindow();
