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

        Assert.Equal(expected, UserDataFolder.Resolve(name => environment.GetValueOrDefault(name)));
    }
}
