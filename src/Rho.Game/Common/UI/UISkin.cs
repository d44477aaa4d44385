using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;

namespace Rho.Game.Common.UI;

/// <summary>
/// The game's UI look: which sprites, fonts and colours each kind of element uses, and how the parts of
/// compound elements sit on the art (the margins below are the art's own, in design pixels). Scene
/// builders make skinned elements here and place them:
/// <code>
/// var dialog = skin.Dialog(canvas, "Help", GameTexts.Get(HelpPages.DialogTitle), new Vector2(1100, 700));
/// skin.Label(dialog.Content, "Text", text, TextStyle.Body).Stretch(0, 0, 0, 140);
/// skin.Button(dialog.Content, "Play", GameTexts.Get(SceneTexts.DemoPlay), ButtonStyle.Green).Place(Anchor.Bottom, new Vector2(0, -10), new Vector2(360, 130));
/// </code>
/// </summary>
public sealed class UISkin(Func<string, Sprite> sprites, Func<FontFace, IFont> fonts)
{
    private static readonly StateColors ButtonColors = new(Color.White, Color.White, SkinColors.Pressed, Color.White, SkinColors.Disabled, 0.08f);

    /// <summary>The running host's sprite store and font.</summary>
    public static UISkin Default => Of(GameHost.Running);

    /// <summary>A host's sprite store and font.</summary>
    public static UISkin Of(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return new(host.Sprites.Get, host.Fonts.Get);
    }

    public Sprite Sprite(string id) => sprites(id);

    public Label Label(Component parent, string name, string text, TextStyle style)
    {
        var label = Widgets.Label(parent, name, text, fonts(style.Face), style.Size, style.Color);
        label.ShadowColor = style.Shadow;
        label.ShadowOffset = new Vector2(0, style.Size * 0.07f);
        return label;
    }

    public Image Image(Component parent, string name, string spriteId) => Widgets.Image(parent, name, sprites(spriteId));

    /// <summary>A cream panel with a navy rim.</summary>
    public Image Panel(Component parent, string name) => Image(parent, name, "ui/panel");

    /// <summary>The dimming layer over the whole canvas behind a dialog; it catches taps.</summary>
    public Image Overlay(Component parent)
    {
        var overlay = Widgets.Image(parent, "Overlay", null, SkinColors.Dim).Stretch();
        overlay.GameObject.AddComponent(new DimOverlay { image = overlay });
        return overlay;
    }

    public Button Button(Component parent, string name, string text, ButtonStyle style)
    {
        var button = Widgets.Button(parent, name, sprites(style.SpriteId));
        Label(button, "Text", text, style.Caption).Stretch(28, 8, 28, 20).BestFit = true;
        return ApplyLook(button);
    }

    /// <summary>A round blue button with a white icon (ui/icon_…) on its face.</summary>
    public Button IconButton(Component parent, string name, string iconId)
    {
        var button = Widgets.Button(parent, name, sprites("ui/round_button"));
        var icon = Image(button, "Icon", iconId).Stretch(16, 12, 16, 24);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return ApplyLook(button);
    }

    public Toggle Toggle(Component parent, string name, bool isOn) =>
        ApplyLook(Widgets.Toggle(parent, name, sprites("ui/toggle_off"), sprites("ui/toggle_on"), isOn));

    public Slider Slider(Component parent, string name)
    {
        // Only the knob shows the state: a growing slider would move under the finger.
        var slider = Widgets.Slider(parent, name, sprites("ui/slider_track"), sprites("ui/slider_fill"), sprites("ui/slider_knob"), new Vector2(72, 72));
        slider.Colors = ButtonColors;
        return slider;
    }

    public TextInput TextField(Component parent, string name, string placeholder, bool password = false)
    {
        var field = Widgets.TextInput(parent, name, sprites("ui/text_field"), fonts(FontFace.Regular), TextStyle.Body.Size, placeholder, padding: 28);
        field.Placeholder!.Color = SkinColors.Placeholder;
        field.TextLabel!.Color = SkinColors.Navy;
        field.CaretColor = SkinColors.Navy;
        field.ContentType = password ? TextContentType.Password : TextContentType.Standard;
        field.Look = StateLook.ColorTint;
        field.Colors = ButtonColors;
        return field;
    }

