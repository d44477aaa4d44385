namespace Halvorn.Network.Data;

/// <summary>A user's sign-in; never sent as JSON itself, and its text never shows the password.</summary>
public sealed class Credentials
{
    public string? user;
    public string? password;

    public Credentials()
    {
    }

    public Credentials(string? user, string? password)
    {
        this.user = user;
        this.password = password;
    }

    /// <summary>Complete enough for a sign-in: a name and a password, neither blank.</summary>
    public bool Validate() => !string.IsNullOrWhiteSpace(user) && !string.IsNullOrEmpty(password);

    public override string ToString() => $"Credentials user: {user}";
}
