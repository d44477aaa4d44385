/*
 * Checks the single-line text field: typing, masking, editing keys, caret, events and scrolling.
 * The constructor gives every test the same centred field with a 40-unit font, and tests focus it
 * with ActivateInputField or a click before typing. Input goes through UITestHost, which steps
 * frames so the field has handled it before the asserts. Expected caret places rest on the test
 * font, where each letter is half the font size, here 20 units, wide.
 */
using System.Numerics;
using Rho.Engine.Input;
using Rho.Engine.UI;

namespace Rho.Engine.Tests.UI;

public class TextInputTests
{
    private readonly UITestHost ui = new();
    private readonly TextInput input;

    public TextInputTests()
    {
        // Centred on a 1920 by 1080 canvas, the field spans x 660 to 1260 around y 540; the click
        // test relies on these numbers.
        input = Widgets.TextInput(ui.Canvas, "Name", null, ui.Font, 40, "Jméno").Place(Anchor.Center, Vector2.Zero, new Vector2(600, 100));
        ui.Step();
    }

    [Fact]
    public void TypedCzechLetters_AreAccepted()
    {
        input.ActivateInputField();

        ui.Type("ěščřžýáíéúůňťď");
        ui.Type(" ĚŠČŘŽÝÁÍÉÚŮŇŤĎ");

        Assert.Equal("ěščřžýáíéúůňťď ĚŠČŘŽÝÁÍÉÚŮŇŤĎ", input.Text);
        Assert.Equal(input.Text, input.TextLabel!.Text);
    }

    [Fact]
    public void Password_IsMaskedOnScreen_ButKeptAsTyped()
    {
        input.ContentType = TextContentType.Password;
        input.ActivateInputField();

        ui.Type("žirafa1");

        Assert.Equal("žirafa1", input.Text);
        Assert.Equal("•••••••", input.TextLabel!.Text);
    }

    [Fact]
    public void SwitchingToPassword_MasksTextAlreadyTyped()
    {
        input.ActivateInputField();
        ui.Type("kód");

        // The text is typed in the clear first, so the label must be rebuilt by the change of type
        // itself, without another keystroke.
        input.ContentType = TextContentType.Password;

        Assert.Equal("•••", input.TextLabel!.Text);
    }

    [Fact]
    public void Typing_OnlyReachesTheFocusedField_AndStopsAtTheLimit()
    {
        // Typed before the field has focus, so it must be lost and not held back until activation.
        ui.Type("ignored");
        Assert.Equal("", input.Text);

        input.CharacterLimit = 5;
        input.ActivateInputField();
        // Seven letters against a limit of five: the surplus is cut off and the first five stay.
        ui.Type("kočička");

        Assert.Equal("kočič", input.Text);
    }

    /// <summary>
    /// Each case starts from "abcd" with the caret at 4. Left, Left, Backspace moves it to 2 and
    /// removes the b, leaving "acd" with the caret at 1. Delete at the end and Backspace at the
    /// start change nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Backspace }, "abc", 3)]
    [InlineData(new[] { Key.Home, Key.Delete }, "bcd", 0)]
    [InlineData(new[] { Key.Left, Key.Left, Key.Backspace }, "acd", 1)]
    [InlineData(new[] { Key.Home, Key.Right, Key.End, Key.Delete }, "abcd", 4)]
    [InlineData(new[] { Key.Home, Key.Backspace, Key.Left }, "abcd", 0)]
    public void EditingKeys_MoveTheCaretAndDelete(Key[] keys, string text, int caret)
    {
        input.ActivateInputField();
        ui.Type("abcd");

        foreach (var key in keys)
        {
            ui.Tap(key);
        }

        Assert.Equal((text, caret), (input.Text, input.CaretPosition));
    }

    [Fact]
    public void HeldBackspace_RepeatsAfterADelay()
    {
        input.ActivateInputField();
        ui.Type("abcdefghij");

        // The key is pressed through the script and not with Tap, which would release it a frame
        // later and never reach the repeat.
        ui.Host.Script.Press(Key.Backspace);
        ui.Host.Advance(0.4);
        Assert.Equal("abcdefghi", input.Text);
        ui.Host.Advance(0.3);
        ui.Host.Script.Release(Key.Backspace);
        ui.Step();

        // One letter goes at once and nine remain after 0.4 seconds. The repeat must then remove
        // three to six more; the range leaves room for how frames fall on the repeat interval.
        Assert.InRange(input.Text.Length, 3, 6);
    }

    [Fact]
    public void Placeholder_ShowsOnlyWhileEmpty()
    {
        Assert.True(input.Placeholder!.Enabled);

        input.Text = "Ema";
        Assert.False(input.Placeholder.Enabled);

        input.Text = "";
        Assert.True(input.Placeholder.Enabled);
    }

    [Fact]
    public void Caret_BlinksOnRealTime_WhileTheGameIsPaused()
    {
        // Game time stands still from here, so a caret driven by scaled time would never blink.
        ui.Host.Time.TimeScale = 0;
        input.ActivateInputField();
        ui.Step();

        var visible = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            // Sampled before each advance of one blink period, so the caret must have flipped
            // between any two samples.
            visible.Add(input.CaretVisible);
            ui.Host.Advance(input.CaretBlinkSeconds);
        }

        Assert.Equal([true, false, true, false], visible);
        ui.Type("a");
        Assert.True(input.CaretVisible);
    }

    [Fact]
    public void Enter_Submits_AndLeavingTheField_EndsTheEdit()
    {
        var other = ui.Button("Login", new Vector2(960, 800), new Vector2(300, 100));
        var events = new List<string>();
        input.OnSubmit.AddListener(t => events.Add("submit " + t));
        input.OnEndEdit.AddListener(t => events.Add("end " + t));
        input.OnValueChanged.AddListener(t => events.Add("value " + t));
        input.ActivateInputField();

        // The three letters arrive in one frame, which is why a single "value Ema" is expected and
        // not one event per letter.
        ui.Type("Ema");
        ui.Tap(Key.Enter);
        ui.Tap(Key.Tab);

        Assert.Equal(["value Ema", "submit Ema", "end Ema"], events);
        Assert.Same(other, ui.UI.Selected);
    }

    [Fact]
    public void Click_PutsTheCaretUnderThePointer()
    {
        input.Text = "abcdefgh";

        // Text starts 20 units in from the field's left edge (660); each letter is 20 wide.
        ui.Click(new Vector2(660 + 20 + 61, 540));

        Assert.True(input.IsFocused);
        Assert.Equal(3, input.CaretPosition);
    }

    [Fact]
    public void LongText_ScrollsToKeepTheCaretInView()
    {
        input.ActivateInputField();
        // Forty letters of 20 units make 800, wider than the whole 600-unit field, so the text has
        // to scroll for the caret to stay inside.
        ui.Type(new string('m', 40));

        var caret = input.CaretRect();
        var area = input.TextLabel!.RectTransform.LayoutRect;
        Assert.InRange(caret.X, area.X, area.Right);

        // Jumping home must undo the scroll completely: the caret sits exactly on the area's left
        // edge.
        ui.Tap(Key.Home);
        Assert.Equal(area.X, input.CaretRect().X);
    }
}
