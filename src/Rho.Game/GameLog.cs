using System.Runtime;
using Rho.Engine.Core;
using Rho.Engine.Storage;

namespace Rho.Game;

/// <summary>Where the game writes its log file and its start-up profile: the logs folder of the user's data folder.</summary>
public static class GameLog
{
    private const string JitProfileName = "startup.jitprofile";

    public static string FilePath() => Path.Combine(UserDataFolder.Resolve(), "logs", "rho.log");

    /// <summary>The log file's sink, or null when it cannot be written (said once on the console).</summary>
    public static FileLogSink? Open() => FileLogSink.TryOpen(FilePath());

    /// <summary>
    /// Replays the methods the last run compiled on spare cores: start-up is mostly JIT time. The profile
    /// is made owner-only before the runtime writes it, since the runtime keeps the mode of a file it finds.
    /// </summary>
    public static void StartJitProfile()
    {
        var folder = Path.GetDirectoryName(FilePath())!;
        var profile = Path.Combine(folder, JitProfileName);
        try
        {
            if (!OperatingSystem.IsWindows())
            {
                using var _ = new FileStream(profile, new FileStreamOptions
                {
                    Mode = FileMode.OpenOrCreate,
                    Access = FileAccess.Write,
                    UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
                });
                File.SetUnixFileMode(profile, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without its folder the game starts without the profile; the data folder's problem is reported on its own.
            return;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(JitProfileName);
    }

    /// <summary>Says once, at start-up, when progress cannot be saved in the data folder; the game is played all the same.</summary>
    public static void ReportUnwritableDataFolder()
    {
        var folder = UserDataFolder.Resolve();
        if (UserDataFolder.WriteProblem(folder) is { } problem)
        {
            Log.Error($"Progress cannot be saved in {folder}: {problem}. The game is played without saving.");
        }
    }
}
