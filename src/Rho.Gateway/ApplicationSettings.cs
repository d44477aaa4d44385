namespace Rho.Gateway;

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
