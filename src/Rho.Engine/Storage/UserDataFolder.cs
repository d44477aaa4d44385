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

    /// <summary>Creates the folder if needed, readable by its owner only.</summary>
    public static void Ensure(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
        }
        else
        {
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
