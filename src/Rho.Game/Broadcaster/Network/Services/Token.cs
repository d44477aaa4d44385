/*
 * Manages the session with the back end and keeps the shared RestAPI state in step with the
 * answers. CreateToken comes first, since it stores the token and ticket that later calls work
 * with; the other operations take their token as a parameter and do not read the shared one. Each
 * callback updates the shared state before it raises its event, so listeners already see the new
 * values. What counts as failure, and what a failure clears, differs between the operations, so
 * check each callback before changing a shared rule.
 */
using Halvorn.Network.Data;
using Halvorn.Network.Events;

namespace Halvorn.Network;

/// <summary>The session with the back end: session tokens, sign-in, and switch-user tokens.</summary>
public sealed class Token : ServiceBase
{
    public const string KillTokenNetworkErrorText = "Netrown error";
    public const string UnknownApplicationText = "Application with given UUID not found!";

    public override string? Service => "Token";

    public void CreateToken(string? uuid)
    {
        if (!NetworkServicesEnabled())
        {
            return;
        }

        Send<Token_CreateToken.ResponseData>(Token_CreateToken.TargetURI, Token_CreateToken.Request(uuid), Token_CreateToken.Response, (reply, data) =>
        {
            var response = new Token_CreateTokenEvent.Response();
            // Success is judged by the presence of a token, not by a status text, so an answer
            // without flashvars counts as failed.
            var token = data?.flashvars?.token;
            var failed = token is null;
            // Only a real answer may change the shared state. A transport failure also has no
            // token and is reported as failed, but the earlier token and ticket survive it.
            if (reply.Answered)
            {
                if (failed)
                {
                    RestAPI.Token = null;
                }
                else
                {
                    RestAPI.Token = token;
                    // The ticket is stored together with its token because Metric signs increments
                    // with it.
                    RestAPI.SessionTicket = data!.flashvars!.sessionTicket;
                    response.token = token;
                    response.sessionTicket = data.flashvars.sessionTicket;
                }
            }

            reply.Fill(response, failed, failed ? UnknownApplicationText : "");
            Token_CreateTokenEvent.InvokeEvent(Token_CreateTokenEvent.Type.CreateToken, response);
            return true;
        });
    }

    public void GetStatus(string? token)
    {
        if (!NetworkServicesEnabled())
        {
            return;
        }

        Send<Token_GetStatus.ResponseData>(Token_GetStatus.TargetURI, Token_GetStatus.Request(token), Token_GetStatus.Response, (reply, data) =>
        {
            // Only the state "dead" counts as failed here. On a transport failure data is null, so
            // this is false and the shared token is kept; Fill then learns of the trouble from the
            // reply alone.
            var failed = data?.tokenStatus == "dead";
            if (failed)
            {
                RestAPI.Token = null;
            }

            var response = new Token_GetStatusEvent.Response();
            reply.Fill(response, failed, data?.tokenStatus);
            Token_GetStatusEvent.InvokeEvent(Token_GetStatusEvent.Type.GetStatus, response);
            return true;
        });
    }

    public void KillToken(string? token)
    {
        if (!NetworkServicesEnabled())
        {
            return;
        }

        Send<Token_KillToken.ResponseData>(Token_KillToken.TargetURI, Token_KillToken.Request(token), Token_KillToken.Response, (reply, data) =>
        {
            // Only "noaction" counts as failed; null data after a transport failure does not, as
            // in GetStatus.
            var failed = data?.tokenStatus == "noaction";
            if (failed)
            {
                RestAPI.Token = null;
            }

            var response = new Token_KillTokenEvent.Response();
            // Unlike the other operations, this one hands Fill an additional text of its own, the
            // network error constant.
            reply.Fill(response, failed, data?.tokenStatus, KillTokenNetworkErrorText);
            Token_KillTokenEvent.InvokeEvent(Token_KillTokenEvent.Type.KillToken, response);
            return true;
        });
    }

    public void Login(Credentials? credentials, string? token, bool loginOnWeb)
    {
        if (!NetworkServicesEnabled())
        {
            return;
        }

        Send<Token_Login.ResponseData>(Token_Login.TargetURI, Token_Login.Request(credentials, token, loginOnWeb), Token_Login.Response, (reply, data) =>
        {
            // Null data is included, so a lost connection during sign-in also ends with the user
            // marked as signed out and the shared credentials cleared. This operation has two
            // failure texts, "fail" and "ERROR".
            var failed = data is null || data.status is "fail" or "ERROR";
            RestAPI.UserLogged = !failed;
            // The credentials given by the caller are published only once the back end has
            // accepted them.
            RestAPI.Credentials = failed ? null : credentials;
            var response = new Token_LoginEvent.Response();
            reply.Fill(response, failed, data?.status);
            Token_LoginEvent.InvokeEvent(Token_LoginEvent.Type.Login, response);
            return true;
        });
    }

