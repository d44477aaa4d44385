namespace Halvorn.Core;

/// <summary>Where usage events end up: the desktop's log, or a test's list.</summary>
public interface ITrackerSink
{
    void Send(string action, IReadOnlyDictionary<string, object> parameters);
}
