/*
 * Asks the back end for its status and clock, and reports both through an event that is raised on
 * failure too, but not for an unusable clock value.
 */
using Halvorn.Network.Events;

namespace Halvorn.Network;

/// <summary>Whether the back end answers, and its clock.</summary>
public sealed class ServerStatus : ServiceBase
{
    public override string? Service => "ServerStatus";

    public void GetServerStatus(string? token)
    {
        if (!NetworkServicesEnabled())
        {
            return;
        }

        Send<ServerStatus_GetServerStatus.ResponseData>(ServerStatus_GetServerStatus.TargetURI, ServerStatus_GetServerStatus.Request(token), ServerStatus_GetServerStatus.Response, (reply, data) =>
        {
            var response = new ServerStatus_GetServerStatusEvent.Response();
            var failed = data is null || data.status == "ERROR";
            if (!failed)
            {
                // A clock outside the calendar's range makes the answer unusable rather than the game crash.
                if (data!.now is < -62_135_596_800_000 or > 253_402_300_799_999)
                {
                    return false;
                }

                // The value counts milliseconds from the start of 1970 in UTC, and the range check
                // above keeps FromUnixTimeMilliseconds from throwing. LocalDateTime then shifts it
                // to this machine's time zone, so 0 shows as midnight on 1 January 1970 only where
                // the offset was zero.
                response.milliseconds = data.now;
                response.dateTime = DateTimeOffset.FromUnixTimeMilliseconds(data.now).LocalDateTime;
            }

            reply.Fill(response, failed, data?.status);
            ServerStatus_GetServerStatusEvent.InvokeEvent(ServerStatus_GetServerStatusEvent.Type.GetServerStatus, response);
            return true;
        });
    }
}
