namespace Halvorn.Core;

/// <summary>Whether the shell creates the broadcaster's REST gateway at all.</summary>
public enum NetworkServices
{
    Disabled = 0,
    Enabled = 1,
}
