/*
 * Runs the game twice on one X display against the same gateway process: the first run signs in
 * through the options panels and leaves with Escape, and the second starts from a copy of its data
 * files. The second run has to report the user as signed in before it gets any input; it then
 * signs out and tries a password that is refused. Input and waits alternate, so a key or click is
 * sent only after the game has logged the state it depends on.
 */
namespace Rho.EndToEnd.Tests;

/// <summary>
/// Signing in from the home screen's options menu against the gateway stand-in, with real input: the next
/// start signs the same user in without typing, signing out brings the form back, a wrong password says so.
/// </summary>
public sealed class SignInTests(XServer x) : IClassFixture<XServer>
{
    [SkippableFact]
    public void SignIn_IsRememberedAcrossStarts_SignOutAndAWrongPasswordShowTheForm()
    {
        // Has to come first: Display is null when no X server came up, and the uses of x.Display!
        // below rely on this call having ended the test in that case.
        x.RequireReady();
        using var gateway = new GatewayProcess();
        var screen = new Screen(x.Display!);
        string? keptData = null;

        using (var first = Start(gateway, null))
        {
            OptionsWindow.WaitForButton(first, "Sign-in Invitation");
            OptionsWindow.Press(screen, first, "Opener");
            OptionsWindow.WaitFor(first, "Options Menu");
            OptionsWindow.WaitForButton(first, "Entry Sound");
            Keep(screen, "options_menu");
            OptionsWindow.Press(screen, first, "Entry User");
            OptionsWindow.WaitFor(first, "Options User");
            OptionsWindow.WaitForButton(first, "Button Login");
            Keep(screen, "options_user_form");

            OptionsWindow.SignIn(screen, first, GatewayProcess.User, GatewayProcess.Password);
            OptionsWindow.WaitFor(first, "User signed: True");
            OptionsWindow.WaitForButton(first, "Button Logout");
            Keep(screen, "options_user_signed");

            // Back, close, and the back key on the home screen leaves the game.
            foreach (var (line, count) in new[] { ("Options Menu", 2), ("Options Closed", 2), ("Game closed", 1) })
            {
                // The count covers the whole run: "Options Menu" was already logged when the menu
                // first opened, so coming back to it from the user panel has to bring the second
                // one.
                screen.Key("Escape");
                OptionsWindow.WaitFor(first, line, count);
            }

            Assert.True(first.WaitForExit(OptionsWindow.Timeout));
            keptData = first.DataDir;
            AssertNoSecret(first);
        }

        // Started only after the block above has disposed the first game, so the two never share
        // the display.
        using var second = Start(gateway, keptData);
        OptionsWindow.WaitFor(second, "User signed: True");
        OptionsWindow.OpenUserPanel(screen, second);
        OptionsWindow.Press(screen, second, "Button Logout");
        OptionsWindow.WaitFor(second, "User signed out");

        OptionsWindow.SignIn(screen, second, GatewayProcess.User, "spatne-heslo");
        OptionsWindow.WaitFor(second, "User signed: False");
        OptionsWindow.WaitForButton(second, "Button Login");
        Keep(screen, "options_user_wrong_password");
        Assert.Contains("Sign-in form says options.refused", second.Output, StringComparison.Ordinal);
        AssertNoSecret(second);
    }

    /// <summary>
    /// The callback fills the new game's data directory. With copyDataFrom null the run starts
    /// without kept data; otherwise the files directly in that directory are copied, not its
    /// subdirectories.
    /// </summary>
    private GameProcess Start(GatewayProcess gateway, string? copyDataFrom) =>
        new(x.Display!, new GameStart(dir =>
        {
            if (copyDataFrom is not null)
            {
                foreach (var file in Directory.GetFiles(copyDataFrom))
                {
                    File.Copy(file, Path.Combine(dir, Path.GetFileName(file)), overwrite: true);
                }
            }

            // Written after the copy, so a configuration carried over from the earlier run cannot
            // replace the one for this gateway.
            gateway.WriteNetworkConfig(dir);
        }), "--network-config", "network.json");

    private static void Keep(Screen screen, string name)
    {
        var shot = screen.CaptureSettled(name);
        // The suffix is fixed and not measured: "options_menu" becomes options_menu_1280x720.png
        // under tests/artifacts, replacing the picture of an earlier run.
        File.Copy(shot, Path.Combine(Directory.CreateDirectory(Path.Combine(GameProcess.RepoRoot, "tests", "artifacts")).FullName, name + "_1280x720.png"), overwrite: true);
    }

    private static void AssertNoSecret(GameProcess game)
    {
        Assert.DoesNotContain(GatewayProcess.Password, File.ReadAllText(game.LogFile), StringComparison.Ordinal);
        Assert.DoesNotContain(GatewayProcess.Password, game.Output, StringComparison.Ordinal);
        var preferences = Path.Combine(game.DataDir, "preferences.json");
        // A missing preferences file passes; one that exists must not contain the token's name.
        Assert.False(File.Exists(preferences) && File.ReadAllText(preferences).Contains("UserSwitchToken", StringComparison.Ordinal));
    }
}
