using System.Text;

namespace Halvorn.Tools;

/// <summary>Base64 of UTF-8 text.</summary>
public static class Coder
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string? EncodeBase64(string? value) => value is null ? null : Convert.ToBase64String(Encoding.UTF8.GetBytes(value));

    /// <summary>The decoded text; throws <see cref="FormatException"/> for text that is not Base64 of UTF-8.</summary>
    public static string? DecodeBase64(string? value)
    {
        if (value is null)
        {
            return null;
        }

        try
        {
            return StrictUtf8.GetString(Convert.FromBase64String(value));
        }
        catch (DecoderFallbackException e)
        {
            throw new FormatException("The decoded bytes are not UTF-8 text.", e);
        }
    }
}
