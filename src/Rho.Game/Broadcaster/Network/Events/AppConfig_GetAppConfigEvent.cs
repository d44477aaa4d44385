/*
 * Passes the session's configuration to GetAppConfig listeners through the channel inherited from
 * EventChannel; Response adds application settings, player details and a token to the shared
 * outcome fields.
 */
namespace Halvorn.Network.Events;

/// <summary>Results of the application's configuration for the session.</summary>
public sealed class AppConfig_GetAppConfigEvent : EventChannel<AppConfig_GetAppConfigEvent, AppConfig_GetAppConfigEvent.Type, AppConfig_GetAppConfigEvent.Response>
{
    public enum Type
    {
        GetAppConfig = 0,
    }

    public sealed class Response : ChannelResponse<Status>
    {
        public string? config;

        public string? urnServiceUrl;

        public string? appUrnPath;

        /// <summary>
        /// Left out, like config, of the line the test driver logs for this response.
        /// </summary>
        public string? token;

        public int sessionTicket;

        public string? applicationName;

        public string? applicationVersion;

        public string? deploymentType;

        public bool saveStateEnabled;

        public bool saveScoreEnabled;

        public int saveStateMaxSlots;

        public string? playerName;

        public string? playerGender;

        public bool playerLogged;

        public int playerId;
    }
}
