/*
 * Stores usage events in the order they are sent, keeping the very dictionary it was handed, so
 * later changes to it would show.
 */
using Halvorn.Core;

namespace Rho.Game.Tests.Broadcaster.Shell;

/// <summary>Keeps every usage event the tracker sends.</summary>
internal sealed class RecordingTrackerSink : ITrackerSink
{
    public List<(string Action, IReadOnlyDictionary<string, object> Parameters)> Sent { get; } = [];

    public void Send(string action, IReadOnlyDictionary<string, object> parameters) => Sent.Add((action, parameters));
}
