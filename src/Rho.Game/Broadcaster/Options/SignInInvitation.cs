using Halvorn.Network;
using Rho.Engine.Core;
using Rho.Engine.UI;

namespace Halvorn.Options;

/// <summary>The home screen's invitation to sign in: a click opens the options menu's user panel, a sign-in hides it.</summary>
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

    protected override void Awake() => button?.OnClick.AddListener(() => Options.Instance?.ChangeState(Options.MenuState.User));
}
