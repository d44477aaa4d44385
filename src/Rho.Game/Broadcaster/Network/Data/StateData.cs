namespace Halvorn.Network.Data;

/// <summary>One named state of an app-state slot, as sent in a save.</summary>
public sealed class StateData
{
    public string? name;
    public string? state;

    public StateData()
    {
    }

    public StateData(string? name, string? state)
    {
        this.name = name;
        this.state = state;
    }

    public override string ToString() => $"State name: {name}, state: {state}";
}
