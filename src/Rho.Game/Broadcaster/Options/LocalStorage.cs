using Halvorn.Network.Data;
using Rho.Engine.Core;

namespace Halvorn.Data;

/// <summary>The player's name and password in the protected credential store; the SDK offers it, the game does not call it.</summary>
public static class LocalStorage
{
    public const string UserKey = "user";
    public const string PasswordKey = "password";

    public static void SaveCredentials(Credentials credentials)
    {
        ArgumentNullException.ThrowIfNull(credentials);
        var store = GameHost.Running.Storage.Credentials;
        store.SetString(UserKey, credentials.user ?? "");
        store.SetString(PasswordKey, credentials.password ?? "");
    }

    public static Credentials LoadCredentials()
    {
        var store = GameHost.Running.Storage.Credentials;
        return new Credentials(store.GetString(UserKey) ?? "", store.GetString(PasswordKey) ?? "");
    }

    public static void ResetCredentials() => SaveCredentials(new Credentials("", ""));
}
