namespace Halvorn.Network.Events;

/// <summary>Results of reading a counter.</summary>
public sealed class Metric_GetCounterEvent : EventChannel<Metric_GetCounterEvent, Metric_GetCounterEvent.Type, Metric_GetCounterEvent.Response>
{
    public enum Type
    {
        GetCounter = 0,
    }

    /// <summary>The counter channel's outcomes; value 2 keeps its established spelling.</summary>
    public new enum Status
    {
        Ok = 0,
        Error = 1,
        NrtworkError = 2,
        HttpError = 3,
    }

    public sealed class Response : ChannelResponse<Status>
    {
        public string? key;

        public int count;
    }
}