    public void CreateSwitchUserToken(int secret, string? token)
    {
        if (!NetworkServicesEnabled())
        {
            return;
        }

        Send<Token_CreateSwitchUserToken.ResponseData>(Token_CreateSwitchUserToken.TargetURI, Token_CreateSwitchUserToken.Request(secret, token), Token_CreateSwitchUserToken.Response, (reply, data) =>
        {
            // A transport failure counts here too, so it drops a switch-user token stored earlier,
            // unlike CreateToken, which keeps its token in that case.
            var failed = data is null || data.status == "ERROR";
            var response = new Token_CreateSwitchUserTokenEvent.Response();
            if (failed)
            {
                RestAPI.SwitchUserToken = null;
            }
            else
            {
                // An answer without the switchUserToken part is still a success: the shared token
                // and the login become null and the user id 0.
                RestAPI.SwitchUserToken = data!.switchUserToken?.token;
                response.login = data.switchUserToken?.login;
                response.userId = data.switchUserToken?.userId ?? 0;
                response.switchUserToken = data.switchUserToken?.token;
            }

            reply.Fill(response, failed, data?.status);
            Token_CreateSwitchUserTokenEvent.InvokeEvent(Token_CreateSwitchUserTokenEvent.Type.CreateSwitchUserToken, response);
            return true;
        });
    }

    public void ApplySwitchUserToken(int clientIdHash, string? switchUserToken, string? token)
    {
        if (!NetworkServicesEnabled())
        {
            return;
        }

        var request = Token_ApplySwitchUserToken.Request(clientIdHash, switchUserToken, token);
        Send<Token_ApplySwitchUserToken.ResponseData>(Token_ApplySwitchUserToken.TargetURI, request, Token_ApplySwitchUserToken.Response, (reply, data) =>
        {
            var failed = data is null || data.status == "ERROR";
            // Success leaves the shared switch-user token as it was; only a failure clears it.
            if (failed)
            {
                RestAPI.SwitchUserToken = null;
            }

            var response = new Token_ApplySwitchUserTokenEvent.Response();
            reply.Fill(response, failed, data?.status);
            Token_ApplySwitchUserTokenEvent.InvokeEvent(Token_ApplySwitchUserTokenEvent.Type.ApplySwitchUserToken, response);
            return true;
        });
    }

    public void UpdateSwitchUserToken(int clientIdHash, List<string?>? switchUserTokens, string? token)
    {
        if (!NetworkServicesEnabled())
        {
            return;
        }

        // The tokens checked are those the caller passes, not the one in the shared state, though
        // a failure clears that one.
        var request = Token_UpdateSwitchUserTokens.Request(clientIdHash, switchUserTokens, token);
        Send<Token_UpdateSwitchUserTokens.ResponseData>(Token_UpdateSwitchUserTokens.TargetURI, request, Token_UpdateSwitchUserTokens.Response, (reply, data) =>
        {
            var failed = data is null || data.status == "ERROR";
            var response = new Token_UpdateSwitchUserTokensEvent.Response();
            if (failed)
            {
                RestAPI.SwitchUserToken = null;
            }
            else
            {
                // The flags follow the order of the list in the answer, and a missing list gives
                // an empty result rather than the exception that null would cause.
                response.switchUserTokensValid = TranslateTokensState(data!.switchUserTokens ?? []);
            }

            reply.Fill(response, failed, data?.status);
            Token_UpdateSwitchUserTokensEvent.InvokeEvent(Token_UpdateSwitchUserTokensEvent.Type.UpdateSwitchUserTokens, response);
            return true;
        });
    }

    /// <summary>True exactly where the state text is "ok".</summary>
    public List<bool> TranslateTokensState(List<string?> stateString)
    {
        ArgumentNullException.ThrowIfNull(stateString);
        // The comparison is exact and case-sensitive, so "ok", "OK" and null give true, false and
        // false.
        return stateString.ConvertAll(s => s == "ok");
    }
}
