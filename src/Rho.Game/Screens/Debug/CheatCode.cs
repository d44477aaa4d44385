using Rho.Engine.UI;

namespace Rho.Game.Screens.Debug;

/// <summary>One typed code: its letters (upper case), what it does, and how many of its letters were typed in a row.</summary>
public sealed class CheatCode(string code)
{
    public string code = code.ToUpperInvariant();
    public UIEvent onCodeEnter = new();
    private int inputIndex;

    /// <summary>The letter awaited next, lower case, as the keyboard names it.</summary>
    public string CurrentAwaitedChar => code[inputIndex].ToString().ToLowerInvariant();

    /// <summary>One more letter typed; true when that completes the code.</summary>
    public bool IncrementIndex() => ++inputIndex >= code.Length;

    public void ResetIndex() => inputIndex = 0;
}
