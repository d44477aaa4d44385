using System.Reflection;
using Rho.Engine.Core;

namespace Halvorn.Core;

/// <summary>
/// The shell's usage events: each goes to <see cref="Sink"/> with the app's version added. On the desktop the
/// sink writes the event to the log; nothing leaves the machine.
/// </summary>
public static class Tracker
{
    public enum Action
    {
        HOME_OPEN = 0,
        SETTINGS_OPEN = 1,
        SETTINGS_CLOSE = 2,
        SETTINGS_LOGIN = 3,
        SETTINGS_LOGOUT = 4,
        SETTINGS_REGISTER = 5,
    }

    public static readonly IReadOnlyDictionary<Action, string> label = new Dictionary<Action, string>
    {
        [Action.HOME_OPEN] = "HomeOpen",
        [Action.SETTINGS_OPEN] = "SettingsOpen",
        [Action.SETTINGS_CLOSE] = "SettingsClose",
        [Action.SETTINGS_LOGIN] = "SettingsLogin",
        [Action.SETTINGS_LOGOUT] = "SettingsLogout",
        [Action.SETTINGS_REGISTER] = "SettingsRegister",
    };

    private static readonly string BuildVersion = typeof(Tracker).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0";

    private static readonly ITrackerSink Desktop = new LogTrackerSink();

    /// <summary>Where the running host's events go: the log, unless a test put its own sink here.</summary>
    public static ITrackerSink Sink
    {
        get => GameHost.Current?.Services.Find<ITrackerSink>() ?? Desktop;
        set => GameHost.Running.Services.Set(value);
    }

    public static void Track(Action action) => Send(label[action], new Dictionary<string, object>());

    public static void Track(string action) => Send(action, new Dictionary<string, object>());

    public static void Track(string action, string comment) => Send(action, new Dictionary<string, object> { ["Comment"] = comment });

    public static void Track(string action, int levelId) => Send(action, new Dictionary<string, object> { ["LevelId"] = levelId });

    public static void Track(string action, int levelId, string comment) =>
        Send(action, new Dictionary<string, object> { ["LevelId"] = levelId, ["Comment"] = comment });

    /// <summary>Sends a copy of the parameters, with "Version" set while the shell runs.</summary>
    public static void Send(string action, IReadOnlyDictionary<string, object> parameters)
    {
        var sent = new Dictionary<string, object>(parameters);
        if (Tamber.Instance is not null)
        {
            sent["Version"] = BuildVersion;
        }

        Sink.Send(action, sent);
    }
}
