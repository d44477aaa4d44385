/*
 * Signs in over real HTTP and checks what one start of the game leaves for the next. The gateway
 * is a class fixture shared by the tests, while the data folder and the web client are new for
 * each test case. Where a test needs two starts, the first rig is disposed before the second opens
 * the same folder, so the remembered sign-in travels through the files. Because the transfers take
 * real time, the tests wait with WaitFor for a log line instead of advancing a simulated clock.
 */
using Halvorn.Network;
using Halvorn.Options;
using Rho.Engine.Net;
using Rho.Engine.Storage;
using Rho.Game.Progress;
using Rho.Game.Tests.Broadcaster.Network;

namespace Rho.Game.Tests.Broadcaster.Options;

/// <summary>The sign-in flow over real HTTP against the gateway stand-in, across two starts of the game on one data folder.</summary>
public sealed class SignInStandInTests(StandInGateway gateway) : IClassFixture<StandInGateway>, IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("rho-signin-").FullName;
    private readonly HttpWebClient web = new(TimeSpan.FromSeconds(10));

    [Fact]
    public void FormSignIn_IsRememberedWithoutThePassword_AndTheNextStartSignsTheSameUserIn()
    {
        // The block disposes the first rig before the second is built; two live rigs would share
        // the folder and the static RestAPI state.
        using (var first = Start())
        {
            Assert.Equal(Services.Scenario.MobileForm, first.Menu.services!.scenario);
            first.Submit(StandInGateway.User, StandInGateway.Password);
            first.WaitFor("User signed: True");

            Assert.True(first.Form.signed!.ActiveSelf);
            Assert.False(first.Form.unsigned!.ActiveSelf);
            Assert.Equal(StandInGateway.User, first.Form.textUser!.Text);
            // The typed password is cleared from the field once the sign-in has succeeded.
            Assert.Equal("", first.Form.inputPassword!.Text);
            // Called while the user is signed in, because both tokens are read from RestAPI and
            // have to exist to be searched for.
            AssertNoSecretAnywhere(first, RestAPI.Token!, RestAPI.SwitchUserToken!);
        }

        using var second = Start();
        second.WaitFor("User signed: True");

        // MobileAuto shows that the second start chose the stored token by itself; nothing was
        // submitted in this rig.
        Assert.Equal(Services.Scenario.MobileAuto, second.Menu.services!.scenario);
        Assert.True(RestAPI.UserLogged);
        Assert.Equal(StandInGateway.User, second.Form.textUser!.Text);
        // Compared as a whole line, including the colour tag and the space after "error:", so a
        // change in the log format fails here too.
        Assert.Contains("Token UpdateSwitchUserTokenHandler eventStatus: <color=#A6AE3A>Ok</color>, switchUserTokenValid: True, code: 200, error: ", second.Lines);
    }

    /// <summary>
    /// One row has a known user with a wrong password, the other an unknown user with a valid
    /// password. Both must give the same message, so the answer does not tell which part was wrong.
    /// </summary>
    [Theory]
    [InlineData(StandInGateway.User, "špatné heslo")]
    [InlineData("nikdo-takový", StandInGateway.Password)]
    public void RefusedSignIn_SaysSoInCzech_AndLeavesTheFormUsable(string user, string password)
    {
        using var rig = Start();
        rig.Submit(user, password);
        rig.WaitFor("User signed: False");

        Assert.Equal(GameTextsOf(OptionsTexts.Refused), rig.Form.message!.Text);
        Assert.True(rig.Form.buttonLogin!.IsInteractable());
        Assert.True(rig.Form.inputUser!.IsInteractable());
        // The refusal drops the session token as well, so the second try below has to begin by
        // creating one.
        Assert.Null(RestAPI.Token);
        Assert.False(rig.Network.Host.Storage.Credentials.HasKey("UserSwitchToken"));

        // A second try after the refusal goes through from a new session.
        rig.Submit(StandInGateway.User, StandInGateway.Password);
        // WaitFor searches the lines from the start of the log. That works here because the first
        // attempt wrote False; waiting for a line already present would return at once.
        rig.WaitFor("User signed: True");
    }

    [Fact]
    public void SignOut_ForgetsTheDevice_SoTheNextStartShowsTheForm()
    {
        using (var first = Start())
        {
            first.Submit(StandInGateway.User, StandInGateway.Password);
            first.WaitFor("User signed: True");
            first.Form.ButtonClick_Handler("logout");

            // No frame is stepped after the click, so signing out takes effect locally without
            // waiting for an answer.
            Assert.True(first.Form.unsigned!.ActiveSelf);
            Assert.False(RestAPI.UserLogged);
            Assert.Contains("Usage event SettingsLogout", string.Join("\n", first.Lines), StringComparison.Ordinal);
        }

        using var second = Start();
        // A few frames give a wrongly remembered sign-in the chance to start and write its lines.
        second.Network.Host.StepFrames(5);

        Assert.Equal(Services.Scenario.MobileForm, second.Menu.services!.scenario);
        Assert.True(second.Menu.IsReady);
        // The automatic sign-in logs its token steps with this prefix, as the remembered start
        // shows, so its absence means none ran.
        Assert.DoesNotContain(second.Lines, l => l.StartsWith("Token ", StringComparison.Ordinal));
    }

    [Fact]
    public void ProgressReset_WipesTheRememberedSignIn()
    {
        using var rig = Start();
        rig.Submit(StandInGateway.User, StandInGateway.Password);
        rig.WaitFor("User signed: True");

        // Gets neither the rig nor the folder, so it works on the storage that is currently open;
        // the rig must still be alive here.
        new PlayerPrefsGameDataSync().ClearSavedProgress();

        Assert.False(new CredentialStore(data).HasKey("UserSwitchToken"));
    }

    public void Dispose()
    {
        web.Dispose();
        Directory.Delete(data, recursive: true);
    }

    private static string GameTextsOf(string id) => Rho.Game.Common.GameTexts.Get(id);

    /// <summary>
    /// Searches the log and the files directly in the data folder for the given secrets and the
    /// password. Subfolders are not searched. The final checks require the switch token to be in
    /// the credential store and not in the preferences, so the search cannot pass merely because
    /// nothing was saved.
    /// </summary>
    private static void AssertNoSecretAnywhere(OptionsRig rig, params string[] secrets)
    {
        var files = Directory.GetFiles(rig.Network.Host.Storage.Folder).Select(File.ReadAllText).ToList();
        foreach (var secret in secrets.Append(StandInGateway.Password))
        {
            Assert.DoesNotContain(rig.Lines, l => l.Contains(secret, StringComparison.Ordinal));
            Assert.DoesNotContain(files, f => f.Contains(secret, StringComparison.Ordinal));
        }

        Assert.False(rig.Network.Host.Storage.Preferences.HasKey("UserSwitchToken"));
        Assert.True(new CredentialStore(rig.Network.Host.Storage.Folder).HasKey("UserSwitchToken"));
    }

    /// <summary>
    /// Points the rig at the fixture's address, in place of the default host of NetworkRig.
    /// </summary>
    private OptionsRig Start() => new(data, web, gateway.Host);
}
