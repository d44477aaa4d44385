using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;

namespace Rho.EndToEnd.Tests;

/// <summary>
/// A private Xvfb display for one test class; skips the tests where none can be started, and fails them
/// instead under CI (<c>CI=true</c>), where a skip only hides a missing install step.
/// </summary>
public sealed class XServer : IDisposable
{
    private readonly Process? process;
    private readonly int number;

    public XServer()
    {
        if (!Tools.Exists("Xvfb"))
        {
            SkipReason = "Xvfb is not installed; end-to-end tests need an X server (apt-get install xvfb).";
            return;
        }

        var (first, last) = DisplayRange();
        for (number = first; number <= last; number++)
        {
            ClearIfDead(number);
            if (File.Exists(Socket(number)) || File.Exists(Lock(number)))
            {
                continue;
            }

            var start = new ProcessStartInfo("Xvfb", $":{number} -screen 0 1280x720x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            process = Process.Start(start)!;
            var deadline = Stopwatch.StartNew();
            while (deadline.Elapsed < TimeSpan.FromSeconds(10) && !process.HasExited)
            {
                // Ours once its socket is up and the lock names it: another run may have won this number.
                if (File.Exists(Socket(number)) && LockOwner(number) == process.Id)
                {
                    Display = $":{number}";
                    return;
                }

                Thread.Sleep(50);
            }

            Stop();
            process.Dispose();
            process = null;
        }

        SkipReason = "No X server could be started (Xvfb did not come up).";
    }

    public string? Display { get; }

    public string? SkipReason { get; }

    /// <summary>Skips the calling test (fails it under CI) when the display or the input and screenshot tools are missing.</summary>
    public void RequireReady()
    {
        var reason = Display is null ? SkipReason
            : !Tools.Exists("import") || !Tools.Exists("xdotool") ? "ImageMagick and xdotool are needed for screenshots and input."
            : null;
        if (reason is null)
        {
            return;
        }

        if (Environment.GetEnvironmentVariable("CI") == "true")
        {
            Assert.Fail($"End-to-end tests must run under CI: {reason}");
        }

        Skip.If(true, reason);
    }

    public void Dispose()
    {
        if (process is not null)
        {
            Stop();
            process.Dispose();
        }
    }

    /// <summary>Display numbers to try: RHO_TEST_DISPLAYS as "first-last" on a shared machine, else 140–179.</summary>
    private static (int First, int Last) DisplayRange()
    {
        var range = Environment.GetEnvironmentVariable("RHO_TEST_DISPLAYS")?.Split('-');
        return range is [var a, var b] && int.TryParse(a, out var first) && int.TryParse(b, out var last) ? (first, last) : (140, 179);
    }

    private static string Socket(int display) => $"/tmp/.X11-unix/X{display}";

    private static string Lock(int display) => $"/tmp/.X{display}-lock";

    /// <summary>The process id an X server wrote into its lock file, or null.</summary>
    private static int? LockOwner(int display)
    {
        try
        {
            return int.TryParse(File.ReadAllText(Lock(display)).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Removes the lock file and socket a killed server left behind: a lock whose process is gone, or a
    /// socket without a lock that nobody answers on. Files of other users stay (the sticky /tmp refuses).
    /// </summary>
    private static void ClearIfDead(int display)
    {
        var hasLock = File.Exists(Lock(display));
        var dead = hasLock
            ? LockOwner(display) is { } pid && !Directory.Exists($"/proc/{pid}")
            : File.Exists(Socket(display)) && !Answers(Socket(display));
        if (!dead)
        {
            return;
        }

        foreach (var file in new[] { Lock(display), Socket(display) })
        {
            try
            {
                File.Delete(file);
            }
            catch (UnauthorizedAccessException)
            {
            }
            catch (IOException)
            {
            }
        }
    }

    private static bool Answers(string socketPath)
    {
        using var socket = new System.Net.Sockets.Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>SIGTERM lets Xvfb remove its lock file and socket; SIGKILL only if it does not end.</summary>
    private void Stop()
    {
        if (process is null || process.HasExited)
        {
            return;
        }

        using (var term = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            term.WaitForExit(5000);
        }

        if (!process.WaitForExit(5000))
        {
            process.Kill();
            process.WaitForExit(5000);
            ClearIfDead(number);
        }
    }
}
