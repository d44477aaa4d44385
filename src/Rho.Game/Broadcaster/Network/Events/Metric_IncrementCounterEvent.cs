/*
 * Reports whether an increment went through; the new count is not included and comes through
 * Metric_GetCounterEvent instead.
 */
namespace Halvorn.Network.Events;

/// <summary>Results of incrementing a counter.</summary>
public sealed class Metric_IncrementCounterEvent : EventChannel<Metric_IncrementCounterEvent, Metric_IncrementCounterEvent.Type, Metric_IncrementCounterEvent.Response>
{
    public enum Type
    {
        IncrementCounter = 0,
    }

    public sealed class Response : ChannelResponse<Status>;
}
