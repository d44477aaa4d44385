/*
 * Reads and increments named counters on the back end and reports through events. An increment
 * also carries a signature computed from the shared session ticket, so the answer to
 * Token.CreateToken or AppConfig.GetAppConfig, which store that ticket, has to arrive first.
 */
using Halvorn.Network.Events;

namespace Halvorn.Network;

/// <summary>Named counters on the back end.</summary>
public sealed class Metric : ServiceBase
{
    public override string? Service => "Metric";

    /// <summary>The mask the back end shares; a setting of the configuration, never logged.</summary>
    public static int SignatureMask => NetworkConfig.Current.signatureMask;

    /// <summary>(ticket XOR mask) + increment, wrapping in 32 bits.</summary>
    public static int Signature(int sessionTicket, int increment) => unchecked((sessionTicket ^ SignatureMask) + increment);

    public void GetCounter(string? key, string? token)
    {
        if (!NetworkServicesEnabled())
        {
            return;
        }

        Send<Metric_GetCounter.ResponseData>(Metric_GetCounter.TargetURI, Metric_GetCounter.Request(key, token), Metric_GetCounter.Response, (reply, data) =>
        {
            var response = new Metric_GetCounterEvent.Response();
            var failed = data is null || data.status == "ERROR";
            if (!failed)
            {
                // Key and count are copied only on success; after a failure they keep the event
                // record's defaults.
                response.key = data!.key;
                response.count = data.count;
            }

            reply.Fill(response, failed, data?.status);
            Metric_GetCounterEvent.InvokeEvent(Metric_GetCounterEvent.Type.GetCounter, response);
            return true;
        });
    }

    public void IncrementCounter(string? key, int increment, string? token)
    {
        if (!NetworkServicesEnabled())
        {
            return;
        }

        // The ticket is read from the shared state at the moment of the call, while the token
        // comes from the caller, so the two need to belong to the same session. With a ticket of
        // 5, a mask of 3 and an increment of 10, the signature would be (5 XOR 3) + 10 = 16.
        var request = Metric_IncrementCounter.Request(key, increment, Signature(RestAPI.SessionTicket, increment), token);
        Send<Metric_IncrementCounter.ResponseData>(Metric_IncrementCounter.TargetURI, request, Metric_IncrementCounter.Response, (reply, data) =>
        {
            var response = new Metric_IncrementCounterEvent.Response();
            reply.Fill(response, data is null || data.status == "ERROR", data?.status);
            Metric_IncrementCounterEvent.InvokeEvent(Metric_IncrementCounterEvent.Type.IncrementCounter, response);
            return true;
        });
    }
}
