/*
 * Checks how preferences are kept in one JSON file with sections such as strings and ints, and
 * what happens when that file is damaged, unreadable or cannot be written. Setters write to disk
 * at once, so the tests check a change by opening a second store on the same path. Faults show up
 * as a false result, an error in the captured log or a kept copy of the file, not as exceptions.
 */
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
        // The same key is set again as another kind: the int replaces the string, so the string
        // read below gives its fallback.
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

        // Deleting everything removes the file itself, and the open store forgets its values too.
        Assert.True(store.DeleteAll());
        Assert.False(File.Exists(StorePath));
        Assert.False(store.HasKey("b"));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void WrittenFiles_AreOwnerOnly_AndLeaveNoTemporaryFile()
    {
        new PreferenceStore(StorePath).SetString("a", "1");

        // The store's own file is the whole content of the folder, so nothing used while writing
        // is left behind.
        Assert.Equal([StorePath], Directory.GetFiles(folder.FullName));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(StorePath));
    }

    /// <summary>A damaged file, the fault its error line names, and what the store still reads from it.</summary>
    [Theory]
    [InlineData("{\"strings\":{\"saved_state\":\"{\\\"meo\\\":tr", "not valid JSON", "", 0)]
    [InlineData("\0\0\0\0", "not valid JSON", "", 0)]
    [InlineData("[1,2,3]", "not an object", "", 0)]
    [InlineData("{\"strinfs\":{\"saved_state\":\"A\"},\"ints\":{\"volume\":7}}", "Unknown section \"strinfs\"", "", 7)]
    [InlineData("{\"strings\":{\"saved_state\":\"A\",\"saved_state\":\"B\"},\"ints\":{\"volume\":7}}", "Key \"saved_state\" occurs more than once", "A", 7)]
    [InlineData("{\"strings\":{\"saved_state\":\"A\"},\"ints\":{\"volume\":7},\"ints\":{}}", "Key \"ints\" occurs more than once", "A", 7)]
    [InlineData("{\"strings\":{\"saved_state\":\"A\"},\"ints\":{\"volume\":\"7\"}}", "\"ints.volume\" is String", "A", 0)]
    public void DamagedFile_IsKept_Reported_AndTheStoreGoesOnWithWhatCouldBeRead(string damaged, string fault, string savedState, int volume)
    {
        File.WriteAllText(StorePath, damaged);

        var store = new PreferenceStore(StorePath);
        // A second opening finds the same damaged file; it must not add another copy or a
        // differently worded error, as the Single checks below require.
        _ = new PreferenceStore(StorePath);

        // In the rows with a duplicate, the first occurrence counts: A and not B, and volume 7 and
        // not the later empty ints.
        Assert.Equal((savedState, volume), (store.GetString("saved_state"), store.GetInt("volume")));
        var copy = Assert.Single(Directory.GetFiles(folder.FullName, "preferences.damaged-*.json"));
        Assert.Equal(damaged, File.ReadAllText(copy));
        var error = Assert.Single(log.Messages(LogLevel.Error).Distinct());
        Assert.Contains(fault, error, StringComparison.Ordinal);
        Assert.Contains(copy, error, StringComparison.Ordinal);

        // The next write replaces the damaged file with a sound one holding the values that were
        // read plus the new one; the copy stays as it was.
        store.SetFloat("music", 0.5f);
        Assert.Equal(damaged, File.ReadAllText(copy));
        var reopened = new PreferenceStore(StorePath);
        Assert.Equal((savedState, volume, 0.5f), (reopened.GetString("saved_state"), reopened.GetInt("volume"), reopened.GetFloat("music")));
        Assert.Single(log.Messages(LogLevel.Error).Distinct());
    }

    // Root reads files whatever their mode bits say, so a folder where the file should be stands for an unreadable file.
    [Fact]
    public void UnreadableFile_IsNeverReplaced_AndIsReadOnceItCanBe()
    {
        Directory.CreateDirectory(StorePath);
        var store = new PreferenceStore(StorePath);

        // Nothing could be read, so a write might wipe out values the store does not know of; both
        // changes are refused.
        Assert.False(store.SetString("saved_state", "fresh"));
        Assert.False(store.DeleteKey("volume"));
        Assert.True(Directory.Exists(StorePath));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("not overwritten", StringComparison.Ordinal));

        Directory.Delete(StorePath);
        File.WriteAllText(StorePath, "{\"strings\":{\"saved_state\":\"old\"},\"ints\":{\"volume\":7}}");
        // The same store reads the file before this write: volume 7, which it had not seen, is
        // still there afterwards.
        Assert.True(store.SetString("saved_state", "new"));
        var reopened = new PreferenceStore(StorePath);
        Assert.Equal(("new", 7), (reopened.GetString("saved_state"), reopened.GetInt("volume")));
    }

    [Fact]
    public void FailedWrite_ReportsFalse_AndLogsAnError()
    {
        // A regular file stands where the parent folder should be, so the preferences file cannot
        // be created.
        var blocker = Path.Combine(folder.FullName, "not-a-folder");
        File.WriteAllText(blocker, "");
        var store = new PreferenceStore(Path.Combine(blocker, "preferences.json"));

        Assert.False(store.SetString("saved_state", "x"));
        // Opening the store and the failed write together log one error.
        Assert.Single(log.Messages(LogLevel.Error));
    }
}
