using System.Diagnostics;
using System.Globalization;
using Rho.Engine.Core;
using Rho.Game.Match3;

namespace Rho.LevelBalance;

/// <summary>
/// Plays every level of a folder many times with a greedy bot and prints the win rate per level, so that
/// designers can see the difficulty ramp.
/// Usage: LevelBalance [--levels DIR] [--seeds N] [--level ID] [--frame SECONDS]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var levelsDir = Path.Combine(AppContext.BaseDirectory, "assets", "levels");
        var seeds = 200;
        var frame = HeadlessHost.DefaultFrame;
        string? only = null;
        try
        {
            for (var i = 0; i < args.Length; i++)
            {
                string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
                switch (args[i])
                {
                    case "--levels": levelsDir = Next(); break;
                    case "--seeds": seeds = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--level": only = Next(); break;
                    case "--frame": frame = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                    default: throw new ArgumentException($"Unknown option '{args[i]}'.");
                }
            }

            if (seeds < 1 || !(frame > 0))
            {
                throw new ArgumentException("--seeds and --frame must be positive.");
            }
        }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("Usage: LevelBalance [--levels DIR] [--seeds N] [--level ID] [--frame SECONDS]");
            return 2;
        }

        var levels = LoadLevels(levelsDir, only);
        if (levels.Count == 0)
        {
            Console.Error.WriteLine($"No level to play in '{levelsDir}'.");
            return 1;
        }

        // The board logs every step; keep only what went wrong.
        var problems = new ProblemLogSink();
        Log.SetSinks(problems);
        Console.WriteLine($"Greedy bot, {seeds} seeds per level, frames of {frame:0.####} s");
        Console.WriteLine();
        // One game unrecorded first, so that the first level's slowest frame is not the JIT's.
        BalanceGame.Play(levels[0], 0, frame);
        Console.WriteLine(LevelReport.Header);
        var clock = Stopwatch.StartNew();
        foreach (var level in levels)
        {
            var games = Enumerable.Range(1, seeds).Select(seed => BalanceGame.Play(level, seed, frame)).ToList();
            var report = new LevelReport(level, games);
            Console.WriteLine(report.Line());
            foreach (var stuck in report.StuckGames)
            {
                Console.Error.WriteLine($"{level.levelId}: seed {stuck.Seed} stuck after {stuck.MovesPlayed} moves");
            }
        }

        Console.WriteLine();
        Console.WriteLine($"{clock.Elapsed.TotalSeconds:0} s");
        problems.Report(Console.Error);
        return 0;
    }

    private static List<LevelSO> LoadLevels(string dir, string? only)
    {
        if (!Directory.Exists(dir))
        {
            return [];
        }

        // level_2 before level_10: by the number in the name.
        return [.. Directory.GetFiles(dir, "*.json")
            .Select(LevelSO.Load)
            .OfType<LevelSO>()
            .Where(l => only is null || l.levelId == only)
            .OrderBy(l => l.levelId.Length)
            .ThenBy(l => l.levelId, StringComparer.Ordinal)];
    }
}
