/*
 * Drives the service test screen with real mouse and keyboard input against a local gateway
 * process. The gateway starts first and writes the network config that the game is launched with;
 * the test then reads control positions from the game's layout line, signs in, and runs the token
 * chain before the app state chain. Results are checked in the log file once both chains have
 * reported their end.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Rho.EndToEnd.Tests;

/// <summary>The service test screen in the real window, signing in and running chains against the stand-in.</summary>
public sealed partial class ServiceTestsScreenTests(XServer x) : IClassFixture<XServer>
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    [SkippableFact]
    public void TokenAndAppStateChains_RunToTheirEndAgainstTheStandIn()
    {
        x.RequireReady();
        using var gateway = new GatewayProcess();
        var screen = new Screen(x.Display!);
        string? config = null;
        // The callback must have run by the time the constructor returns, as the assert below
        // checks; it puts the gateway's config in the folder handed to it.
        using var game = new GameProcess(x.Display!, new GameStart(dir => config = gateway.WriteNetworkConfig(dir)), "--scene", "Service Tests", "--network-config", "network.json");
        Assert.NotNull(config);

        var layout = game.WaitForLine("Service tests layout: (.*)", Timeout) ?? throw new InvalidOperationException("No layout line. Output:\n" + game.Output);
        // ToDictionary throws if the layout lists one control name twice.
        var at = ControlPattern().Matches(layout.Groups[1].Value).ToDictionary(
            m => m.Groups[1].Value, m => (int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)));

        Type(screen, at["User"], GatewayProcess.User);
        Type(screen, at["Password"], GatewayProcess.Password);
        screen.Click(at["Token"].Item1, at["Token"].Item2);
        Assert.NotNull(game.WaitForLine(@"Service test finished \(18 lines\)", Timeout));
        screen.Click(at["AppState"].Item1, at["AppState"].Item2);
        // This shorter pattern also matches the token chain's finish line, so only a second match
        // proves that the app state chain ended.
        Assert.NotNull(game.WaitForLine(@"Service test finished", Timeout, count: 2));
        screen.CaptureSettled("service_tests_appstate");

        var log = File.ReadAllText(game.LogFile);
        Assert.Contains("Token UpdateSwitchUserTokenHandler eventStatus: <color=#A6AE3A>Ok</color>, switchUserTokenValid: True", log, StringComparison.Ordinal);
        Assert.Contains("AppState: SaveAppStateHandler eventStatus: <color=#A6AE3A>Ok</color>", log, StringComparison.Ordinal);
        Assert.DoesNotContain(GatewayProcess.Password, log, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", log, StringComparison.Ordinal);
    }

    private static void Type(Screen screen, (int X, int Y) field, string text)
    {
        // The click gives the field the focus, since typed text goes to whichever field has it.
        screen.Click(field.X, field.Y);
        screen.Type(text);
    }

    [GeneratedRegex(@"(\w+) (\d+),(\d+)")]
    private static partial Regex ControlPattern();
}
