/*
 * Checks that stored credentials survive reopening, do not appear in plain text on disk and read
 * as missing when the files are damaged. The tests write through one store, then open another on
 * the same folder, so the answers come from disk and not from the first store's memory. xUnit
 * builds a new instance for each test, which gives each its own temporary folder and log, and
 * Dispose removes the folder.
 */
using System.Runtime.Versioning;
using System.Text;
using System.Text.Json;
using Rho.Engine.Core;
using Rho.Engine.Storage;

namespace Rho.Engine.Tests.Storage;

public sealed class CredentialStoreTests : IDisposable
{
    private const string Secret = "Tajné heslo 123";
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("rho-creds-");
    private readonly CapturingLogSink log = new HeadlessHost().CaptureLog();

    private string EntriesPath => Path.Combine(folder.FullName, CredentialStore.EntriesFileName);

    private string KeyPath => Path.Combine(folder.FullName, CredentialStore.KeyFileName);

    public void Dispose()
    {
        folder.Delete(recursive: true);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void Values_SurviveReopening_SealedInOwnerOnlyFiles()
    {
        var store = new CredentialStore(folder.FullName);
        Assert.True(store.SetString("password", Secret));
        store.SetString("user", "pepa");

        var reopened = new CredentialStore(folder.FullName);

        Assert.Equal(Secret, reopened.GetString("password"));
        Assert.Equal("pepa", reopened.GetString("user"));
        Assert.Null(reopened.GetString("UserSwitchToken"));
        var onDisk = File.ReadAllText(EntriesPath);
        // The search stops before the é, because a JSON writer may escape it and a search for the
        // whole secret would then miss a plain copy.
        Assert.DoesNotContain("Tajn", onDisk, StringComparison.Ordinal);
        Assert.DoesNotContain(Convert.ToBase64String(Encoding.UTF8.GetBytes(Secret)), onDisk, StringComparison.Ordinal);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(EntriesPath));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(KeyPath));
    }

    [Fact]
    public void DeleteKey_ForgetsOnDisk()
    {
        var store = new CredentialStore(folder.FullName);
        store.SetString("user", "pepa");
        store.SetString("password", Secret);

        store.DeleteKey("password");

        var reopened = new CredentialStore(folder.FullName);
        Assert.False(reopened.HasKey("password"));
        Assert.True(reopened.HasKey("user"));
    }

    public static TheoryData<string> Damages => ["tampered value", "values swapped between entries", "key file lost", "entries file garbled"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedStore_ReadsAsNothingStored_WithoutLeakingTheSecret(string damage)
    {
        var store = new CredentialStore(folder.FullName);
        store.SetString("user", "pepa");
        store.SetString("password", Secret);
        var entries = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(EntriesPath))!;
        switch (damage)
        {
            case "tampered value":
                var blob = Convert.FromBase64String(entries["password"]);
                // Flipping one bit leaves valid Base64 and valid JSON, so the change can be
                // noticed just by checking the sealed value itself.
                blob[^1] ^= 1;
                entries["password"] = Convert.ToBase64String(blob);
                File.WriteAllText(EntriesPath, JsonSerializer.Serialize(entries));
                break;
            // Both values are intact here but under the wrong name, so a null shows that a value
            // is tied to the entry it was sealed for.
            case "values swapped between entries":
                (entries["user"], entries["password"]) = (entries["password"], entries["user"]);
                File.WriteAllText(EntriesPath, JsonSerializer.Serialize(entries));
                break;
            case "key file lost":
                File.Delete(KeyPath);
                break;
            default:
                // Cut off after the colon, so it does not parse.
                File.WriteAllText(EntriesPath, "{\"password\":");
                break;
        }

        var reopened = new CredentialStore(folder.FullName);

        Assert.Null(reopened.GetString("password"));
        Assert.NotEmpty(log.Messages(LogLevel.Warning));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(Secret, StringComparison.Ordinal));
        // Damage must not block later use: a new value can be written and read back by a further
        // store, even with the key file gone.
        Assert.True(reopened.SetString("password", "nové"));
        Assert.Equal("nové", new CredentialStore(folder.FullName).GetString("password"));
    }
}
