using Halvorn.Network.Events;

namespace Halvorn.Events;

/// <summary>The host page bridge's channel: the page closed its contest form.</summary>
public sealed class IntegrativeContainerEvent : EventChannel<IntegrativeContainerEvent, IntegrativeContainerEvent.Type, IntegrativeContainerEvent.Response>
{
    public enum Type
    {
        ContestFormClosed = 0,
    }

    public new enum Status
    {
        Ok = 0,
    }

    public sealed class Response
    {
        public Status status;

        /// <summary>What the page reported; false when no form could be shown.</summary>
        public bool shown;
    }
}
