/*
 * Runs the sign-in form against a client that answers from a script, so failures and odd replies
 * arrive on demand. A test writes the remembered token or the script first, then builds an
 * OptionsRig over its temporary folder, since the automatic sign-in begins with the rig. Submit
 * starts the form's requests, and Advance moves the headless game on until the answers or the
 * timeout have been handled. Results are read from the log lines, the form's widgets, the requests
 * in web.Sent and a new CredentialStore on the same folder.
 */
using System.Text;
using Halvorn.Network;
using Halvorn.Options;
using Rho.Engine.Net;
using Rho.Engine.Rendering;
using Rho.Engine.Storage;
using Rho.Game.Common;
using Rho.Game.Tests.Broadcaster.Network;

namespace Rho.Game.Tests.Broadcaster.Options;

/// <summary>The sign-in flow against scripted answers: transport failures, garbage, refused remembered tokens, the web path.</summary>
public sealed class SignInScriptedTests : IDisposable
{
    /// <summary>
    /// Success without a token in it, for steps where only the status matters.
    /// </summary>
    private const string Ok = """{"status":"ok"}""";
    /// <summary>
    /// The answer to createToken: it supplies the session token that the later steps build on.
    /// </summary>
    private const string NewToken = """{"flashvars":{"token":"T-1","sessionTicket":5}}""";

    /// <summary>
    /// xUnit builds a new instance for each test case, so a token saved by one case cannot turn
    /// another into an automatic sign-in.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("rho-signin-").FullName;
    private readonly ScriptedWebClient web = new();

