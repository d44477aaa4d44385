namespace Halvorn.Network.Data;

/// <summary>A slot of the app-state listing.</summary>
public sealed class SlotMetadata
{
    public int slotNumber;
    public string? metadata;
}
