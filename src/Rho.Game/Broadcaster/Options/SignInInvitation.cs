using Halvorn.Network;
using Rho.Engine.Core;
using Rho.Engine.UI;

namespace Halvorn.Options;

/// <summary>
/// The home screen's invitation to sign in: a sign-in hides it. Its button is one of the screen's controls,
/// so the screen wires it to <see cref="Open"/> under its own rules (nothing while it fades or asks).
/// </summary>
public sealed class SignInInvitation : Component, IUpdatable
{
    public Button? button;

    void IUpdatable.Update()
    {
        if (RestAPI.UserLogged && GameObject.ActiveSelf)
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>Opens the options menu's user panel.</summary>
    public void Open() => Options.Instance?.ChangeState(Options.MenuState.User);
}