    [Fact]
    public void FreshInstall_IsReadyWithoutTraffic()
    {
        using var rig = Start();

        Assert.True(rig.Menu.IsReady);
        Assert.Equal(Services.Scenario.MobileForm, rig.Menu.services!.scenario);
        Assert.Empty(web.Sent);
        Assert.True(rig.Form.buttonLogout!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Each row gives a name for the assertion message, the scripted answer, the seconds to advance
    /// and the expected text id. Transport and HTTP errors show within half a second. The
    /// unparsable page and the silence end only at AnswerTimeout, hence one second more;
    /// int.MaxValue keeps the silent answer from arriving within that wait.
    /// </summary>
    public static TheoryData<string, Func<WebPost, (WebAnswer, int)>, double, string> Failures => new()
    {
        { "no network", _ => (WebAnswer.Failure("Connection refused"), 1), 0.5, OptionsTexts.NoNetwork },
        { "HTTP error", _ => (WebAnswer.Received(500, []), 1), 0.5, OptionsTexts.ServerError },
        { "garbage", _ => (WebAnswer.Received(200, Encoding.UTF8.GetBytes("<html>nope</html>")), 1), Services.AnswerTimeout + 1, OptionsTexts.NoAnswer },
        { "silence", _ => (WebAnswer.Received(200, []), int.MaxValue), Services.AnswerTimeout + 1, OptionsTexts.NoAnswer },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void GatewayThatFails_LeavesTheFormUsableWithAClearMessage(string why, Func<WebPost, (WebAnswer, int)> script, double wait, string messageId)
    {
        web.Script = script;
        using var rig = Start();
        rig.Submit(StandInGateway.User, StandInGateway.Password);
        // The button is locked while the request is pending, so a second press cannot start a
        // parallel sign-in.
        Assert.False(rig.Form.buttonLogin!.IsInteractable());

        rig.Network.Host.Advance(wait);

        Assert.True(rig.Heard("User signed: False"), why);
        Assert.Equal(GameTexts.Get(messageId), rig.Form.message!.Text);
        Assert.True(rig.Form.buttonLogin.IsInteractable());
        // A failed attempt paints the typed name red, which the Select below has to undo.
        Assert.Equal(new Color(1, 0, 0, 1), rig.Form.inputUser!.TextLabel!.Color);

        // Selecting the input gives back its designed colours.
        rig.Form.inputUser.Select();
        Assert.NotEqual(new Color(1, 0, 0, 1), rig.Form.inputUser.TextLabel.Color);
    }

    /// <summary>
    /// An empty field is caught before any request: only the password's placeholder turns red,
    /// because the user name was filled in, and the button stays usable since nothing is pending.
    /// </summary>
    [Fact]
    public void EmptyPassword_MarksItsPlaceholder_AndSendsNothing()
    {
        using var rig = Start();
        rig.Submit("jana", "");

        Assert.Equal(new Color(1, 0, 0, 1), rig.Form.inputPassword!.Placeholder!.Color);
        Assert.NotEqual(new Color(1, 0, 0, 1), rig.Form.inputUser!.Placeholder!.Color);
        Assert.Empty(web.Sent);
        Assert.True(rig.Form.buttonLogin!.IsInteractable());
    }

    /// <summary>
    /// In both rows createToken succeeds and the following step fails, once through an answer that
    /// lists the token as invalid and once through a lost connection (null). Either way the token
    /// is dropped and the form appears.
    /// </summary>
    [Theory]
    [InlineData("""{"status":"ok","switchUserTokens":["invalid"]}""")]
    [InlineData(null)]
    public void RememberedTokenThatIsRefused_IsForgotten_AndTheFormShows(string? updateAnswer)
    {
        // Must be written before Start, because the rig looks for a remembered token while it is
        // being built.
        new CredentialStore(data).SetString("UserSwitchToken", "S-remembered");
        web.Script = post => Target(post) switch
        {
            "createToken" => Answer(NewToken),
            _ when updateAnswer is null => (WebAnswer.Failure("Connection reset"), 1),
            _ => Answer(updateAnswer),
        };
        using var rig = Start();
        rig.Network.Host.Advance(0.5);

        Assert.True(rig.Heard("User signed: False"));
        // Looks through a new store on the folder, which is what the next start of the game would
        // find.
        Assert.False(new CredentialStore(data).HasKey("UserSwitchToken"));
        Assert.True(rig.Form.unsigned!.ActiveSelf);

        // The next press takes the form's steps from the session the failed check left.
        web.Script = post => Answer(Target(post) == "createSwitchUserToken" ? """{"status":"ok","switchUserToken":{"login":"jana","userId":1,"token":"S-new"}}""" : Ok);
        // Here createToken would get a plain Ok with no token, so this sign-in can only succeed on
        // the session token T-1 received earlier.
        rig.Submit("jana", "heslo");
        rig.Network.Host.Advance(0.5);
        Assert.True(rig.Heard("User signed: True"));
        Assert.Equal("S-new", new CredentialStore(data).GetString("UserSwitchToken"));
    }

    /// <summary>
    /// The counterpart of the refused token: when even createToken fails, the remembered token was
    /// never judged, so it has to survive for another try.
    /// </summary>
    [Fact]
    public void RememberedSignIn_WhoseFirstStepFails_KeepsTheTokenForTheNextStart()
    {
        new CredentialStore(data).SetString("UserSwitchToken", "S-remembered");
        web.Script = _ => (WebAnswer.Failure("Connection refused"), 1);
        using var rig = Start();
        // With a remembered token the menu is not ready until the automatic attempt has ended,
        // even if it ends in failure.
        Assert.False(rig.Menu.IsReady);
        rig.Network.Host.Advance(0.5);

        Assert.True(rig.Menu.IsReady);
        Assert.Equal("S-remembered", new CredentialStore(data).GetString("UserSwitchToken"));
    }

    [Fact]
    public void ServicesSwitchedOff_SayTheSignInIsNotAvailable()
    {
        using var rig = new OptionsRig(data, web, servicesEnabled: false);
        rig.Submit("jana", "heslo");

        // No frame is stepped after Submit, so the message has to be set within the click itself.
        Assert.Equal(GameTexts.Get(OptionsTexts.Unavailable), rig.Form.message!.Text);
        Assert.True(rig.Form.buttonLogin!.IsInteractable());
    }

    [Fact]
    public void WebBuild_IsReadyAtOnce_AndTheFormOnlyLogsIn()
    {
        web.Script = post => Answer(Ok);
        using var rig = new OptionsRig(data, web, webBuild: true);
        // Stands for the token a host page would supply; with it in place the form has no need of
        // createToken.
        RestAPI.Token = "T-page";

        Assert.Equal(Services.Scenario.Web, rig.Menu.services!.scenario);
        Assert.True(rig.Menu.IsReady);
        Assert.True(rig.Form.buttonLogout!.GameObject.ActiveSelf);
        rig.Submit("jana", "heslo");
        rig.Network.Host.Advance(0.5);

        Assert.True(rig.Heard("User signed: True"));
        // Exactly one request: no session is created and no switch token is asked for, which is
        // why nothing is stored below.
        Assert.Equal(["login"], web.Sent.Select(Target));
        Assert.False(new CredentialStore(data).HasKey("UserSwitchToken"));
    }

    [Fact]
    public void AnyTypedText_StaysInTheField_WithinItsLimit()
    {
        using var rig = Start();
        rig.Menu.ChangeState(Halvorn.Options.Options.MenuState.User);
        // Mixes accented letters, a surrogate pair, a control character, a tab and a zero-width
        // space, then pads with 500 letters to 519 UTF-16 units, so the limit must cut the text
        // rather than reject it.
        var odd = "Žluťoučký kůň 🚀\u0001\t\u200B" + new string('ř', 500);
        // The test selects no field, so the text reaches inputUser only if opening the user state
        // gives it the focus.
        rig.Network.Host.Script.Type(odd);
        rig.Network.Host.StepFrames(2);

        Assert.Equal(User.FieldLimit, rig.Form.inputUser!.Text.Length);
        Assert.StartsWith("Žluťoučký kůň", rig.Form.inputUser.Text, StringComparison.Ordinal);
        // The rig has no art, so only the missing sprites may complain.
        Assert.DoesNotContain(rig.Network.Errors, e => !e.StartsWith("Sprite '", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs after the test method, whose using declaration has by then disposed the rig that had
    /// the folder open.
    /// </summary>
    public void Dispose()
    {
        Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// Wraps the data in the gateway's envelope with status 200. The garbage row in Failures
    /// bypasses this on purpose.
    /// </summary>
    private static (WebAnswer, int) Answer(string data) => (WebAnswer.Received(200, Encoding.UTF8.GetBytes(NetworkRig.Envelope(data))), 1);

    /// <summary>
    /// Cuts the called method's name out of the request body: the 13 skipped characters are the
    /// length of the searched text "targetURI":" with its quotes and colon, and the name runs to
    /// the next quote.
    /// </summary>
    private static string Target(WebPost post)
    {
        var text = Encoding.UTF8.GetString(post.Body);
        var at = text.IndexOf("\"targetURI\":\"", StringComparison.Ordinal) + 13;
        return text[at..text.IndexOf('"', at)];
    }

    private OptionsRig Start() => new(data, web);
}
