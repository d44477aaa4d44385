using System.Buffers.Binary;

namespace Rho.Engine.Raylib;

/// <summary>
/// The checks a font file passes before Raylib's TrueType reader sees it: that reader trusts the table
/// directory and reads past the end of a truncated file.
/// </summary>
public static class TrueTypeCheck
{
    private static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx", "loca", "glyf", "maxp"];

    /// <summary>Why the bytes are not a whole TrueType font, or null.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12)
        {
            return "the file is too short for a font";
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version is not 0x00010000 and not 0x74727565)
        {
            return "the file is not a TrueType font";
        }

        var tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (12 + (16 * tables) > file.Length)
        {
            return "the font's table directory is cut off";
        }

        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tables; i++)
        {
            var record = file.Slice(12 + (16 * i), 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = (long)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (long)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > file.Length)
            {
                return $"the font's '{tag}' table runs past the end of the file (truncated)";
            }

            found.Add(tag);
        }

        return RequiredTables.FirstOrDefault(t => !found.Contains(t)) is { } missing
            ? $"the font has no '{missing}' table"
            : null;
    }
}
