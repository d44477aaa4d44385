/*
 * Feeds marked secrets into the shell through the network settings, two broken configuration files
 * and the web start message, then searches the whole log for each. The settings come first because
 * the gateway starts from them during boot. The search comes last, after time has passed for
 * delayed work to write its lines.
 */
using System.Text;
using Halvorn.Core;
using Halvorn.Network;
using Osprey;

namespace Rho.Game.Tests.Broadcaster.Shell;

/// <summary>Secrets fed through every path of the shell that logs, with the trace log on, never reach a line.</summary>
public sealed class SecretsInTheLogTests
{
    private const string Uuid = "c0ffee00-1234-4abc-8def-0123456789ab";
    private const int Key = 73519;
    private const string Ticket = "TICKET-93f1a7";
    private const string Token = "TOKEN-44b2c9";
    private const string Password = "heslo-Kometa77";

    [Fact]
    public void NoLineCarriesTheIdentifierTheKeyASessionTicketATokenOrAPassword()
    {
        NetworkConfig.Current = ShellRig.Network(servicesEnabled: true, Uuid, Key);
        using var rig = new ShellRig(new ApplicationConfig { verbose = true }).Boot();
        // Each secret sits where the parser has something to complain about: a bad playback value,
        // a string instead of a boolean, and an unknown field name with its value.
        var file = $$"""{"verbose": true, "playback": "{{Password}}", "playInEditor": "{{Key}}", "{{Token}}": "{{Uuid}}"}""";

        Assert.Null(ApplicationConfig.Parse(Encoding.UTF8.GetBytes(file)));
        // Replacing the closing brace with the ticket leaves the JSON unfinished, which leads to
        // the syntax error instead of the field errors.
        Assert.Null(ApplicationConfig.Parse(Encoding.UTF8.GetBytes(file.Replace("}", $" {Ticket}", StringComparison.Ordinal))));
        rig.Host.Advance(0.5);
        // Switched on only around the start message, which belongs to the web path; the rest runs
        // as on the desktop.
        PlayerApp.WebGLPlatform = true;
        Tamber.Instance!.ApplicationStart($"{{\"ticket\":\"{Ticket}\",\"token\":\"{Token}\",\"user\":\"kája\",\"password\":\"{Password}\"}}");
        PlayerApp.WebGLPlatform = false;

        Tamber.Instance.SoundMute("true");
        Tracker.Track(Tracker.Action.SETTINGS_LOGIN);
        rig.Host.Advance(4);

        // Without this the search below would also pass on a log that captured nothing.
        Assert.NotEmpty(rig.Log.Lines);
        foreach (var secret in new[] { Uuid, Key.ToString(System.Globalization.CultureInfo.InvariantCulture), Ticket, Token, Password })
        {
            Assert.DoesNotContain(rig.Log.Lines, l => l.Message.Contains(secret, StringComparison.Ordinal));
        }
    }
}
