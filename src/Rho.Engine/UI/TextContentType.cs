namespace Rho.Engine.UI;

public enum TextContentType
{
    Standard,

    /// <summary>Shown as one <see cref="TextInput.PasswordChar"/> per character.</summary>
    Password,
}
