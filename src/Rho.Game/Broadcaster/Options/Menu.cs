/*
 * Turns clicks on the two menu entries into state changes of the Options singleton, which shows
 * and hides the panels and calls SetFocus when the menu opens.
 */
using Rho.Engine.Core;
using Rho.Engine.UI;

namespace Halvorn.Options;

/// <summary>The menu panel: one entry for the user panel, one for the sound panel.</summary>
public sealed class Menu : Component
{
    public Button? entryUser;
    public Button? entrySound;

    public void Menu_Handler(string label)
    {
        var state = label switch
        {
            "user" => Options.MenuState.User,
            "sound" => Options.MenuState.Sound,
            _ => Options.MenuState.Closed,
        };
        // Closed stands for an unknown label here, so such a label is ignored and does not close
        // the menu.
        if (state != Options.MenuState.Closed)
        {
            Options.Instance?.ChangeState(state);
        }
    }

    public void SetFocus() => entryUser?.Select();

    protected override void Awake()
    {
        entryUser?.OnClick.AddListener(() => Menu_Handler("user"));
        entrySound?.OnClick.AddListener(() => Menu_Handler("sound"));
    }
}
