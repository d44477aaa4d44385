using System.Security.Cryptography;
using System.Text;

namespace Rho.Gateway.Security;

/// <summary>
/// Session and switch-user tokens: 32 bytes from the system's cryptographic source as URL-safe Base64.
/// Storage keeps only their SHA-256, so a copied database holds no usable token.
/// </summary>
public static class SecretToken
{
    public const int TextLength = 43;

    public static string Create() => Base64Url(RandomNumberGenerator.GetBytes(32));

    /// <summary>Whether the text has the shape of a token this gateway issues; anything else is not looked up.</summary>
    public static bool IsWellFormed(string text) =>
        text.Length == TextLength && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    public static string StorageKey(string token) => Convert.ToHexString(SHA256.HashData(Encoding.ASCII.GetBytes(token)));

    /// <summary>A positive, non-zero session ticket.</summary>
    public static int CreateTicket() => RandomNumberGenerator.GetInt32(1, int.MaxValue);

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
