/*
 * Tests text against two generated patterns; null gives false without a match, and a match that
 * runs past 1000 ms throws RegexMatchTimeoutException instead of returning false.
 */
using System.Text.RegularExpressions;

namespace Halvorn.Tools;

/// <summary>Text checks of the SDK.</summary>
public static partial class Validator
{
    public static bool IsUuid(string? uuid) => uuid is not null && UuidPattern().IsMatch(uuid);

    public static bool IsEmail(string? email) => email is not null && EmailPattern().IsMatch(email);

    /// <summary>
    /// Hex digits of either case, in groups of 8-4-4-4-12.
    /// </summary>
    [GeneratedRegex(@"^(\{{0,1}([0-9a-fA-F]){8}-([0-9a-fA-F]){4}-([0-9a-fA-F]){4}-([0-9a-fA-F]){4}-([0-9a-fA-F]){12}\}{0,1})$", RegexOptions.None, 1000)]
    private static partial Regex UuidPattern();

    [GeneratedRegex(@"[a-z0-9!#$%&'*+/=?^_`{|}~-]+(?:.[a-z0-9!#$%&'*+/=?^_`{|}~-]+)*@(?:[a-z0-9](?:[a-z0-9-]*[a-z0-9])?.)+[a-z0-9](?:[a-z0-9-]*[a-z0-9])?", RegexOptions.None, 1000)]
    private static partial Regex EmailPattern();
}
