using Rho.Engine.Core;

namespace Rho.LevelBalance;

/// <summary>Drops the board's info lines and counts its warnings and errors, to report them once at the end.</summary>
public sealed class ProblemLogSink : ILogSink
{
    private readonly Dictionary<string, int> problems = [];

    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Info)
        {
            var line = $"{level}: {message}";
            problems[line] = problems.GetValueOrDefault(line) + 1;
        }
    }

    public void Report(TextWriter writer)
    {
        foreach (var (line, count) in problems)
        {
            writer.WriteLine($"{count} × {line}");
        }
    }
}
