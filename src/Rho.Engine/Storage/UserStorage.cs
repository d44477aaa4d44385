namespace Rho.Engine.Storage;

/// <summary>
/// The run's preference and credential stores in the user data folder, opened on first use. Static
/// because the game's own static holders (progress, sign-in) reach them; tests and tools point them at
/// another folder with <see cref="Open"/>.
/// </summary>
public static class UserStorage
{
    public const string PreferencesFileName = "preferences.json";

    private static string? folder;
    private static PreferenceStore? preferences;
    private static CredentialStore? credentials;

    public static string Folder => folder ??= UserDataFolder.Resolve();

    public static PreferenceStore Preferences => preferences ??= new PreferenceStore(Path.Combine(Folder, PreferencesFileName));

    public static CredentialStore Credentials => credentials ??= new CredentialStore(Folder);

    /// <summary>Uses the given folder from now on (null: the default folder); stores reopen on next use.</summary>
    public static void Open(string? dataFolder)
    {
        folder = dataFolder is null ? null : Path.GetFullPath(dataFolder);
        preferences = null;
        credentials = null;
    }
}
