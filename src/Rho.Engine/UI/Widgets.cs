using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Engine.UI;

/// <summary>
/// Builds UI elements with their usual parts, for scene builders. Each returns its main component,
/// sized 100 × 100 at the parent's centre until placed (<see cref="UIObjectExtensions.Place"/>,
/// <see cref="UIObjectExtensions.Stretch"/>). Looks (sprites, colours, fonts) come from the caller.
/// </summary>
public static class Widgets
{
    public static Canvas Canvas(Scene scene, string name = "Canvas", int sortingOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty rectangle to group and lay out children.</summary>
    public static RectTransform Rect(Component parent, string name) =>
        parent.GameObject.Scene.CreateObject(name, parent.Transform).AddComponent<RectTransform>();

    /// <summary>An image, nine-sliced when the sprite has borders; without a sprite, a rectangle of the colour.</summary>
    public static Image Image(Component parent, string name, Sprite? sprite, Color? color = null)
    {
        var image = Rect(parent, name).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>A label that does not catch the pointer.</summary>
    public static Label Label(Component parent, string name, string text, IFont? font, float fontSize, Color? color = null)
    {
        var label = Rect(parent, name).GameObject.AddComponent<Label>();
        label.Text = text;
        label.Font = font;
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button on an image; with a text, a label stretched over it named "Text".</summary>
    public static Button Button(Component parent, string name, Sprite? sprite, string? text = null, IFont? font = null, float fontSize = 40)
    {
        var image = Image(parent, name, sprite);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (text is not null)
        {
            Label(button, "Text", text, font, fontSize).Stretch();
        }

        return button;
    }

    /// <summary>A toggle on its "off" image, with the "on" image over it as the graphic that shows while on.</summary>
    public static Toggle Toggle(Component parent, string name, Sprite? offSprite, Sprite? onSprite, bool isOn = false)
    {
        var background = Image(parent, name, offSprite);
        var toggle = background.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        var check = Image(toggle, "On", onSprite).Stretch();
        check.RaycastTarget = false;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A slider: the track image, a fill from the left, and a knob of knobSize on an inset handle area.</summary>
    public static Slider Slider(Component parent, string name, Sprite? track, Sprite? fill, Sprite? knob, Vector2 knobSize)
    {
        var background = Image(parent, name, track);
        var slider = background.GameObject.AddComponent<Slider>();
        var fillArea = Rect(slider, "Fill Area").Stretch();
        var fillImage = Image(fillArea, "Fill", fill).Stretch();
        fillImage.RaycastTarget = false;
        var handleArea = Rect(slider, "Handle Area").Stretch(knobSize.X / 2, 0, knobSize.X / 2, 0);
        var handle = Image(handleArea, "Handle", knob);
        handle.GetRect().Place(Anchor.Left, Vector2.Zero, knobSize).Pivot = Anchor.Center;
        handle.PreserveAspect = true;
        slider.FillRect = fillImage.GetRect();
        slider.HandleRect = handle.GetRect();
        slider.TargetGraphic = handle;
        slider.SetValueWithoutNotify(slider.MinValue);
        return slider;
    }

    /// <summary>A text field: the background image, and inside a clipped text area inset by padding, the placeholder and the text.</summary>
    public static TextInput TextInput(Component parent, string name, Sprite? background, IFont? font, float fontSize, string placeholder, float padding = 20)
    {
        var image = Image(parent, name, background);
        var input = image.GameObject.AddComponent<TextInput>();
        input.TargetGraphic = image;
        var area = Rect(input, "Text Area").Stretch(padding, 0, padding, 0);
        area.GameObject.AddComponent<RectMask>();
        var hint = Label(area, "Placeholder", placeholder, font, fontSize).Stretch();
        hint.Alignment = LabelAlignment.MiddleLeft;
        hint.Wrap = false;
        var text = Label(area, "Text", "", font, fontSize).Stretch();
        text.Alignment = LabelAlignment.MiddleLeft;
        text.Wrap = false;
        input.Placeholder = hint;
        input.TextLabel = text;
        input.SetTextWithoutNotify("");
        return input;
    }
}
