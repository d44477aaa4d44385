namespace Rho.Engine.Storage;

/// <summary>
/// A host's preference and credential stores, opened on first use: in the player's data folder for the game,
/// in a scratch folder of their own for headless hosts (tests, tools, the warm-up), which never touch the
/// player's store. <see cref="Open"/> points them at another folder.
/// </summary>
public sealed class UserStorage(Func<string> defaultFolder)
{
    public const string PreferencesFileName = "preferences.json";

    private string? folder;
    private PreferenceStore? preferences;
    private CredentialStore? credentials;

    public string Folder => folder ??= defaultFolder();

    public PreferenceStore Preferences => preferences ??= new PreferenceStore(Path.Combine(Folder, PreferencesFileName));

    public CredentialStore Credentials => credentials ??= new CredentialStore(Folder);

    /// <summary>Uses the given folder from now on (null: the host's default folder); stores reopen on next use.</summary>
    public void Open(string? dataFolder)
    {
        folder = dataFolder is null ? null : Path.GetFullPath(dataFolder);
        preferences = null;
        credentials = null;
    }
}
