namespace Rho.Engine.Storage;

/// <summary>
/// Where the player's data lives: <c>$RHO_DATA_DIR</c> when set (tests, portable installs), otherwise
/// <c>$XDG_DATA_HOME/rho</c>, by default <c>~/.local/share/rho</c>.
/// </summary>
public static class UserDataFolder
{
    public const string OverrideVariable = "RHO_DATA_DIR";

    public static string Resolve() => Resolve(Environment.GetEnvironmentVariable);

    internal static string Resolve(Func<string, string?> environment)
    {
        var overridden = environment(OverrideVariable);
        if (!string.IsNullOrEmpty(overridden))
        {
            return Path.GetFullPath(overridden);
        }

        // The base-directory convention ignores relative values.
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
        {
            return Path.Combine(dataHome, "rho");
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", "rho");
    }

    /// <summary>Creates the folder if needed, and any missing folder above it, readable by its owner only.</summary>
    public static void Ensure(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }

        // The create mode applies only to the last folder; missing ones above it are made one by one.
        var missing = new Stack<string>();
        for (var f = Path.GetFullPath(folder); !Directory.Exists(f); f = Path.GetDirectoryName(f)!)
        {
            missing.Push(f);
            if (Path.GetDirectoryName(f) is null)
            {
                break;
            }
        }

        while (missing.TryPop(out var f))
        {
            Directory.CreateDirectory(f, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>Why a file cannot be saved in the folder (not a folder, no write permission, a full disk), or null when it can.</summary>
    public static string? WriteProblem(string folder)
    {
        var probe = Path.Combine(folder, ".write-check");
        try
        {
            AtomicFile.WriteAllText(probe, "rho");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
