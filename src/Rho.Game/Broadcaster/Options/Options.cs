using Halvorn.Core;
using Halvorn.Tools;
using Osprey.AndroidBack;
using Rho.Engine.Core;
using Rho.Engine.Input;
using Rho.Engine.Rendering;
using Rho.Engine.UI;

namespace Halvorn.Options;

/// <summary>
/// The broadcaster's options menu over every scene: the opener, the menu with its two entries, and the
/// user and sound panels. One per run, kept across scene loads. While it is open it owns Tab (fields step
/// in the panel's own order) and the back key (one step back), and nothing under it takes a click.
/// </summary>
public sealed class Options : Component, IUpdatable, ISignInFeedback
{
    /// <summary>Opens and closes the menu from the keyboard, in every scene but the start-up.</summary>
    public const Key OpenKey = Key.F10;

    public OptionsConfig config = new();
    public Services? services;
    public Opener? opener;
    public Menu? menu;
    public User? user;
    public Sound? sound;
    public Image? background;
    public int colorId;
    public bool shift;

    private int closedOnFrame = -1;

    public enum MenuState
    {
        Closed = 0,
        Menu = 1,
        User = 2,
        Sound = 3,
    }

    /// <summary>The running host's one live menu; a destroyed one counts as none.</summary>
    public static Options? Instance
    {
        get => GameHost.Current?.Services.Find<Registered>()?.Menu is { } menu && menu.IsAlive() ? menu : null;
        set => GameHost.Running.Services.Get<Registered>().Menu = value;
    }

    public MenuState State { get; set; }

    /// <summary>True once the sign-in services finished their start-up check.</summary>
    public bool IsReady { get; private set; }

    public bool IsSingleton()
    {
        if (Instance is null)
        {
            GameObject.DontDestroyOnLoad();
            Instance = this;
            return true;
        }

        if (Instance.GameObject != GameObject)
        {
            GameObject.Destroy();
        }

        return false;
    }

    public void ChangeState(MenuState state)
    {
        var was = State;
        State = state;
        var open = state != MenuState.Closed;
        if (was != MenuState.Closed && !open)
        {
            closedOnFrame = Time.FrameCount;
        }
        background?.GameObject.SetActive(open);
        if (open && background is not null)
        {
            background.Color = Color.White;
        }

        menu?.GameObject.SetActive(state == MenuState.Menu);
        user?.GameObject.SetActive(state == MenuState.User);
        sound?.GameObject.SetActive(state == MenuState.Sound);
        opener?.ChangeState(open ? Color.Black : config.openerColor[colorId], Host.Sprites.Get(state switch
        {
            MenuState.Closed => config.openerOpenLarge,
            MenuState.Menu => config.openerCloseLarge,
            _ => config.openerBackLarge,
        }));

        // Tab follows the panel's own order while the menu is open; the scenes get it back when it closes.
        UISystem.For(Host).TabNavigation = !open;
        if (was == MenuState.Sound && state != MenuState.Sound)
        {
            Sound.KeepVolumes(Host);
        }

        switch (state)
        {
            case MenuState.Closed:
                UISystem.For(Host).Select(null);
                break;
            case MenuState.Menu:
                menu?.SetFocus();
                break;
            case MenuState.User:
                user?.SetFocus();
                break;
            case MenuState.Sound:
                sound?.SetFocus();
                break;
        }

        if (was == MenuState.Closed && open)
        {
            Tracker.Track(Tracker.Action.SETTINGS_OPEN);
        }
        else if (was != MenuState.Closed && !open)
        {
            Tracker.Track(Tracker.Action.SETTINGS_CLOSE);
        }

        Log.Info($"Options {state}");
    }

    public void Ready()
    {
        IsReady = true;
        Log.Info("Options ready");
    }

    public void UserSigned(bool state) => ((ISignInFeedback)this).UserSigned(state, SignInFailure.None);

    public void OpenerColor(int colorId)
    {
    }

    public void OpenerVisible(bool state)
    {
    }

    /// <summary>The back key's step: a panel goes back to the menu, the menu closes.</summary>
    public void Back() => ChangeState(State is MenuState.User or MenuState.Sound ? MenuState.Menu : MenuState.Closed);

    void ISignInFeedback.Ready() => Ready();

    void ISignInFeedback.UserSigned(bool state, SignInFailure failure)
    {
        Log.Info($"User signed: {state}");
        user?.UserSignedIn(state, failure);
    }

    void IUpdatable.Update()
    {
        services?.CheckAnswerDeadline();
        opener?.GameObject.SetActive(Host.Scenes.ActiveScene.BuildIndex != 0);
        if (Host.Scenes.ActiveScene.BuildIndex == 0)
        {
            return;
        }

        if (Input.GetKeyDown(OpenKey))
        {
            ChangeState(State == MenuState.Closed ? MenuState.Menu : MenuState.Closed);
            return;
        }

        if (State == MenuState.Closed)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            Back();
            return;
        }

        if (Input.GetKeyDown(Key.LeftShift))
        {
            shift = true;
        }

        if (Input.GetKeyUp(Key.LeftShift))
        {
            shift = false;
        }

        var ui = UISystem.For(Host);
        if (ui.Selected is { } selected && Input.GetKeyDown(Key.Tab))
        {
            var next = shift ? selected.FindSelectableOnUp() : selected.FindSelectableOnDown();
            if (next is TextInput field)
            {
                field.ActivateInputField();
            }
            else
            {
                next?.Select();
            }
        }
    }

    protected override void Awake()
    {
        if (!IsSingleton())
        {
            Trace.Log("Options instance already exists");
            return;
        }

        // The frame that closes the menu with the back key is not the scene's back step as well.
        Host.Services.Get<BackKeyOverlay>().TakesBackKey = () => State != MenuState.Closed || closedOnFrame == Time.FrameCount;
        sound?.Apply();
        user?.options = this;
        ChangeState(MenuState.Closed);
    }

    // The sign-in starts once the shell has started the gateway, which it does while the first scene loads.
    protected override void Start() => services ??= Instance == this ? new Services(this, () => Time.RealTimeAsDouble) : null;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            UISystem.For(Host).TabNavigation = true;
        }
    }

    private sealed class Registered
    {
        public Options? Menu { get; set; }
    }
}
