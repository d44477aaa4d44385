using System.Runtime.Versioning;
using Rho.Engine.Core;
using Rho.Engine.Storage;

namespace Rho.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("rho-prefs-");
    private readonly CapturingLogSink log = new HeadlessHost().CaptureLog();

    private string StorePath => Path.Combine(folder.FullName, "preferences.json");

    public void Dispose()
    {
        folder.Delete(recursive: true);
    }

    [Fact]
    public void Values_SurviveReopening_EachKeyHoldingOneKind()
    {
        var store = new PreferenceStore(StorePath);
        Assert.True(store.SetString("saved_state", "{\"meo\":true} – žluťoučký kůň"));
        store.SetInt("volume", 7);
        store.SetFloat("music", 0.25f);
        store.SetString("switch", "text");
        store.SetInt("switch", 3);

        var reopened = new PreferenceStore(StorePath);

        Assert.Equal("{\"meo\":true} – žluťoučký kůň", reopened.GetString("saved_state"));
        Assert.Equal(7, reopened.GetInt("volume"));
        Assert.Equal(0.25f, reopened.GetFloat("music"));
        Assert.Equal(3, reopened.GetInt("switch"));
        Assert.Equal("fallback", reopened.GetString("switch", "fallback"));
        Assert.Equal("", reopened.GetString("missing"));
        Assert.False(reopened.HasKey("missing"));
    }

    [Fact]
    public void DeleteKey_AndDeleteAll_ForgetOnDisk()
    {
        var store = new PreferenceStore(StorePath);
        store.SetString("a", "1");
        store.SetString("b", "2");

        store.DeleteKey("a");
        Assert.False(new PreferenceStore(StorePath).HasKey("a"));
        Assert.True(new PreferenceStore(StorePath).HasKey("b"));

        Assert.True(store.DeleteAll());
        Assert.False(File.Exists(StorePath));
        Assert.False(store.HasKey("b"));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void WrittenFiles_AreOwnerOnly_AndLeaveNoTemporaryFile()
    {
        new PreferenceStore(StorePath).SetString("a", "1");

        Assert.Equal([StorePath], Directory.GetFiles(folder.FullName));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(StorePath));
    }

    [Theory]
    [InlineData("{\"strings\":{\"saved_state\":\"{\\\"meo\\\":tr")]
    [InlineData("\0\0\0\0")]
    [InlineData("[1,2,3]")]
    public void DamagedFile_IsKeptBesideTheStore_AndTheStoreStartsEmpty(string damaged)
    {
        File.WriteAllText(StorePath, damaged);

        var store = new PreferenceStore(StorePath);
        _ = new PreferenceStore(StorePath);

        Assert.False(store.HasKey("saved_state"));
        var copy = Assert.Single(Directory.GetFiles(folder.FullName, "preferences.damaged-*.json"));
        Assert.Equal(damaged, File.ReadAllText(copy));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(copy, StringComparison.Ordinal));

        store.SetString("saved_state", "new");
        Assert.Equal(damaged, File.ReadAllText(copy));
        Assert.Equal("new", new PreferenceStore(StorePath).GetString("saved_state"));
    }

    [Fact]
    public void FailedWrite_ReportsFalse_AndLogsAnError()
    {
        var blocker = Path.Combine(folder.FullName, "not-a-folder");
        File.WriteAllText(blocker, "");
        var store = new PreferenceStore(Path.Combine(blocker, "preferences.json"));

        Assert.False(store.SetString("saved_state", "x"));
        Assert.Single(log.Messages(LogLevel.Error));
    }
}
