namespace Rho.Game;

/// <summary>Where the game writes its log file: the user's data folder, overridable with RHO_DATA_DIR.</summary>
public static class GameLog
{
    public static string FilePath()
    {
        var overridden = Environment.GetEnvironmentVariable("RHO_DATA_DIR");
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(overridden) ? overridden
            : !string.IsNullOrEmpty(dataHome) ? Path.Combine(dataHome, "rho")
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "rho");
        return Path.Combine(root, "logs", "rho.log");
    }
}
