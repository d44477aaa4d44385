/*
 * Asks the gateway for the session's configuration, copies the session ticket, raw answer and
 * player name into the shared RestAPI state, then reports the fields through an event. Send runs
 * the parse callback first and the finish callback after it, at least a frame after the call. The
 * caller learns the result only from the event, and gets none when services are disabled or the
 * answer is unusable.
 */
using Halvorn.Network.Data;
using Halvorn.Network.Events;

namespace Halvorn.Network;

/// <summary>The application's configuration for the current session and user.</summary>
public sealed class AppConfig : ServiceBase
{
    public override string? Service => "AppConfig";

    public void GetAppConfig(string? token)
    {
        if (!NetworkServicesEnabled())
        {
            return;
        }

        // The parse callback keeps the raw text here because Send hands the finish callback only
        // the parsed record. It stays null on a transport failure, where parsing is skipped.
        string? body = null;
        Send<AppConfig_GetAppConfig.ResponseData>(AppConfig_GetAppConfig.TargetURI, AppConfig_GetAppConfig.Request(token), text =>
        {
            body = text;
            return AppConfig_GetAppConfig.Response(text);
        }, (reply, data) =>
        {
            var response = new AppConfig_GetAppConfigEvent.Response();
            var failed = data is null || data.status == "ERROR";
            if (!failed)
            {
                // Checked before the shared state is written, so an unreadable flag leaves the old
                // ticket, configuration and credentials in place.
                if (!RestAPI.TryReadLogged(data!.player?.logged, out var logged))
                {
                    return false;
                }

                RestAPI.SessionTicket = data.flashvars?.sessionTicket ?? 0;
                RestAPI.ConfigJson = body;
                // An empty nick keeps the earlier credentials; otherwise they are replaced by a
                // record with only the user set.
                if (!string.IsNullOrEmpty(data.player?.nick))
                {
                    RestAPI.Credentials = new Credentials { user = data.player.nick };
                }

                response.config = body;
                response.urnServiceUrl = data.integrativeContainer?.urnServiceUrl;
                response.appUrnPath = data.build?.appUrnPath;
                response.token = data.flashvars?.token;
                response.sessionTicket = data.flashvars?.sessionTicket ?? 0;
                response.applicationName = data.application?.name;
                response.deploymentType = data.application?.deploymentType;
                response.applicationVersion = data.application?.version;
                response.saveStateEnabled = data.application?.saveStateEnabled ?? false;
                response.saveScoreEnabled = data.application?.saveScoreEnabled ?? false;
                response.saveStateMaxSlots = data.application?.saveStateMaxSlots ?? 0;
                response.playerName = data.player?.nick ?? "";
                response.playerGender = data.player?.gender ?? "";
                response.playerLogged = logged;
                response.playerId = data.player?.id ?? 0;
            }

            reply.Fill(response, failed, data?.status);
            AppConfig_GetAppConfigEvent.InvokeEvent(AppConfig_GetAppConfigEvent.Type.GetAppConfig, response);
            return true;
        });
    }
}
