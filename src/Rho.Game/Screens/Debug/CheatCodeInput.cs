using Rho.Engine.Core;
using Rho.Engine.Input;

namespace Rho.Game.Screens.Debug;

/// <summary>
/// Listens for typed codes: each code's letters typed in a row (either case) fire its action once and log
/// "CODE code entered."; any other key starts the code over. With <see cref="editorOnly"/> only development
/// builds listen (the design's "inside the editor").
/// </summary>
public sealed class CheatCodeInput : Component, IUpdatable
{
    public const string DefaultCode = "KWPZM";

    public bool editorOnly = true;
    public CheatCode[] cheatCodes = [new(DefaultCode)];

    void IUpdatable.Update()
    {
        if (editorOnly && !Host.Platform.IsDevelopmentBuild)
        {
            return;
        }

        // Letters come as typed characters, in order, so a fast typist's two letters in one slow frame both count.
        var typed = Input.TypedChars;
        for (var i = 0; i < typed.Count; i++)
        {
            Typed(char.ToLowerInvariant(typed[i]).ToString());
        }

        if (typed.Count == 0 && OtherKeyDown())
        {
            Typed("");
        }
    }

    protected override void Awake()
    {
        foreach (var cheat in cheatCodes)
        {
            cheat.code = cheat.code.ToUpperInvariant();
        }
    }

    private void Typed(string letter)
    {
        foreach (var cheat in cheatCodes)
        {
            if (cheat.CurrentAwaitedChar != letter)
            {
                cheat.ResetIndex();
            }
            else if (cheat.IncrementIndex())
            {
                Log.Info(cheat.code + " code entered.");
                cheat.ResetIndex();
                cheat.onCodeEnter.Invoke();
            }
        }
    }

    // A key without a character (an arrow, Enter) breaks a code; Shift and the other modifiers do not.
    private bool OtherKeyDown()
    {
        for (var key = Key.Space; key <= Key.F12; key++)
        {
            if (key is not (Key.LeftShift or Key.RightShift or Key.LeftControl or Key.RightControl or Key.LeftAlt or Key.RightAlt) && Input.GetKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }
}
