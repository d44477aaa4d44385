/*
 * Keeps an edited string, its caret index and the string shown on the label in step. Each frame
 * while focused, OnUpdate lets Type and then EditKeysHeld change text and caret, has ShowText
 * rebuild display, raises one change event, and last scrolls the label to the caret. Text and
 * SetTextWithoutNotify end in the same ShowText. The caret indexes both text and display, so their
 * lengths must match whenever widths are measured.
 */
using Rho.Engine.Core;
using Rho.Engine.Input;
using Rho.Engine.Rendering;

namespace Rho.Engine.UI;

/// <summary>
/// A one-line text field. While selected it takes the typed characters (any letters the keyboard
/// layout gives, Czech included) and Backspace, Delete, Left, Right, Home and End, which repeat while
/// held; a click puts the caret under the pointer. Its text shows on <see cref="TextLabel"/> (masked
/// for passwords), <see cref="Placeholder"/> shows while it is empty, and the caret blinks on real time.
/// Enter raises <see cref="OnSubmit"/>; losing the selection raises <see cref="OnEndEdit"/>.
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

    /// <summary>
    /// Assigning only stores the label; ShowText fills it and adds the caret, so set it before
    /// Start or before the next text change.
    /// </summary>
    public Label? TextLabel { get; set; }
    public Graphic? Placeholder { get; set; }
    public TextContentType ContentType
    {
        get;
        set
        {
            field = value;
            ShowText();
        }
    }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public Color CaretColor { get; set; } = new(0.15f, 0.15f, 0.3f);
    public float CaretWidth { get; set; } = 3f;

    /// <summary>Real seconds the caret is shown, then hidden, in turn.</summary>
    public float CaretBlinkSeconds { get; set; } = 0.53f;

    public UIEvent<string> OnValueChanged { get; } = new();
    public UIEvent<string> OnEndEdit { get; } = new();
    public UIEvent<string> OnSubmit { get; } = new();

    public string Text
    {
        get => text;
        set
        {
            // Compares the stored result, not value: with a limit of 3, setting "abcd" over "abc"
            // raises nothing.
            var before = text;
            SetTextWithoutNotify(value);
            if (text != before)
            {
                OnValueChanged.Invoke(text);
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

    /// <summary>
    /// The blink restarts at each caret move, so a moving caret stays lit. With 0.53 the cycle is
    /// 1.06 s: shown at 0.3 s, hidden at 0.7 s, shown again at 1.2 s.
    /// </summary>
    internal bool CaretVisible =>
        IsFocused && TextLabel.IsAlive() && (Time.RealTimeAsDouble - caretMovedAt) % (2 * CaretBlinkSeconds) < CaretBlinkSeconds;

    public void SetTextWithoutNotify(string value)
    {
        value ??= "";
        text = CharacterLimit > 0 && value.Length > CharacterLimit ? value[..CharacterLimit] : value;
        // A shorter text pulls the caret back to its end; otherwise display[..caret] would throw.
        caret = Math.Min(caret, text.Length);
        ShowText();
    }

    /// <summary>Selects the field for typing, as a click would.</summary>
    public void ActivateInputField() => Select();

    void ISubmitHandler.OnSubmit()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnSubmit.Invoke(text);
        }
    }

    internal RectF CaretRect()
    {
        var label = TextLabel!;
        var origin = label.LineOrigin(0, label.Measure(display));
        var x = origin.X + label.Measure(display[..caret]) - label.scrollX;
        return new RectF(x, origin.Y, CaretWidth, label.RenderedFontSize);
    }

    protected override void Start() => ShowText();

    protected override void OnUpdate()
    {
        if (IsFocused)
        {
            var before = text;
            Type();
            EditKeysHeld();
            // ShowText comes first so that listeners and KeepCaretInView find display matching
            // text. A character typed and deleted within one frame raises nothing.
            if (text != before)
            {
                ShowText();
                OnValueChanged.Invoke(text);
            }

            KeepCaretInView();
        }
    }

    protected override void OnPressed(PointerEventData eventData)
    {
        if (!TextLabel.IsAlive())
        {
            return;
        }

        var shown = display;
        var rect = TextLabel.RectTransform.LayoutRect;
        // The press as a distance from the line's start, adding back the scroll that CaretRect
        // subtracts.
        var target = TextLabel.RectTransform.ScreenToRect(eventData.ScreenPosition).X + rect.X + TextLabel.scrollX
            - TextLabel.LineOrigin(0, TextLabel.Measure(shown)).X;
        var best = 0;
        var bestDistance = float.MaxValue;
        // Tries each caret slot, the end included. With prefix widths 0, 10 and 20 and a target of
        // 14, the distances are 14, 4 and 6, so the caret goes to 1; a tie keeps the earlier slot.
        for (var i = 0; i <= shown.Length; i++)
        {
            var distance = MathF.Abs(TextLabel.Measure(shown[..i]) - target);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }

        MoveCaret(best);
    }

    protected override void OnSelected() => MoveCaret(text.Length);

    protected override void OnDeselected() => OnEndEdit.Invoke(text);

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

            if (CharacterLimit > 0 && text.Length >= CharacterLimit)
            {
                break;
            }

            // Insert before moving: MoveCaret clamps to the text's length, so a caret at the end
            // could not advance otherwise.
            text = text.Insert(caret, c.ToString());
            MoveCaret(caret + 1);
        }
    }

    /// <summary>
    /// Acts on at most one key per frame, and a new press replaces the held one. A key held from 0
    /// s acts at once, again from 0.5 s, then no sooner than 0.04 s apart; the next time counts
    /// from now, so a slow frame causes no burst.
    /// </summary>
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
            // With the caret at 3 in "abcd", c goes and the caret becomes 2; at 0 no case matches
            // and nothing happens.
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
        // Callers may step outside the text: Left at 0 passes -1 and stays at 0.
        caret = Math.Clamp(position, 0, text.Length);
        caretMovedAt = Time.RealTimeAsDouble;
    }

    private void ShowText()
    {
        display = ContentType == TextContentType.Password ? new string(PasswordChar, text.Length) : text;
        if (TextLabel.IsAlive())
        {
            TextLabel.Text = display;
            if (!caretGraphic.IsAlive())
            {
                caretGraphic = TextLabel.GameObject.AddComponent<TextCaret>();
                caretGraphic.RaycastTarget = false;
                caretGraphic.input = this;
            }
        }

        if (Placeholder.IsAlive())
        {
            Placeholder.Enabled = text.Length == 0;
        }
    }

    /// <summary>Scrolls a left-aligned text so the caret stays inside the label, and back as text is deleted.</summary>
    private void KeepCaretInView()
    {
        if (!TextLabel.IsAlive())
        {
            return;
        }

        // Relies on alignment values running left, centre, right in each row, so the multiples of
        // 3 are the left ones.
        if ((int)TextLabel.Alignment % 3 != 0)
        {
            TextLabel.scrollX = 0;
            return;
        }

        var shown = display;
        // Leaves room for the caret itself, and stays at 0 or more because Math.Clamp throws when
        // its minimum exceeds its maximum.
        var visible = MathF.Max(0, TextLabel.RectTransform.Size.X - CaretWidth);
        var caretX = TextLabel.Measure(shown[..caret]);
        // This clamp drops scroll that a shortened text no longer needs; the next brings the caret
        // into view. With 100 visible and a text 150 wide, a caret at 150 moves the scroll from 0
        // to 50, and a caret then at 20 moves it to 20.
        var scroll = Math.Clamp(TextLabel.scrollX, 0, MathF.Max(0, TextLabel.Measure(shown) - visible));
        scroll = Math.Clamp(scroll, caretX - visible, caretX);
        TextLabel.scrollX = MathF.Max(0, scroll);
    }
}
