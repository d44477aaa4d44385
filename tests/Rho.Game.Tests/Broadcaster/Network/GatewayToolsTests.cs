/*
 * Checks the SDK's stateless helpers by comparing input with output, without a host or network.
 * The validators and Base64 coder are also given null, which must come back as false or null
 * rather than throw. The URL tests build a NetworkConfig by hand and look at the template
 * GatewayUrl returns, where {0} marks the place of the service name.
 */
using Halvorn.Network;
using Halvorn.Network.Data;
using Halvorn.Tools;

namespace Rho.Game.Tests.Broadcaster.Network;

/// <summary>The SDK's small helpers: UUID check, Base64, the credentials' text and the gateway URL.</summary>
public sealed class GatewayToolsTests
{
    /// <summary>
    /// Either brace may be present without the other and letter case is free. The hyphens are
    /// required, the digits must be hexadecimal, and even one leading space fails, so the whole
    /// text is matched.
    /// </summary>
    [Theory]
    [InlineData("5077e0a1-7c3d-4b2e-9f10-52686f000001", true)]
    [InlineData("{5077E0A1-7C3D-4B2E-9F10-52686F000001}", true)]
    [InlineData("{5077e0a1-7c3d-4b2e-9f10-52686f000001", true)]
    [InlineData("5077e0a1-7c3d-4b2e-9f10-52686f000001}", true)]
    [InlineData("5077e0a1-7c3d-4b2e-9f10-52686f00000g", false)]
    [InlineData("5077e0a17c3d4b2e9f1052686f000001", false)]
    [InlineData(" 5077e0a1-7c3d-4b2e-9f10-52686f000001", false)]
    [InlineData(null, false)]
    public void IsUuid(string? text, bool valid) => Assert.Equal(valid, Validator.IsUuid(text));

    [Theory]
    [InlineData("jana@example.cz", true)]
    [InlineData("Psáno: jana.novak+rho@mail.example.org.", true)]
    [InlineData("jana@", false)]
    [InlineData(null, false)]
    public void IsEmail_FindsAnAddressAnywhereInTheText(string? text, bool found) => Assert.Equal(found, Validator.IsEmail(text));

    /// <summary>
    /// The Czech letters take several bytes each and the emoji is a surrogate pair, so an encoding
    /// that drops or splits characters would not round-trip.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Příliš žluťoučký kůň úpěl ďábelské ódy 🚀")]
    public void Base64_RoundTripsAnyText(string text) => Assert.Equal(text, Coder.DecodeBase64(Coder.EncodeBase64(text)));

    /// <summary>
    /// Null must stay null both ways and not turn into an empty string, which is a valid text of
    /// its own.
    /// </summary>
    [Fact]
    public void Base64_AbsentStaysAbsent() => Assert.Equal((null, null), (Coder.EncodeBase64(null), Coder.DecodeBase64(null)));

    [Fact]
    public void CredentialsText_NeverShowsThePassword() =>
        Assert.Equal("Credentials user: jana", new Credentials("jana", "tajné-heslo").ToString());

    [Theory]
    [InlineData(RestAPI.TargetServer.Test, "https://test-gw.example.org/rest/Token/amfJson")]
    [InlineData(RestAPI.TargetServer.Production, "https://gw.example.org/rest/Token/amfJson")]
    public void GatewayUrl_IsSchemeServerDomainAndTheFixedPath(RestAPI.TargetServer server, string url)
    {
        var config = new NetworkConfig { productionServer = "gw", testServer = "test-gw", gatewayDomain = "example.org" };
        // The template is filled here as a caller would do it, so the expected URL has the service
        // name in place of {0}.
        Assert.Equal(url, string.Format(System.Globalization.CultureInfo.InvariantCulture, config.GatewayUrl(server), "Token"));
    }

    [Fact]
    public void GatewayHost_ReplacesSchemeServerAndDomain_PathStays()
    {
        // Server and domain are set as well, to show that the host wins over them. Its trailing
        // slash must not lead to a double slash before the path.
        var config = new NetworkConfig { gatewayHost = "http://127.0.0.1:5077/", productionServer = "gw", gatewayDomain = "example.org" };
        Assert.Equal("http://127.0.0.1:5077/rest/{0}/amfJson", config.GatewayUrl(RestAPI.TargetServer.Production));
    }
}
