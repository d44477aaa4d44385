using System.Globalization;
using Rho.Engine.Core;

namespace Halvorn.Core;

/// <summary>The desktop's usage events: one log line each ("Usage event HomeOpen: Version=1.0.0"); no network, no personal data.</summary>
public sealed class LogTrackerSink : ITrackerSink
{
    public void Send(string action, IReadOnlyDictionary<string, object> parameters) =>
        Log.Info($"Usage event {action}: {string.Join(", ", parameters.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key}={p.Value}")))}");
}
