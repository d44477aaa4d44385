/*
 * Issues session tokens, binds users to them and reports whether tokens are still live. A client
 * starts with createToken, then attaches a user to that session through login or
 * applySwitchUserToken. Once signed in, it can ask createSwitchUserToken for a second kind of
 * token, which signs in a later session without the password. All state lives in context.Store
 * under SecretToken.StorageKey, so the plain token goes to the client and its hash to the store.
 * Refusals come back as answers rather than exceptions.
 */
using System.Text.Json.Nodes;
using Rho.Gateway.Envelope;
using Rho.Gateway.Security;

namespace Rho.Gateway.Operations;

/// <summary>Session tokens, sign-in, and the switch-user tokens that keep a device signed in without its password.</summary>
public sealed class TokenService(GatewayContext context, ILogger<TokenService> log) : IGatewayService
{
    /// <summary>
    /// The client reads these words in "tokenStatus": alive or dead from getStatus, killed or
    /// noaction from killToken. Changing a text changes the protocol.
    /// </summary>
    public const string TokenAlive = "alive";
    public const string TokenDead = "dead";
    public const string TokenKilled = "killed";
    public const string TokenNoAction = "noaction";
    public const string LoginFail = "fail";
    public const string SwitchTokenValid = "ok";
    public const string SwitchTokenInvalid = "invalid";

    public string Service => "Token";

    public IReadOnlyDictionary<string, Operation> Operations => new Dictionary<string, Operation>
    {
        ["createToken"] = CreateTokenAsync,
        ["getStatus"] = GetStatusAsync,
        ["killToken"] = KillTokenAsync,
        ["login"] = LoginAsync,
        ["createSwitchUserToken"] = CreateSwitchUserTokenAsync,
        ["applySwitchUserToken"] = ApplySwitchUserTokenAsync,
        ["updateSwitchUserTokens"] = UpdateSwitchUserTokensAsync,
    };

    /// <summary>A failure carries no "flashvars" token: that absence is what the client judges.</summary>
    private async Task<JsonObject> CreateTokenAsync(RequestData data, CancellationToken cancel)
    {
        var uuid = data.String("appUuid");
        _ = (data.Bool("posterEnabled"), data.Bool("closeButtonEnabled"), data.Bool("controllerEnabled"));
        // IsUuid runs first, so NormalUuid sees only text that passed it. The comparison is
        // ordinal, so context.AppUuid has to be in the same normal form.
        if (!Inputs.IsUuid(uuid) || Inputs.NormalUuid(uuid) != context.AppUuid)
        {
            log.Refused("createToken", "no application with the given UUID");
            return Answers.Failed();
        }

        var token = SecretToken.Create();
        var ticket = SecretToken.CreateTicket();
        // The row starts without a user, so a sign-in must follow before createSwitchUserToken
        // works. With the default lifetime of four hours, a token created at 10:00 is dead from
        // 14:00.
        await context.Store.AddSessionAsync(SecretToken.StorageKey(token), context.AppUuid, ticket,
            context.Now + context.Settings.Security.TokenLifetime, cancel);
        return new JsonObject { ["flashvars"] = new JsonObject { ["token"] = token, ["sessionTicket"] = ticket } };
    }

    private async Task<JsonObject> GetStatusAsync(RequestData data, CancellationToken cancel)
    {
        // A session counts as alive whether or not a user has signed in on it.
        var live = await context.FindSessionAsync(data.String("token"), cancel) is not null;
        return new JsonObject { ["tokenStatus"] = live ? TokenAlive : TokenDead };
    }

    private async Task<JsonObject> KillTokenAsync(RequestData data, CancellationToken cancel)
    {
        var token = data.String("token");
        // A malformed token skips the database. An expired session's row is still deleted but
        // yields false, so the client reads noaction, as it does when it kills a token twice.
        var killed = SecretToken.IsWellFormed(token) && await context.Store.RemoveSessionAsync(SecretToken.StorageKey(token), context.Now, cancel);
        return new JsonObject { ["tokenStatus"] = killed ? TokenKilled : TokenNoAction };
    }

