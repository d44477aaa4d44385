/*
 * Checks what NetworkConfig.Load makes of the two configuration files in the game's assets and of
 * broken texts written to a temporary file. The log is captured before each load, since a clean
 * load must write nothing and a bad one must write a single error.
 */
using Halvorn.Network;
using Rho.Engine.Core;

namespace Rho.Game.Tests.Broadcaster.Network;

/// <summary>The network settings file: the shipped one keeps the services off, a bad one switches them off.</summary>
public sealed class NetworkConfigTests : IDisposable
{
    private readonly CapturingLogSink log = new HeadlessHost().CaptureLog();
    /// <summary>
    /// GetTempFileName creates the file on disk at once, so Dispose has to delete it even after
    /// tests that never write to it.
    /// </summary>
    private readonly string file = Path.GetTempFileName();

    [Fact]
    public void ShippedConfiguration_IsValidAndKeepsServicesOff()
    {
        var config = NetworkConfig.Load(GameAssets.Layout.Get("config", NetworkConfig.ShippedFile));
        Assert.Empty(log.Lines);
        Assert.False(config.ServicesEnabled);
        Assert.False(config.cloudSaves);
    }

    [Fact]
    public void DevelopmentConfiguration_PointsAtTheLocalStandIn()
    {
        var config = NetworkConfig.Load(GameAssets.Layout.Get("config", NetworkConfig.DevelopmentFile));
        Assert.Empty(log.Lines);
        Assert.True(config.ServicesEnabled);
        // Only the loopback address is compared; the port may change without breaking this test.
        Assert.StartsWith("http://127.0.0.1:", config.GatewayUrl(config.serverMobileAndEditor), StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows cover a host that is not loopback, a host with a path and query, a scheme without
    /// slashes, a slash in a server name, an unknown value, a key outside the accepted spelling, a
    /// string where a number belongs, and cut-off JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"networkServises":"Enabled","gatewayHost":"http://gateway.example.org"}""", "gatewayHost")]
    [InlineData("""{"networkServises":"Enabled","gatewayHost":"http://127.0.0.1:5077/other?x=1"}""", "gatewayHost")]
    [InlineData("""{"networkServises":"Enabled","scheme":"http:","productionServer":"a","testServer":"b","gatewayDomain":"c.cz"}""", "scheme")]
    [InlineData("""{"networkServises":"Enabled","productionServer":"a/b","testServer":"b","gatewayDomain":"c.cz"}""", "productionServer")]
    [InlineData("""{"networkServises":"Sometimes"}""", "networkServises")]
    [InlineData("""{"networkServices":"Enabled"}""", "networkServices")]
    [InlineData("""{"switchTokenKey":"secret-507701"}""", "switchTokenKey")]
    [InlineData("""{"networkServises":"Enabled",""", "")]
    public void BadConfiguration_SwitchesServicesOff_NamingFileAndSetting_WithoutItsText(string text, string setting)
    {
        File.WriteAllText(file, text);

        var config = NetworkConfig.Load(file);

        Assert.False(config.ServicesEnabled);
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith(file, error, StringComparison.Ordinal);
        // The cut-off JSON row passes an empty setting, which any text contains, so for that row
        // only the file name is really checked.
        Assert.Contains(setting, error, StringComparison.Ordinal);
        // The digits occur in the switchTokenKey row, where they prove that a rejected value is
        // not copied into the log.
        Assert.DoesNotContain("507701", error, StringComparison.Ordinal);
    }

    public void Dispose() => File.Delete(file);
}
