/*
 * Writes Info lines to standard output and other levels to standard error, so the two can be
 * redirected apart. FileLogSink shares LevelTag, so changing a tag alters both logs.
 */
namespace Rho.Engine.Core;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        try
        {
            writer.WriteLine($"[{LevelTag(level)}] {message}");
        }
        catch (IOException)
        {
            // A closed terminal or pipe never stops the game.
        }
    }

    internal static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Warning => "warn",
        LogLevel.Error => "error",
        _ => "info",
    };
}
