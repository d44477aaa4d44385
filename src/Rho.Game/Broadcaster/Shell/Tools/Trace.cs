using Rho.Engine.Core;

namespace Halvorn.Tools;

/// <summary>The shell's switchable log: silent unless <see cref="Verbose"/> is set or a line is forced.</summary>
public static class Trace
{
    public static bool Verbose { get; set; }

    public static void Log(string info, bool force = false) => Write(LogLevel.Info, info, force);

    public static void LogWarning(string info, bool force = false) => Write(LogLevel.Warning, info, force);

    public static void LogError(string info, bool force = false) => Write(LogLevel.Error, info, force);

    /// <summary>The marked line; this build has no editor, so the plain marker.</summary>
    public static string ColorIt(string text) => $"⁞⁞⁞ {text}";

    private static void Write(LogLevel level, string info, bool force)
    {
        if (Verbose || force)
        {
            Rho.Engine.Core.Log.Write(level, ColorIt(info));
        }
    }
}
