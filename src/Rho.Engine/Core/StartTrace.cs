/*
 * Writes timings to standard error when the RHO_TRACE environment variable is set; without it, Cpu
 * just runs its work and the other calls return at once. Mark buffers labelled times since process
 * start and prints them all at the label "first-frame", followed by the CPU time of each thread.
 * Frame and Cpu print directly. Thread times are read from the Linux /proc files.
 */
using System.Diagnostics;

namespace Rho.Engine.Core;

public static class StartTrace
{
    private static readonly bool On = Environment.GetEnvironmentVariable("RHO_TRACE") is not null;
    private static int mainThread = -1;
    private static bool done;
    private static int frame;
    private static readonly DateTime Start = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private static readonly List<string> Lines = [];

    public static void Mark(string label)
    {
        if (!On || done)
        {
            return;
        }

        // The first thread to call Mark becomes the one whose marks count.
        if (mainThread < 0)
        {
            mainThread = Environment.CurrentManagedThreadId;
        }

        if (Environment.CurrentManagedThreadId != mainThread)
        {
            return;
        }

        var since = DateTime.UtcNow - Start;
        Lines.Add($"TRACE {label,-16} {since.TotalMilliseconds,6:0} ms");
        done = label == "first-frame";
        if (done)
        {
            foreach (var line in Lines)
            {
                Console.Error.WriteLine(line);
            }

            foreach (var dir in Directory.GetDirectories("/proc/self/task"))
            {
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                // A thread name may itself contain spaces or parentheses, so it is cut at the
                // first '(' and the last ')'.
                var name = stat[(stat.IndexOf('(') + 1)..stat.LastIndexOf(')')];
                // The split starts at field 3 of the stat line, so f[11] and f[12] are fields 14
                // and 15: user and system time in clock ticks.
                var f = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                var ticks = long.Parse(f[11], System.Globalization.CultureInfo.InvariantCulture) + long.Parse(f[12], System.Globalization.CultureInfo.InvariantCulture);
                if (ticks > 0)
                {
                    // Takes a tick as 10 ms, so 7 ticks print as 70 ms.
                    Console.Error.WriteLine($"THREAD {name,-20} {ticks * 10,5} ms");
                }
            }
        }
    }

    public static void Frame(double seconds, string scene)
    {
        // Compares before counting up, so the printed frames are numbered 1 to 601.
        if (!On || frame++ > 600)
        {
            return;
        }

        Console.Error.WriteLine($"FRAME {frame} {seconds * 1000:0.0} {scene}");
    }

    public static T Cpu<T>(string label, Func<T> work)
    {
        if (!On)
        {
            return work();
        }

        // Counts the calling thread only: work handed to other threads shows in wall time, not in
        // cpu.
        var before = ThreadTicks();
        var w = Stopwatch.StartNew();
        var result = work();
        Console.Error.WriteLine($"TASK {label,-16} cpu {(ThreadTicks() - before) * 10,5} ms  wall {w.ElapsedMilliseconds,5} ms  ended {(DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds:0}");
        return result;
    }

    public static void Cpu(string label, Action work) => Cpu(label, () => { work(); return 0; });

    private static long ThreadTicks()
    {
        var stat = File.ReadAllText("/proc/thread-self/stat");
        var f = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(f[11], System.Globalization.CultureInfo.InvariantCulture) + long.Parse(f[12], System.Globalization.CultureInfo.InvariantCulture);
    }
}
