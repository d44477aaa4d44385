namespace Rho.Engine.Storage;

/// <summary>
/// A host's preference and credential stores in the user data folder, opened on first use; tests and tools
/// point them at another folder with <see cref="Open"/>.
/// </summary>
public sealed class UserStorage
{
    public const string PreferencesFileName = "preferences.json";

    private string? folder;
    private PreferenceStore? preferences;
    private CredentialStore? credentials;

    public string Folder => folder ??= UserDataFolder.Resolve();

    public PreferenceStore Preferences => preferences ??= new PreferenceStore(Path.Combine(Folder, PreferencesFileName));

    public CredentialStore Credentials => credentials ??= new CredentialStore(Folder);

    /// <summary>Uses the given folder from now on (null: the default folder); stores reopen on next use.</summary>
    public void Open(string? dataFolder)
    {
        folder = dataFolder is null ? null : Path.GetFullPath(dataFolder);
        preferences = null;
        credentials = null;
    }
}
