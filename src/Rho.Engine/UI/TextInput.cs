using Rho.Engine.Core;
using Rho.Engine.Input;
using Rho.Engine.Rendering;

namespace Rho.Engine.UI;

/// <summary>
/// A one-line text field. While selected it takes the typed characters (any letters the keyboard
/// layout gives, Czech included) and Backspace, Delete, Left, Right, Home and End, which repeat while
/// held; a click puts the caret under the pointer. Its text shows on <see cref="textLabel"/> (masked
/// for passwords), <see cref="placeholder"/> shows while it is empty, and the caret blinks on real time.
/// Enter raises <see cref="onSubmit"/>; losing the selection raises <see cref="onEndEdit"/>.
/// </summary>
public sealed class TextInput : Selectable, ISubmitHandler
{
    public const char PasswordChar = '•';
    private const double RepeatDelay = 0.5;
    private const double RepeatInterval = 0.04;
    private static readonly Key[] EditKeys = [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Home, Key.End];

    private string text = "";
    private string display = "";
    private int caret;
    private double caretMovedAt;
    private Key repeatKey;
    private double nextRepeat;
    private TextCaret? caretGraphic;

    public Label? textLabel;
    public Graphic? placeholder;
    public TextContentType contentType;

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit;

    public Color caretColor = new(0.15f, 0.15f, 0.3f);
    public float caretWidth = 3f;

    /// <summary>Real seconds the caret is shown, then hidden, in turn.</summary>
    public float caretBlinkSeconds = 0.53f;

    public readonly UIEvent<string> onValueChanged = new();
    public readonly UIEvent<string> onEndEdit = new();
    public readonly UIEvent<string> onSubmit = new();

    public string Text
    {
        get => text;
        set
        {
            var before = text;
            SetTextWithoutNotify(value);
            if (text != before)
            {
                onValueChanged.Invoke(text);
            }
        }
    }

    public int CaretPosition
    {
        get => caret;
        set => MoveCaret(value);
    }

    public bool IsFocused => IsSelected;

    /// <summary>The text as shown: masked for a password.</summary>
    public string DisplayText => display;

    internal bool CaretVisible =>
        IsFocused && textLabel.IsAlive() && (Time.RealTimeAsDouble - caretMovedAt) % (2 * caretBlinkSeconds) < caretBlinkSeconds;

    public void SetTextWithoutNotify(string value)
    {
        value ??= "";
        text = characterLimit > 0 && value.Length > characterLimit ? value[..characterLimit] : value;
        caret = Math.Min(caret, text.Length);
        ShowText();
    }

    /// <summary>Selects the field for typing, as a click would.</summary>
    public void ActivateInputField() => Select();

    void ISubmitHandler.OnSubmit()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            onSubmit.Invoke(text);
        }
    }

    internal RectF CaretRect()
    {
        var label = textLabel!;
        var origin = label.LineOrigin(0, label.Measure(display));
        var x = origin.X + label.Measure(display[..caret]) - label.scrollX;
        return new RectF(x, origin.Y, caretWidth, label.RenderedFontSize);
    }

    protected override void Start() => ShowText();

    protected override void OnUpdate()
    {
        if (IsFocused)
        {
            var before = text;
            Type();
            EditKeysHeld();
            if (text != before)
            {
                ShowText();
                onValueChanged.Invoke(text);
            }

            KeepCaretInView();
        }
    }

    protected override void OnPressed(PointerEventData eventData)
    {
        if (!textLabel.IsAlive())
        {
            return;
        }

        var shown = display;
        var rect = textLabel.RectTransform.LayoutRect;
        var target = textLabel.RectTransform.ScreenToRect(eventData.ScreenPosition).X + rect.X + textLabel.scrollX
            - textLabel.LineOrigin(0, textLabel.Measure(shown)).X;
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= shown.Length; i++)
        {
            var distance = MathF.Abs(textLabel.Measure(shown[..i]) - target);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }

        MoveCaret(best);
    }

    protected override void OnSelected() => MoveCaret(text.Length);

    protected override void OnDeselected() => onEndEdit.Invoke(text);

    protected internal override void OnMove(MoveDirection direction)
    {
        // Left and Right move the caret (read with the other editing keys, so they repeat).
        if (direction is MoveDirection.Up or MoveDirection.Down)
        {
            base.OnMove(direction);
        }
    }

    private void Type()
    {
        foreach (var c in Input.TypedChars)
        {
            if (char.IsControl(c))
            {
                continue;
            }

            if (characterLimit > 0 && text.Length >= characterLimit)
            {
                break;
            }

            text = text.Insert(caret, c.ToString());
            MoveCaret(caret + 1);
        }
    }

    private void EditKeysHeld()
    {
        var now = Time.RealTimeAsDouble;
        var fire = Key.None;
        foreach (var key in EditKeys)
        {
            if (Input.GetKeyDown(key))
            {
                fire = repeatKey = key;
                nextRepeat = now + RepeatDelay;
                break;
            }
        }

        if (fire == Key.None && repeatKey != Key.None)
        {
            if (!Input.GetKey(repeatKey))
            {
                repeatKey = Key.None;
            }
            else if (now >= nextRepeat)
            {
                fire = repeatKey;
                nextRepeat = now + RepeatInterval;
            }
        }

        switch (fire)
        {
            case Key.Backspace when caret > 0:
                text = text.Remove(caret - 1, 1);
                MoveCaret(caret - 1);
                break;
            case Key.Delete when caret < text.Length:
                text = text.Remove(caret, 1);
                MoveCaret(caret);
                break;
            case Key.Left:
                MoveCaret(caret - 1);
                break;
            case Key.Right:
                MoveCaret(caret + 1);
                break;
            case Key.Home:
                MoveCaret(0);
                break;
            case Key.End:
                MoveCaret(text.Length);
                break;
        }
    }

    private void MoveCaret(int position)
    {
        caret = Math.Clamp(position, 0, text.Length);
        caretMovedAt = Time.RealTimeAsDouble;
    }

    private void ShowText()
    {
        display = contentType == TextContentType.Password ? new string(PasswordChar, text.Length) : text;
        if (textLabel.IsAlive())
        {
            textLabel.Text = display;
            if (!caretGraphic.IsAlive())
            {
                caretGraphic = textLabel.GameObject.AddComponent<TextCaret>();
                caretGraphic.raycastTarget = false;
                caretGraphic.input = this;
            }
        }

        if (placeholder.IsAlive())
        {
            placeholder.Enabled = text.Length == 0;
        }
    }

    /// <summary>Scrolls a left-aligned text so the caret stays inside the label, and back as text is deleted.</summary>
    private void KeepCaretInView()
    {
        if (!textLabel.IsAlive())
        {
            return;
        }

        if ((int)textLabel.alignment % 3 != 0)
        {
            textLabel.scrollX = 0;
            return;
        }

        var shown = display;
        var visible = MathF.Max(0, textLabel.RectTransform.Size.X - caretWidth);
        var caretX = textLabel.Measure(shown[..caret]);
        var scroll = Math.Clamp(textLabel.scrollX, 0, MathF.Max(0, textLabel.Measure(shown) - visible));
        scroll = Math.Clamp(scroll, caretX - visible, caretX);
        textLabel.scrollX = MathF.Max(0, scroll);
    }
}
