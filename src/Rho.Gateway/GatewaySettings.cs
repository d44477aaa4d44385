namespace Rho.Gateway;

/// <summary>The "Gateway" section of the settings (appsettings.json, environment, command line).</summary>
public sealed class GatewaySettings
{
    public const string Section = "Gateway";

    public ApplicationSettings Application { get; set; } = new();

    public StorageSettings Storage { get; set; } = new();

    public SecuritySettings Security { get; set; } = new();

    public LimitSettings Limits { get; set; } = new();
}
