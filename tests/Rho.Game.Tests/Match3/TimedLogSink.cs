/*
 * Appends each written line to a list and stamps it by calling the clock inside Write, so the
 * queries below read lines in writing order.
 */
using Rho.Engine.Core;

namespace Rho.Game.Tests.Match3;

/// <summary>Captures log lines with the game time they were written at.</summary>
internal sealed class TimedLogSink(Func<double> clock) : ILogSink
{
    private readonly List<(LogLevel Level, string Message, double Time)> lines = [];

    public IReadOnlyList<(LogLevel Level, string Message, double Time)> Lines => lines;

    /// <summary>
    /// Evaluated lazily over the live list: enumerating again later also yields errors written
    /// since.
    /// </summary>
    public IEnumerable<string> Errors => lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public int Count(string message) => lines.Count(l => l.Message == message);

    public IEnumerable<double> TimesOf(Func<string, bool> match) => lines.Where(l => match(l.Message)).Select(l => l.Time);

    public void Write(LogLevel level, string message) => lines.Add((level, message, clock()));
}
