namespace Rho.Engine.Storage;

/// <summary>
/// Where the game keeps what it can make again (rasterised art): <c>$RHO_CACHE_DIR</c> when set (tests),
/// otherwise <c>$XDG_CACHE_HOME/rho</c>, by default <c>~/.cache/rho</c>.
/// </summary>
public static class UserCacheFolder
{
    public const string OverrideVariable = "RHO_CACHE_DIR";

    public static string Resolve() => Resolve(Environment.GetEnvironmentVariable);

    internal static string Resolve(Func<string, string?> environment)
    {
        var overridden = environment(OverrideVariable);
        if (!string.IsNullOrEmpty(overridden))
        {
            return Path.GetFullPath(overridden);
        }

        // The base-directory convention ignores relative values.
        var cacheHome = environment("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(cacheHome) && Path.IsPathRooted(cacheHome))
        {
            return Path.Combine(cacheHome, "rho");
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".cache", "rho");
    }
}
