using System.Diagnostics;

namespace Rho.EndToEnd.Tests;

/// <summary>A private Xvfb display for one test class; skips the tests where none can be started.</summary>
public sealed class XServer : IDisposable
{
    private readonly Process? process;

    public XServer()
    {
        if (!Tools.Exists("Xvfb"))
        {
            SkipReason = "Xvfb is not installed; end-to-end tests need an X server (apt-get install xvfb).";
            return;
        }

        var (first, last) = DisplayRange();
        for (var number = first; number <= last; number++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock"))
            {
                continue;
            }

            var start = new ProcessStartInfo("Xvfb", $":{number} -screen 0 1280x720x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            process = Process.Start(start);
            var deadline = Stopwatch.StartNew();
            while (deadline.Elapsed < TimeSpan.FromSeconds(10) && !process!.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}"))
                {
                    Display = $":{number}";
                    return;
                }

                Thread.Sleep(50);
            }

            process?.Kill();
        }

        SkipReason = "No X server could be started (Xvfb did not come up).";
    }

    public string? Display { get; }

    /// <summary>Display numbers to try: RHO_TEST_DISPLAYS as "first-last" on a shared machine, else 140–179.</summary>
    private static (int First, int Last) DisplayRange()
    {
        var range = Environment.GetEnvironmentVariable("RHO_TEST_DISPLAYS")?.Split('-');
        return range is [var a, var b] && int.TryParse(a, out var first) && int.TryParse(b, out var last) ? (first, last) : (140, 179);
    }

    public string? SkipReason { get; }

    public void Dispose()
    {
        if (process is { HasExited: false })
        {
            process.Kill();
            process.WaitForExit(5000);
        }

        process?.Dispose();
    }
}
