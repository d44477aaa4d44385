using System.Net;
using System.Text.Json;
using System.Text.Json.Serialization;
using Rho.Engine.Core;

namespace Halvorn.Network;

/// <summary>
/// The network's settings, read from a content file under assets/config/ and checked on load. A file that
/// cannot be read, or a setting that would send the traffic somewhere unsafe, switches the services off.
/// </summary>
public sealed class NetworkConfig
{
    public const string ShippedFile = "network.json";

    public const string DevelopmentFile = "network.development.json";

    /// <summary>The trace log's switch.</summary>
    public bool verbose;

    public RestAPI.NetworkServices networkServises;

    public RestAPI.TargetServer serverMobileAndEditor;

    public string UUID = "";

    public int switchTokenKey;

    /// <summary>The counter signature's mask; must equal the back end's.</summary>
    public int signatureMask;

    /// <summary>"https:" for the broadcaster's servers; "http:" only reaches a loopback address.</summary>
    public string scheme = "https:";

    public string productionServer = "";

    public string testServer = "";

    public string gatewayDomain = "";

    /// <summary>When set (for example "http://127.0.0.1:5077"), replaces scheme, server name and domain.</summary>
    public string gatewayHost = "";

    /// <summary>Keep the progress in the app-state service while a user is signed in.</summary>
    public bool cloudSaves;

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>The settings in force; services off until a file is loaded.</summary>
    public static NetworkConfig Current { get; set; } = new();

    public bool ServicesEnabled => networkServises == RestAPI.NetworkServices.Enabled;

    /// <summary>Reads and checks a file; on any problem logs it (naming the file and the setting) and returns services off.</summary>
    public static NetworkConfig Load(string path)
    {
        NetworkConfig? config;
        try
        {
            config = JsonSerializer.Deserialize<NetworkConfig>(File.ReadAllText(path), Options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"{path}: the network configuration cannot be read ({Reason(e)}); network services are off.");
            return new NetworkConfig();
        }

        if (config is null)
        {
            Log.Error($"{path}: the network configuration is empty; network services are off.");
            return new NetworkConfig();
        }

        var problems = config.Problems();
        foreach (var problem in problems)
        {
            Log.Error($"{path}: {problem}; network services are off.");
        }

        return problems.Count == 0 ? config : new NetworkConfig { verbose = config.verbose };
    }

    /// <summary>What is wrong with the settings that decide where requests go.</summary>
    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        if (gatewayHost.Length > 0)
        {
            if (!Uri.TryCreate(gatewayHost, UriKind.Absolute, out var host) || host.Scheme is not ("http" or "https")
                || host.AbsolutePath != "/" || host.Query.Length > 0 || host.Fragment.Length > 0 || host.UserInfo.Length > 0)
            {
                problems.Add("\"gatewayHost\" must be a scheme and a host, like http://127.0.0.1:5077");
            }
            else if (host.Scheme == "http" && !IsLoopback(host))
            {
                problems.Add("\"gatewayHost\" may use plain http only on a loopback address");
            }
        }
        else if (ServicesEnabled)
        {
            if (scheme != "https:")
            {
                problems.Add("\"scheme\" must be \"https:\" for the broadcaster's servers");
            }

            foreach (var (key, value) in new[] { ("productionServer", productionServer), ("testServer", testServer), ("gatewayDomain", gatewayDomain) })
            {
                if (Uri.CheckHostName(value) != UriHostNameType.Dns)
                {
                    problems.Add($"\"{key}\" must be a host name");
                }
            }
        }

        return problems;
    }

    /// <summary>The gateway URL with the service segment left open as {0}.</summary>
    public string GatewayUrl(RestAPI.TargetServer server)
    {
        var root = gatewayHost.Length > 0
            ? gatewayHost.TrimEnd('/')
            : scheme + "//" + (server == RestAPI.TargetServer.Test ? testServer : productionServer) + "." + gatewayDomain;
        return root + "/rest/{0}/amfJson";
    }

    private static bool IsLoopback(Uri url) =>
        url.IsLoopback || (IPAddress.TryParse(url.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));

    // The reader's message names the setting and the line; the configuration text itself stays out of the log.
    private static string Reason(Exception e) => e is JsonException { Path: { } p } ? $"at {p}: {e.Message.Split(" Path:")[0]}" : e.Message;
}
