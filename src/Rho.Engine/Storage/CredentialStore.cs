using System.Security.Cryptography;
using System.Text.Json;
using Rho.Engine.Core;

namespace Rho.Engine.Storage;

/// <summary>
/// Remembered sign-in secrets. Values are sealed with AES-256-GCM (the entry's key as associated data,
/// so sealed values cannot be swapped between entries) under a random key kept in a file of its own;
/// both files are readable by their owner only. This keeps the secrets out of plain sight and away from
/// other users of the machine; it is no defence against the player's own account. Values are never logged.
/// </summary>
public sealed class CredentialStore
{
    public const string EntriesFileName = "credentials.json";
    public const string KeyFileName = "credentials.key";

    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;

    private readonly string entriesPath;
    private readonly string keyPath;
    private Dictionary<string, string> sealedEntries = [];
    private byte[]? key;

    public CredentialStore(string folder)
    {
        entriesPath = Path.Combine(Path.GetFullPath(folder), EntriesFileName);
        keyPath = Path.Combine(Path.GetFullPath(folder), KeyFileName);
        Load();
    }

    public bool HasKey(string entry) => GetString(entry) is not null;

    /// <summary>The stored value, or null when there is none or it cannot be unsealed.</summary>
    public string? GetString(string entry)
    {
        if (!sealedEntries.TryGetValue(entry, out var sealedValue) || key is null)
        {
            return null;
        }

        try
        {
            var blob = Convert.FromBase64String(sealedValue);
            if (blob.Length < NonceSize + TagSize)
            {
                throw new CryptographicException("The value is too short.");
            }

            var plain = new byte[blob.Length - NonceSize - TagSize];
            using var aes = new AesGcm(key, TagSize);
            aes.Decrypt(blob.AsSpan(0, NonceSize), blob.AsSpan(NonceSize + TagSize), blob.AsSpan(NonceSize, TagSize), plain, AtomicFile.Utf8.GetBytes(entry));
            return AtomicFile.Utf8.GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            Log.Warning($"Stored credential '{entry}' cannot be unsealed and is ignored.");
            return null;
        }
    }

    public bool SetString(string entry, string value)
    {
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentNullException.ThrowIfNull(value);
        try
        {
            EnsureKey();
            var plain = AtomicFile.Utf8.GetBytes(value);
            var blob = new byte[NonceSize + TagSize + plain.Length];
            RandomNumberGenerator.Fill(blob.AsSpan(0, NonceSize));
            using (var aes = new AesGcm(key!, TagSize))
            {
                aes.Encrypt(blob.AsSpan(0, NonceSize), plain, blob.AsSpan(NonceSize + TagSize), blob.AsSpan(NonceSize, TagSize), AtomicFile.Utf8.GetBytes(entry));
            }

            sealedEntries[entry] = Convert.ToBase64String(blob);
            return Write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Credential '{entry}' could not be stored: {e.Message}");
            return false;
        }
    }

    public bool DeleteKey(string entry) => !sealedEntries.Remove(entry) || Write();

    private void EnsureKey()
    {
        if (key is not null)
        {
            return;
        }

        var fresh = RandomNumberGenerator.GetBytes(KeySize);
        AtomicFile.WriteAllBytes(keyPath, fresh);
        key = fresh;
    }

    private bool Write()
    {
        try
        {
            AtomicFile.WriteAllBytes(entriesPath, JsonSerializer.SerializeToUtf8Bytes(sealedEntries));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Credentials could not be written to {entriesPath}: {e.Message}");
            return false;
        }
    }

    private void Load()
    {
        try
        {
            if (File.Exists(keyPath))
            {
                var stored = File.ReadAllBytes(keyPath);
                key = stored.Length == KeySize ? stored : null;
            }

            if (File.Exists(entriesPath))
            {
                sealedEntries = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(entriesPath)) ?? [];
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // Remembered sign-in is a convenience: when it is unreadable the player signs in again.
            Log.Warning($"Credential store {entriesPath} cannot be read ({e.GetType().Name}); remembered sign-in is forgotten.");
            sealedEntries = [];
        }

        if (key is null && sealedEntries.Count > 0)
        {
            Log.Warning($"Credential key {keyPath} is missing or damaged; remembered sign-in is forgotten.");
            sealedEntries = [];
        }
    }
}
