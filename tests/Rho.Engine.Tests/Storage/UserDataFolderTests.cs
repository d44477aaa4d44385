/*
 * Checks how the data folder is chosen, that headless hosts keep out of the real one, and that an
 * unusable folder is reported. Resolve takes a lookup function, so the tests feed it a dictionary
 * and leave the process environment alone.
 */
using Rho.Engine.Core;
using Rho.Engine.Storage;

namespace Rho.Engine.Tests.Storage;

public class UserDataFolderTests
{
    [Theory]
    [InlineData("/tmp/rho-test", "/data", "/home/kid", "/tmp/rho-test")]
    [InlineData(null, "/data", "/home/kid", "/data/rho")]
    [InlineData("", "", "/home/kid", "/home/kid/.local/share/rho")]
    [InlineData(null, "relative/data", "/home/kid", "/home/kid/.local/share/rho")]
    public void Resolve_PrefersOverrideThenDataHomeThenHome(string? overridden, string? dataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [UserDataFolder.OverrideVariable] = overridden,
            ["XDG_DATA_HOME"] = dataHome,
            ["HOME"] = home,
        };

        // An empty variable counts as unset, and a relative XDG_DATA_HOME is passed over, so those
        // rows end in .local/share under the home.
        Assert.Equal(expected, UserDataFolder.Resolve(name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void HeadlessHosts_KeepTheirStoresInScratchFoldersOfTheirOwn_NeverThePlayers()
    {
        var first = new HeadlessHost();
        var second = new HeadlessHost();

        first.Storage.Preferences.SetString("saved_state", "tool run");

        Assert.NotEqual(UserDataFolder.Resolve(), first.Storage.Folder);
        Assert.StartsWith(Path.GetTempPath(), first.Storage.Folder, StringComparison.Ordinal);
        Assert.NotEqual(first.Storage.Folder, second.Storage.Folder);
        Assert.False(second.Storage.Preferences.HasKey("saved_state"));
    }

    [Theory]
    [InlineData("data")]
    [InlineData("data/inner")]
    public void WriteProblem_NamesAFolderThatIsARegularFile_AndLeavesNothingBehind(string dataFolder)
    {
        var root = Directory.CreateTempSubdirectory("rho-write-");
        try
        {
            File.WriteAllText(Path.Combine(root.FullName, "data"), "a file");

            // The second row asks for a folder below a regular file, which cannot be created
            // either.
            Assert.NotNull(UserDataFolder.WriteProblem(Path.Combine(root.FullName, dataFolder)));
            Assert.Null(UserDataFolder.WriteProblem(Path.Combine(root.FullName, "fine", "rho")));
            // GetFiles throws for a missing folder, so this also shows that the check created
            // fine/rho and left no file in it.
            Assert.Empty(Directory.GetFiles(Path.Combine(root.FullName, "fine", "rho"), "*", SearchOption.AllDirectories));
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
