using Halvorn.Tools;

namespace Halvorn.Network;

/// <summary>
/// Starts the gateway from the network settings, as the shell's start-up does: once per running game,
/// only when the services are on.
/// </summary>
public static class GatewayStart
{
    public static void FromConfig()
    {
        var config = NetworkConfig.Current;
        Trace.Verbose |= config.verbose;
        if (config.ServicesEnabled && RestAPI.TokenService is null)
        {
            ShellObject.Ensure();
            _ = new RestAPI(config.UUID, config.switchTokenKey, config.serverMobileAndEditor);
        }
    }
}
