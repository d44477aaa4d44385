/*
 * Checks how the application configuration is read: the shipped file loads silently, while a
 * broken or missing one gives null and a single error line. The broken cases are made by replacing
 * one piece of a valid text and planting recognisable values in it. The error must name the
 * problem without repeating those values.
 */
using System.Text;
using Halvorn.Animations;
using Halvorn.Core;
using Rho.Engine.Core;

namespace Rho.Game.Tests.Broadcaster.Shell;

public sealed class ApplicationConfigTests
{
    private const string SecretUuid = "5e3f1c2a-7b8d-4e9f-a0b1-c2d3e4f5a6b7";
    /// <summary>
    /// Set up before the test body runs, so that what the static loader logs is captured.
    /// </summary>
    private readonly CapturingLogSink log = new HeadlessHost().CaptureLog();

    [Fact]
    public void TheShippedConfiguration_Loads_WithNetworkServicesOff_AndTheJingleOn()
    {
        var config = ApplicationConfig.Load(Path.Combine(AppContext.BaseDirectory, "assets", "config"));

        Assert.NotNull(config);
        Assert.Empty(log.Lines);
        Assert.Equal(Jingle.JinglePlayback.Enabled, config.playback);
        Assert.False(config.verbose);
    }

    [Theory]
    [InlineData("\"playback\": \"Enabled\"", "\"playback\": \"On" + SecretUuid + "\"", "field 'playback' must be one of \"Enabled\", \"Disabled\"")]
    [InlineData("\"playInEditor\": false", "\"playInEditor\": 918273", "field 'playInEditor' must be true or false")]
    [InlineData("\"verbose\": false,", "", "lacks the field 'verbose'")]
    [InlineData("\"verbose\": false,", "\"verbose\": false, \"" + SecretUuid + "\": 1,", "has an unknown field (field 2 of the file)")]
    [InlineData("\"playInEditor\": false", "\"playInEditor\": false 918273", "is not valid JSON (line 4)")]
    public void ABrokenFile_IsRefusedWithALineNamingTheField_ButNeverItsValue(string field, string broken, string problem)
    {
        var config = ApplicationConfig.Parse(Encoding.UTF8.GetBytes(Valid.Replace(field, broken, StringComparison.Ordinal)));

        Assert.Null(config);
        var line = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(problem, line, StringComparison.Ordinal);
        Assert.DoesNotContain(SecretUuid, line, StringComparison.Ordinal);
        Assert.DoesNotContain("918273", line, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingFile_IsOneErrorLine()
    {
        // A new GUID as folder name makes sure that nothing exists at the path.
        Assert.Null(ApplicationConfig.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString())));
        Assert.Single(log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The rows above match this text exactly, spaces included. If a piece no longer matched,
    /// Replace would change nothing and the file would load instead of being refused.
    /// </summary>
    private const string Valid = """
        {
          "verbose": false,
          "playback": "Enabled",
          "playInEditor": false
        }
        """;
}
