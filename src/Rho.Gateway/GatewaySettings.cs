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

/// <summary>The one application this stand-in serves; its values must equal the game's configuration.</summary>
public sealed class ApplicationSettings
{
    public string Uuid { get; set; } = "";

    /// <summary>Shared with the game; the switch-user operations must present it.</summary>
    public int SwitchTokenKey { get; set; }

    /// <summary>Shared with the game; the counter signature is (ticket XOR mask) + increment.</summary>
    public int SignatureMask { get; set; }

    public string Name { get; set; } = "";

    public string Version { get; set; } = "";

    public string DeploymentType { get; set; } = "TEST";

    public int SaveStateMaxSlots { get; set; } = 4;

    /// <summary>Key of the app-config answer's build object, the one holding "appUrnPath".</summary>
    public string BuildKey { get; set; } = "desktop";

    public string AppUrnPath { get; set; } = "";

    public string UrnServiceUrl { get; set; } = "";
}

public sealed class StorageSettings
{
    /// <summary>"Sqlite" or "Postgres".</summary>
    public string Provider { get; set; } = "Sqlite";

    public string ConnectionString { get; set; } = "Data Source=rho-gateway.db";
}

public sealed class SecuritySettings
{
    public const int MinimumPasswordIterations = 100_000;

    public int PasswordIterations { get; set; } = 600_000;

    public TimeSpan TokenLifetime { get; set; } = TimeSpan.FromHours(4);

    public TimeSpan SwitchUserTokenLifetime { get; set; } = TimeSpan.FromDays(90);
}

/// <summary>Input bounds; anything beyond them is refused before it reaches storage.</summary>
public sealed class LimitSettings
{
    public int MaxRequestBytes { get; set; } = 1024 * 1024;

    public int MaxStateChars { get; set; } = 256 * 1024;

    public int MaxStatesPerSlot { get; set; } = 16;

    public int MaxMetadataChars { get; set; } = 1024;

    public int MaxNameChars { get; set; } = 128;

    public int MaxSwitchUserTokens { get; set; } = 16;
}