    /// <summary>
    /// An unknown user and a wrong password get the same answer after the same work, so the answer tells
    /// nothing about which names exist. A failed attempt signs the session out, as the client assumes.
    /// </summary>
    private async Task<JsonObject> LoginAsync(RequestData data, CancellationToken cancel)
    {
        var login = data.String("login");
        var password = data.String("password");
        _ = data.Bool("loginOnWeb");
        if (await context.FindSessionAsync(data.String("token"), cancel) is not { Key: var key })
        {
            return Answers.Failed();
        }

        // Text that fails the input checks is not looked up; user stays null and takes the path of
        // an unknown login.
        var user = Inputs.IsLogin(login) && Inputs.IsPassword(password) ? await context.Store.FindUserAsync(login, cancel) : null;
        var valid = false;
        if (user is null)
        {
            // A password above MaxPasswordChars is not passed on, which bounds the input to the
            // hash.
            context.Hasher.VerifyNothing(password.Length <= Inputs.MaxPasswordChars ? password : "");
        }
        else
        {
            valid = context.Hasher.Verify(password, user.PasswordHash);
        }

        // This write comes before the check of valid, because returning first would leave an
        // earlier user bound to the session.
        await context.Store.SetSessionUserAsync(key, valid ? user!.Id : null, cancel);
        if (!valid)
        {
            log.Refused("login", "unknown user or wrong password");
            return Answers.Status(LoginFail);
        }

        log.SignedIn("login", user!.Id);
        return Answers.Status(Answers.Ok);
    }

    private async Task<JsonObject> CreateSwitchUserTokenAsync(RequestData data, CancellationToken cancel)
    {
        var secret = data.Int("secret");
        // The pattern needs both UserId and Login to be non-null, so a session without a user is
        // refused like a dead one.
        if (await context.FindSessionAsync(data.String("token"), cancel) is not { Session: { UserId: { } userId, Login: { } login } })
        {
            return Answers.Failed();
        }

        if (secret != context.App.SwitchTokenKey)
        {
            log.Refused("createSwitchUserToken", "wrong application key");
            return Answers.Failed();
        }

        var switchToken = SecretToken.Create();
        await context.Store.AddSwitchUserTokenAsync(SecretToken.StorageKey(switchToken), context.AppUuid, userId,
            context.Now + context.Settings.Security.SwitchUserTokenLifetime, cancel);
        var answer = Answers.Status(Answers.Ok);
        // The store numbers users with 64-bit ids but the answer carries an int. An id above
        // 2147483647 throws OverflowException here instead of wrapping to a negative number.
        answer["switchUserToken"] = new JsonObject { ["login"] = login, ["userId"] = checked((int)userId), ["token"] = switchToken };
        return answer;
    }

    private async Task<JsonObject> ApplySwitchUserTokenAsync(RequestData data, CancellationToken cancel)
    {
        var switchToken = data.String("switchUserToken");
        var clientIdHash = data.Int("clientIdHash");
        // clientIdHash is compared with the same SwitchTokenKey that createSwitchUserToken expects
        // as "secret", so both calls must present the same number.
        if (await context.FindSessionAsync(data.String("token"), cancel) is not { Key: var key } || clientIdHash != context.App.SwitchTokenKey)
        {
            return Answers.Failed();
        }

        if (await FindSwitchUserAsync(switchToken, cancel) is not { } userId)
        {
            log.Refused("applySwitchUserToken", "unknown or expired switch-user token");
            return Answers.Failed();
        }

        // The lookup above does not use the token up, so it can be applied again until it expires.
        // Any user already on the session is replaced.
        await context.Store.SetSessionUserAsync(key, userId, cancel);
        log.SignedIn("applySwitchUserToken", userId);
        return Answers.Status(Answers.Ok);
    }

    private async Task<JsonObject> UpdateSwitchUserTokensAsync(RequestData data, CancellationToken cancel)
    {
        var tokens = data.Strings("switchUserTokens", context.Settings.Limits.MaxSwitchUserTokens);
        var clientIdHash = data.Int("clientIdHash");
        if (await context.FindSessionAsync(data.String("token"), cancel) is null || clientIdHash != context.App.SwitchTokenKey)
        {
            return Answers.Failed();
        }

        // States match tokens by position, duplicates included: three tokens of which only the
        // second has expired give ok, invalid, ok. No token is renewed or deleted.
        var states = new JsonArray();
        foreach (var token in tokens)
        {
            states.Add(await FindSwitchUserAsync(token, cancel) is null ? SwitchTokenInvalid : SwitchTokenValid);
        }

        var answer = Answers.Status(Answers.Ok);
        answer["switchUserTokens"] = states;
        return answer;
    }

    /// <summary>The user behind a live switch-user token issued for this application.</summary>
    private async Task<long?> FindSwitchUserAsync(string token, CancellationToken cancel) =>
        SecretToken.IsWellFormed(token)
            ? await context.Store.FindSwitchUserTokenAsync(SecretToken.StorageKey(token), context.AppUuid, context.Now, cancel)
            : null;
}
