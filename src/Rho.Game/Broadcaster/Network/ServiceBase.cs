using System.Collections;
using System.Text.Json;
using Halvorn.Tools;
using Rho.Engine.Core;
using Rho.Engine.Net;

namespace Halvorn.Network;

/// <summary>
/// The base of the gateway's service components: the switch test, the prepared request and the request
/// routine that every remote operation runs. The transfer proceeds off the frame; the routine looks at it
/// once per frame.
/// </summary>
public abstract class ServiceBase : Component
{
    /// <summary>The service's segment of the URL.</summary>
    public virtual string? Service => null;

    public bool NetworkServicesEnabled()
    {
        if (NetworkConfig.Current.ServicesEnabled)
        {
            return true;
        }

        Trace.LogWarning("Network services are disabled!");
        return false;
    }

    /// <summary>A prepared, unsent POST of the request text to this service.</summary>
    public WebPost Request(string jsonRequest) =>
        new(new Uri(RestAPI.URL.Replace("{0}", Service, StringComparison.Ordinal)), Envelope.Utf8(jsonRequest),
            [new("Content-Type", "application/json")]);

    /// <summary>
    /// Sends the request and, once the transfer has finished, hands the classified outcome and the answer
    /// record (none for a transport failure) to <paramref name="finish"/>, which raises the event. A
    /// <paramref name="finish"/> that finds the answer unusable returns false before raising anything.
    /// </summary>
    protected void Send<TData>(string targetUri, string jsonRequest, Func<string, IServerResponse<TData>> parse, Func<Reply, TData?, bool> finish)
        where TData : class =>
        StartRoutine(RequestRoutine(targetUri, jsonRequest, parse, finish));

    private IEnumerator RequestRoutine<TData>(string targetUri, string jsonRequest, Func<string, IServerResponse<TData>> parse, Func<Reply, TData?, bool> finish)
        where TData : class
    {
        using var transfer = Host.Web.Post(Request(jsonRequest));

        // The outcome never arrives inside the caller, even when the transfer is already done.
        do
        {
            yield return null;
        }
        while (!transfer.IsDone);

        var reply = Reply.From(transfer.Answer);
        TData? data = null;
        if (reply.Answered)
        {
            data = Read(targetUri, transfer.Answer.Body, parse);
            if (data is null)
            {
                yield break;
            }
        }

        if (!finish(reply, data))
        {
            Log.Error($"{Service}/{targetUri}: the answer is not usable; no result is reported.");
        }
    }

    private TData? Read<TData>(string targetUri, byte[] body, Func<string, IServerResponse<TData>> parse)
        where TData : class
    {
        try
        {
            if (parse(System.Text.Encoding.UTF8.GetString(body)).FirstData() is { } data)
            {
                return data;
            }

            Log.Error($"{Service}/{targetUri}: the answer has no body or no data; no result is reported.");
        }
        catch (JsonException e)
        {
            // The reader's path says where; the answer itself may hold a token, so it is not logged.
            Log.Error($"{Service}/{targetUri}: the answer is not the gateway's envelope (at {e.Path ?? "$"}); no result is reported.");
        }

        return null;
    }
}