    public SkinnedBar ProgressBar(Component parent, string name)
    {
        var frame = Image(parent, name, "ui/bar_frame");
        var fill = Image(frame, "Fill", "ui/bar_fill").Stretch(10, 10, 10, 10);
        fill.GetRect().Pivot = new Vector2(0, 0.5f);
        fill.RaycastTarget = false;
        return new SkinnedBar(frame, fill);
    }

    public Image Star(Component parent, string name, bool earned) => Image(parent, name, earned ? StarArt.Dialog.Earned : StarArt.Dialog.Empty);

    /// <summary>
    /// A shallow arch of <paramref name="count"/> star places, the middle one <paramref name="size"/> and raised, the
    /// others smaller, centred at <paramref name="position"/> from the parent's <paramref name="anchor"/>; hidden until shown.
    /// </summary>
    public SkinnedStars Stars(Component parent, string name, int count, float size, Vector2 anchor, Vector2 position, StarArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        var row = Widgets.Rect(parent, name).Place(anchor, position, new Vector2(size * count * 1.1f, size * 1.2f));
        if (art.Band is { } band)
        {
            var backing = Image(row, "Band", band).Stretch(-size * 0.1f, size * 0.08f, -size * 0.1f, size * 0.04f);
            backing.RaycastTarget = false;
        }

        var earned = new Image[count];
        for (var i = 0; i < count; i++)
        {
            var middle = 2 * i == count - 1;
            var side = middle ? size : size * 0.82f;
            var place = Image(row, "Star " + (i + 1), art.Empty).Place(Anchor.Center, new Vector2((i - ((count - 1) / 2f)) * size * 1.02f, middle ? -size * 0.1f : size * 0.06f), new Vector2(side, side));
            place.PreserveAspect = true;
            place.RaycastTarget = false;
            earned[i] = Image(place, "Earned", art.Earned).Stretch();
            earned[i].PreserveAspect = true;
            earned[i].RaycastTarget = false;
        }

        row.GameObject.SetActive(false);
        return new SkinnedStars(row, earned);
    }

    /// <summary>A small red badge with a count, for the corner of a button.</summary>
    public SkinnedCounter Badge(Component parent, string name) => Counter(parent, name, "ui/badge", 34, 4, 4, 4, 8);

    /// <summary>The violet plate of the puzzle's move counter.</summary>
    public SkinnedCounter MovesPlate(Component parent, string name) => Counter(parent, name, "ui/moves_plate", 96, 30, 30, 30, 50);

    /// <summary>A framed dialog with an orange header band, a ribbon with the title and a close button, centred on the parent.</summary>
    public SkinnedDialog Dialog(Component parent, string name, string title, Vector2 size)
    {
        var root = Widgets.Rect(parent, name).Place(Anchor.Center, Vector2.Zero, size);
        var group = root.GameObject.AddComponent<CanvasGroup>();
        Image(root, "Frame", "ui/dialog_frame_header").Stretch();
        var ribbon = Image(root, "Ribbon", "ui/ribbon").Place(Anchor.Top, new Vector2(0, -34), new Vector2(MathF.Min(size.X - 80, 640), 132));
        ribbon.RaycastTarget = false;
        var caption = Label(ribbon, "Title", title, TextStyle.Title).Stretch(90, 14, 90, 40);
        caption.BestFit = true;
        caption.Wrap = false;
        var content = Widgets.Rect(root, "Content").Stretch(40, 136, 40, 56);
        var close = IconButton(root, "Close", "ui/icon_close").Place(Anchor.TopRight, new Vector2(40, -40), new Vector2(110, 113));
        return new SkinnedDialog(root, group, caption, content, close);
    }

    private SkinnedCounter Counter(Component parent, string name, string spriteId, float size, float left, float top, float right, float bottom)
    {
        var plate = Image(parent, name, spriteId);
        var number = Label(plate, "Number", "", TextStyle.Counter with { Size = size }).Stretch(left, top, right, bottom);
        number.BestFit = true;
        number.Wrap = false;
        return new SkinnedCounter(plate, number);
    }

    private static T ApplyLook<T>(T selectable)
        where T : Selectable
    {
        selectable.Look = StateLook.ColorTint | StateLook.Scale;
        selectable.Colors = ButtonColors;
        selectable.Scales = StateScales.Default;
        return selectable;
    }
}
