using System.Text.RegularExpressions;

namespace Rho.Gateway.Operations;

/// <summary>Value checks on request fields; a value that fails one is answered "ERROR" and never stored.</summary>
public static partial class Inputs
{
    public const int MaxLoginChars = 64;
    public const int MaxPasswordChars = 256;

    /// <summary>The client's own UUID rule: 8-4-4-4-12 hex digits, each brace optional.</summary>
    public static bool IsUuid(string text) => UuidPattern().IsMatch(text);

    /// <summary>The UUID without braces, lower case, so both spellings name the same application.</summary>
    public static string NormalUuid(string uuid) => uuid.Trim('{', '}').ToLowerInvariant();

    public static bool IsLogin(string text) => IsName(text, MaxLoginChars);

    public static bool IsPassword(string text) => text.Length is > 0 and <= MaxPasswordChars;

    public static bool IsCounterKey(string text) => CounterKeyPattern().IsMatch(text);

    /// <summary>Non-empty, bounded, no control characters.</summary>
    public static bool IsName(string text, int maxChars) =>
        text.Length > 0 && text.Length <= maxChars && !text.Any(char.IsControl);

    [GeneratedRegex(@"^(\{{0,1}([0-9a-fA-F]){8}-([0-9a-fA-F]){4}-([0-9a-fA-F]){4}-([0-9a-fA-F]){4}-([0-9a-fA-F]){12}\}{0,1})$")]
    private static partial Regex UuidPattern();

    [GeneratedRegex("^[A-Za-z0-9._-]{1,64}$")]
    private static partial Regex CounterKeyPattern();
}
