namespace Rho.Gateway;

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
