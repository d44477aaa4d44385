/*
 * Sets up the gateway inside a headless host and records what it raises, so that tests can call a
 * service and read the outcome. The constructor installs the log sink, the web client and the
 * configuration, starts the RestAPI and then subscribes to the event channels found by reflection.
 * A test scripts an answer, calls an operation and steps frames, through Settle or Single or
 * directly on the host, and then reads Heard, Errors or the sent bytes. The configuration and the
 * services are static, so a rig must exist before an operation is called.
 */
using System.Reflection;
using System.Text;
using Halvorn.Network;
using Halvorn.Tools;
using Rho.Engine.Core;
using Rho.Engine.Net;

namespace Rho.Game.Tests.Broadcaster.Network;

/// <summary>
/// A headless game with the shell's object, the gateway started from a test configuration and a scripted
/// web client; every channel's results are recorded in <see cref="Heard"/>.
/// </summary>
public sealed class NetworkRig : IDisposable
{
    public const string Uuid = "5077e0a1-7c3d-4b2e-9f10-52686f000001";
    public const int SwitchTokenKey = 507701;
    public const int SignatureMask = 1381326671;
    public const string GatewayHost = "http://127.0.0.1:5077";

    /// <summary>
    /// Channels are found by namespace and name ending, so a new event class is listened to without
    /// a change here, provided it has the nested types that Listen looks up.
    /// </summary>
    private static readonly Type[] Channels = typeof(RestAPI).Assembly.GetTypes()
        .Where(t => t.Namespace == "Halvorn.Network.Events" && t.Name.EndsWith("Event", StringComparison.Ordinal) && !t.IsGenericType)
        .ToArray();

    public NetworkRig(IWebClient? web = null, bool servicesEnabled = true, string gatewayHost = GatewayHost)
    {
        Host = new HeadlessHost();
        Host.SetLogSinks(LogLines);
        // When a client is passed in, Web still exists but is not installed, so Answer and
        // SentText do not reach the client in use.
        Host.Web = web ?? Web;
        NetworkConfig.Current = Config(servicesEnabled, gatewayHost);
        ShellObject.Ensure();
        Api = new RestAPI(Uuid, SwitchTokenKey, RestAPI.TargetServer.Test);
        foreach (var channel in Channels)
        {
            Listen(channel);
        }
    }

    public HeadlessHost Host { get; }

    public ScriptedWebClient Web { get; } = new();

    public RestAPI Api { get; }

    public CapturingLogSink LogLines { get; } = new();

    /// <summary>Every result raised on any channel, in order: channel name, response, status name.</summary>
    public List<(string Channel, object Response, string Status)> Heard { get; } = [];

    public static int ChannelCount => Channels.Length;

    public IEnumerable<string> Errors => LogLines.Messages(LogLevel.Error);

    public static NetworkConfig Config(bool servicesEnabled = true, string gatewayHost = GatewayHost) => new()
    {
        networkServises = servicesEnabled ? RestAPI.NetworkServices.Enabled : RestAPI.NetworkServices.Disabled,
        serverMobileAndEditor = RestAPI.TargetServer.Test,
        UUID = Uuid,
        switchTokenKey = SwitchTokenKey,
        signatureMask = SignatureMask,
        gatewayHost = gatewayHost,
    };

    /// <summary>Answers every request with this status and body text.</summary>
    public void Answer(string body, long code = 200) => Web.AnswerAll(code, body);

    /// <summary>Wraps a data record in the answer envelope.</summary>
    public static string Envelope(string data) => $$"""{"version":3,"headers":[],"bodies":[{"data":[{{data}}]}]}""";

    /// <summary>Steps frames until something was heard or the given frames have passed.</summary>
    public void Settle(int frames = 10)
    {
        // Stops at the first event and returns at once if Heard is already filled, so a test
        // making a second call must clear Heard first. When nothing is raised, all the given
        // frames pass.
        for (var i = 0; i < frames && Heard.Count == 0; i++)
        {
            Host.StepFrames(1);
        }
    }

    public (string Channel, T Response, string Status) Single<T>()
    {
        Settle();
        // Fails on no event as well as on several, but sees only what was raised up to the frame
        // where Settle stopped.
        var heard = Assert.Single(Heard);
        return (heard.Channel, Assert.IsAssignableFrom<T>(heard.Response), heard.Status);
    }

    public string SentText(int index = 0) => Encoding.UTF8.GetString(Web.Sent[index].Body);

    public void Dispose()
    {
        // Both values are static and would otherwise carry over into the next test.
        Trace.Verbose = false;
        NetworkConfig.Current = new NetworkConfig();
    }

    private void Listen(Type channel)
    {
        var response = channel.GetNestedType("Response")!;
        var type = channel.GetNestedType("Type")!;
        // AddEventListener is a static method of the base type, and GetMethod on the derived type
        // would not return an inherited static one by default.
        var add = channel.BaseType!.GetMethod("AddEventListener", BindingFlags.Public | BindingFlags.Static)!;
        // Record is closed over the channel's own response type so that the delegate matches the
        // Action the channel expects.
        var record = GetType().GetMethod(nameof(Record), BindingFlags.NonPublic | BindingFlags.Instance)!.MakeGenericMethod(response);
        var listener = Delegate.CreateDelegate(typeof(Action<>).MakeGenericType(response), this, record);
        add.Invoke(null, [Enum.ToObject(type, 0), listener]);
    }

    /// <summary>
    /// The response type is nested in its event class, so its declaring type gives the channel
    /// name. The status is stored as text because each channel has its own Status enum.
    /// </summary>
    private void Record<T>(T response)
        where T : class =>
        Heard.Add((typeof(T).DeclaringType!.Name, response, typeof(T).GetField("eventStatus")!.GetValue(response)!.ToString()!));
}
