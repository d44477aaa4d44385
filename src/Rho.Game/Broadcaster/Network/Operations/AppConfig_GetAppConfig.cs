using System.Text.Json.Serialization;

namespace Halvorn.Network;

/// <summary>Reads the application's configuration for the session and its user.</summary>
public static class AppConfig_GetAppConfig
{
    public const string TargetURI = "getAppConfig";

    /// <summary>The answer's key of the build object; it must match the back end's name for this build.</summary>
    public const string BuildKey = "desktop";

    public static string Request(string? token) =>
        Envelope.Write<ServerRequest, RequestBodies, RequestData>(TargetURI, new RequestData { token = token });

    public static ServerResponse Response(string serverResponse) => Envelope.Read<ServerResponse>(serverResponse);

    /// <summary>A bare configuration record without the envelope, as the web build's host page hands it over.</summary>
    public static ResponseData ResponseConfig(string config) => Envelope.ReadRecord<ResponseData>(config);

    public sealed class RequestData
    {
        public string? token;
    }

    public sealed class RequestBodies : RequestBodies<RequestData>;

    public sealed class ServerRequest : ServerRequest<RequestBodies>;

    public sealed class ResponseData
    {
        public string? status;

        public ResponseIntegrativeContainer? integrativeContainer = new();

        public ResponseFlashvars? flashvars = new();

        [JsonPropertyName(BuildKey)]
        public ResponseBuild? build = new();

        public ResponseApplication? application = new();

        public ResponsePlayer? player = new();
    }

    public sealed class ResponseBodies : ResponseBodies<ResponseData>;

    public sealed class ServerResponse : ServerResponse<ResponseBodies, ResponseData>;

    /// <summary>The host page's services.</summary>
    public sealed class ResponseIntegrativeContainer
    {
        public string? urnServiceUrl;
    }

    /// <summary>The session the configuration belongs to.</summary>
    public sealed class ResponseFlashvars
    {
        public string? token;

        public int sessionTicket;
    }

    /// <summary>The build of the application this client is.</summary>
    public sealed class ResponseBuild
    {
        public string? appUrnPath;
    }

    /// <summary>The application.</summary>
    public sealed class ResponseApplication
    {
        public string? name;

        public string? deploymentType;

        public string? version;

        public bool saveStateEnabled;

        public bool saveScoreEnabled;

        public int saveStateMaxSlots;
    }

    /// <summary>The signed-in player; "logged" is a boolean word.</summary>
    public sealed class ResponsePlayer
    {
        public string? nick;

        public string? gender;

        public string? logged;

        public int id;
    }
}
