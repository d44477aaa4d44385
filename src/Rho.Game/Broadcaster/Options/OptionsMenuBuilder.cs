/*
 * Assembles the options menu in code. Build makes a root object and a canvas, has MenuPanel,
 * UserPanel and SoundPanel each create a dialog through Panel and attach its own component, then
 * adds the opener and finally the Options component that holds references to them. Children are
 * created in stacking order: backdrop, panels, opener. Close buttons look up Options.Instance when
 * clicked, so panels can be wired before that component exists. One OptionsConfig is shared by the
 * Options component and the sound panel, so both see the same values.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Common;
using Rho.Game.Common.Audio;
using Rho.Game.Common.Motion;
using Rho.Game.Common.UI;

namespace Halvorn.Options;

/// <summary>
/// Builds the options menu object: the backdrop, the menu, user and sound panels (each a skinned dialog)
/// and the opener in the top-left corner, last so that it stays clickable over the open panels.
/// </summary>
public static class OptionsMenuBuilder
{
    /// <summary>Above every scene's own canvases, below the shell's transition overlay.</summary>
    public const int SortingOrder = 900;

    private static readonly TextStyle FieldLabel = new(FontFace.Bold, 40, SkinColors.Navy, Color.Clear);
    private static readonly TextStyle Message = new(FontFace.Bold, 34, Color.FromHex("#C2262E"), Color.Clear);
    private static readonly TextStyle UserName = new(FontFace.Bold, 64, SkinColors.Navy, Color.Clear);

    /// <summary>
    /// Creates the whole menu in the given scene and returns the Options component on its root
    /// object. The panels come first because the component's initializer needs their references.
    /// </summary>
    public static Options Build(Scene scene)
    {
        var skin = UISkin.Of(scene.Host);
        var config = new OptionsConfig();
        var root = scene.CreateObject("Options");
        var canvas = Widgets.Canvas(scene, "Options Canvas", SortingOrder);
        canvas.Transform.SetParent(root.Transform, keepWorldPosition: false);

        var background = skin.Image(canvas, "Background", "ui/options_backdrop").Stretch();
        var menu = MenuPanel(skin, canvas);
        var user = UserPanel(skin, canvas);
        var sound = SoundPanel(skin, canvas, config);

        var openerButton = skin.IconButton(canvas, "Opener", config.openerOpenLarge).Place(Anchor.TopLeft, new Vector2(190, 28), new Vector2(120, 124));
        var dim = skin.Image(openerButton, "Dim", "ui/round_button").Stretch();
        // The dim layer covers the whole button, so it must not take the pointer, or clicks would
        // stop at it. It starts fully transparent, with the Opener holding the reference to it.
        dim.RaycastTarget = false;
        dim.Color = SkinColors.Dim with { A = 0f };
        // Children[0] is taken as the button's picture, so IconButton's own image has to stay the
        // first child. Putting another child before it would hand the Opener the wrong image, or
        // null if that child has no Image.
        var opener = openerButton.GameObject.AddComponent(new Opener { svgImage = openerButton.GameObject.Transform.Children[0].GameObject.GetComponent<Image>(), dim = dim });

        return root.AddComponent(new Options
        {
            config = config,
            opener = opener,
            menu = menu,
            user = user,
            sound = sound,
            background = background,
        });
    }

    /// <summary>
    /// Shared frame of the three panels: a dialog whose title is looked up once, here, and whose
    /// close button runs the given action. Callers put their controls into the dialog's Content and
    /// their component on its Root.
    /// </summary>
    private static SkinnedDialog Panel(UISkin skin, Canvas canvas, string name, string titleId, Vector2 size, Action close)
    {
        var dialog = skin.Dialog(canvas, name, GameTexts.Get(titleId), size);
        dialog.Close.OnClick.AddListener(close);
        return dialog;
    }

    private static Menu MenuPanel(UISkin skin, Canvas canvas)
    {
        // Closing this panel closes the whole menu, while the user and sound panels call Back
        // instead. The null-conditional makes a click do nothing when no Options instance exists.
        var dialog = Panel(skin, canvas, "Menu", OptionsTexts.Title, new Vector2(860, 640), () => Options.Instance?.ChangeState(Options.MenuState.Closed));
        var user = skin.Button(dialog.Content, "Entry User", GameTexts.Get(OptionsTexts.User), ButtonStyle.Blue).Place(Anchor.Top, new Vector2(0, 40), new Vector2(560, 150));
        var sound = skin.Button(dialog.Content, "Entry Sound", GameTexts.Get(OptionsTexts.Sound), ButtonStyle.Green).Place(Anchor.Top, new Vector2(0, 230), new Vector2(560, 150));
        EntryIcon(skin, user, "ui/icon_user");
        EntryIcon(skin, sound, "ui/icon_sound_on");
        return dialog.Root.GameObject.AddComponent(new Menu { entryUser = user, entrySound = sound });
    }

    private static void EntryIcon(UISkin skin, Button entry, string iconId)
    {
        var icon = skin.Image(entry, "Icon", iconId).Place(Anchor.Left, new Vector2(36, -6), new Vector2(84, 84));
        icon.PreserveAspect = true;
        // The icon lies over the entry button, so it lets the pointer through; otherwise a click
        // on the picture would miss the button.
        icon.RaycastTarget = false;
    }

    /// <summary>
    /// Builds both faces of the user panel, the form under "Unsigned" and the user's name under
    /// "Signed", stretched over the same area. User.Awake hides the signed face, and User later
    /// swaps the two by activating one and deactivating the other.
    /// </summary>
    private static User UserPanel(UISkin skin, Canvas canvas)
    {
        var dialog = Panel(skin, canvas, "User", OptionsTexts.User, new Vector2(1100, 800), () => Options.Instance?.Back());
        var content = dialog.Content;

        var unsigned = Widgets.Rect(content, "Unsigned").Stretch();
        skin.Image(unsigned, "Icon", "ui/icon_user").Place(Anchor.TopLeft, new Vector2(20, 20), new Vector2(96, 96)).PreserveAspect = true;
        // The form is inset by 140 on one side, which keeps it clear of the icon that spans 20 to
        // 116.
        var form = Widgets.Rect(unsigned, "Form").Stretch(140, 0, 20, 0);
        Caption(skin, form, "User Label", OptionsTexts.UserLabel, 10);
        var inputUser = skin.TextField(form, "Input User", GameTexts.Get(OptionsTexts.UserPlaceholder)).Place(Anchor.Top, new Vector2(0, 66), new Vector2(760, 110));
        Caption(skin, form, "Password Label", OptionsTexts.PasswordLabel, 196);
        var inputPassword = skin.TextField(form, "Input Password", GameTexts.Get(OptionsTexts.PasswordPlaceholder), password: true).Place(Anchor.Top, new Vector2(0, 252), new Vector2(760, 110));
        var login = skin.Button(form, "Button Login", GameTexts.Get(OptionsTexts.Login), ButtonStyle.Green).Place(Anchor.Top, new Vector2(0, 400), new Vector2(420, 130));
        // The message hangs on the content and not on the form, so it does not depend on which of
        // the two faces is active. It starts empty and User.ShowMessage fills it.
        var message = skin.Label(content, "Message", "", Message).Place(Anchor.Bottom, new Vector2(0, 0), new Vector2(980, 80));
        message.Alignment = LabelAlignment.MiddleCenter;
        message.BestFit = true;

        var signed = Widgets.Rect(content, "Signed").Stretch();
        var badge = skin.Image(signed, "Icon", "ui/icon_user").Place(Anchor.Top, new Vector2(0, 10), new Vector2(140, 140));
        badge.PreserveAspect = true;
        skin.Label(signed, "Signed As", GameTexts.Get(OptionsTexts.SignedAs), FieldLabel).Place(Anchor.Top, new Vector2(0, 160), new Vector2(900, 60)).Alignment = LabelAlignment.MiddleCenter;
        var textUser = skin.Label(signed, "Text User", "", UserName).Place(Anchor.Top, new Vector2(0, 220), new Vector2(960, 100));
        textUser.Alignment = LabelAlignment.MiddleCenter;
        textUser.BestFit = true;
        textUser.Wrap = false;
        skin.Label(signed, "Note", GameTexts.Get(OptionsTexts.SignedNote), TextStyle.Body).Place(Anchor.Top, new Vector2(0, 330), new Vector2(960, 70)).Alignment = LabelAlignment.MiddleCenter;
        var logout = skin.Button(signed, "Button Logout", GameTexts.Get(OptionsTexts.Logout), ButtonStyle.Orange).Place(Anchor.Top, new Vector2(0, 430), new Vector2(420, 130));

        // The initializer sets these references before AddComponent receives the object, so
        // User.Awake can already hook its listeners to them.
        return dialog.Root.GameObject.AddComponent(new User
        {
            unsigned = unsigned.GameObject,
            inputUser = inputUser,
            inputPassword = inputPassword,
            buttonLogin = login,
            signed = signed.GameObject,
            textUser = textUser,
            buttonLogout = logout,
            message = message,
        });
    }

    /// <summary>
    /// Places a 56-high caption so that it ends where its field begins: the first at 10 ends at 66,
    /// the second at 196 ends at 252. Move a caption and its field together.
    /// </summary>
    private static void Caption(UISkin skin, RectTransform parent, string name, string textId, float y) =>
        skin.Label(parent, name, GameTexts.Get(textId), FieldLabel).Place(Anchor.Top, new Vector2(0, y), new Vector2(760, 56)).Alignment = LabelAlignment.MiddleLeft;

    private static Sound SoundPanel(UISkin skin, Canvas canvas, OptionsConfig config)
    {
        var dialog = Panel(skin, canvas, "Sound", OptionsTexts.Sound, new Vector2(1100, 830), () => Options.Instance?.Back());
        // Builds one volume row, with icon, caption and slider, and returns the slider. Rows are
        // 120 high and start 150 apart (30, 180, 330), leaving gaps of 30; the last ends at 450,
        // above the switches at 470.
        Slider Row(string name, string textId, string iconId, float y)
        {
            var row = Widgets.Rect(dialog.Content, name).Place(Anchor.Top, new Vector2(0, y), new Vector2(960, 120));
            skin.Image(row, "Icon", iconId).Place(Anchor.Left, new Vector2(0, 0), new Vector2(96, 96)).PreserveAspect = true;
            skin.Label(row, "Label", GameTexts.Get(textId), FieldLabel).Place(Anchor.Left, new Vector2(116, 0), new Vector2(240, 80)).Alignment = LabelAlignment.MiddleLeft;
            return skin.Slider(row, "Slider").Place(Anchor.Right, new Vector2(-10, 0), new Vector2(560, 60));
        }

        var fx = Row("Effects", OptionsTexts.Effects, "ui/icon_sound_on", 30);
        var music = Row("Music", OptionsTexts.Music, "ui/icon_music", 180);
        var voice = Row("Voice", OptionsTexts.Voice, "ui/icon_voice", 330);

        var switches = Widgets.Rect(dialog.Content, "Switches").Place(Anchor.Top, new Vector2(0, 470), new Vector2(960, 110));
        // The toggle shows "sound on" while the setting stores "muted", so the value is inverted
        // both when read and when written. The calm-motion switch below needs no inversion.
        Switch(skin, switches, Anchor.Left, GameTexts.Get(CommonTexts.SoundOn), !SoundSettings.Muted, on => SoundSettings.Muted = !on);
        Switch(skin, switches, Anchor.Right, GameTexts.Get(CommonTexts.CalmMotion), MotionSettings.Reduced, on => MotionSettings.Reduced = on);
        return dialog.Root.GameObject.AddComponent(new Sound { config = config, sliderFx = fx, sliderMusic = music, sliderVoice = voice });
    }

    /// <summary>One half of the switches row: sound on or off, or calmer motion (no shakes or flashes).</summary>
    private static void Switch(UISkin skin, Component row, Vector2 side, string text, bool isOn, Action<bool> changed)
    {
        // The text names the object as well as labelling it. Two halves of 460 fit the 960-wide
        // row with 40 between them, and within a half the label (290) and the toggle (144) leave
        // 26 free.
        var half = Widgets.Rect(row, text).Place(side, Vector2.Zero, new Vector2(460, 110));
        skin.Label(half, "Label", text, FieldLabel).Place(Anchor.Left, Vector2.Zero, new Vector2(290, 84)).Alignment = LabelAlignment.MiddleLeft;
        skin.Toggle(half, "Toggle", isOn).Place(Anchor.Right, Vector2.Zero, new Vector2(144, 80)).OnValueChanged.AddListener(changed);
    }
}
