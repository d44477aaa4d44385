using System.Security.Cryptography;

namespace Rho.Engine.Storage;

/// <summary>
/// Keeps an unreadable record beside its store before the store goes on without it, so nothing the
/// player made is silently overwritten. Copies are named by their content, so keeping the same damaged
/// record again (every start of the home screen) makes no second copy.
/// </summary>
public static class DamagedCopies
{
    /// <summary>Writes the content as <c>{baseName}.damaged-{hash}{extension}</c> in the folder; returns its path.</summary>
    public static string Keep(string folder, string baseName, string extension, ReadOnlySpan<byte> content)
    {
        var hash = Convert.ToHexStringLower(SHA256.HashData(content))[..12];
        var path = Path.Combine(folder, $"{baseName}.damaged-{hash}{extension}");
        if (!File.Exists(path))
        {
            AtomicFile.WriteAllBytes(path, content);
        }

        return path;
    }
}
