/*
 * Checks how keys and pointer presses move, use and clear the UI's single selection. Each test
 * builds buttons on the canvas of a fresh UITestHost, sends input through it, which also steps
 * frames, and then reads UI.Selected or the click counters. Positions matter for the arrow tests,
 * while creation order decides where Tab goes.
 */
using System.Numerics;
using Rho.Engine.Input;
using Rho.Engine.UI;

namespace Rho.Engine.Tests.UI;

public class SelectionTests
{
    private readonly UITestHost ui = new();

    /// <summary>
    /// Centres lie 150 apart and buttons are 100 high, so neighbours never overlap: the first three
    /// sit at y 200, 350 and 500. The order of the names becomes the hierarchy order that Tab
    /// follows.
    /// </summary>
    private Button[] Column(params string[] names) =>
        [.. names.Select((n, i) => ui.Button(n, new Vector2(960, 200 + (i * 150)), new Vector2(300, 100)))];

    [Fact]
    public void Tab_StepsThroughInteractableSelectablesInHierarchyOrder_AndWraps()
    {
        var b = Column("A", "B", "C", "D", "E");
        b[1].Interactable = false;
        b[3].GameObject.SetActive(false);

        var seen = new List<string?>();
        // With nothing selected the first Tab lands on A. B is not interactable and D is inactive,
        // so the next taps give C and E, and the fourth wraps to A.
        for (var i = 0; i < 4; i++)
        {
            ui.Tap(Key.Tab);
            seen.Add(ui.UI.Selected?.Name);
        }

        Assert.Equal(["A", "C", "E", "A"], seen);

        ui.Tap(Key.Tab, shift: true);
        Assert.Equal("E", ui.UI.Selected?.Name);
        Assert.Equal(SelectionState.Selected, b[4].CurrentState);
    }

    [Fact]
    public void Keys_StayInsideTheDialogOverTheRest_UntilItCloses()
    {
        var hud = Column("Shuffle", "Back");
        var hudClicks = 0;
        hud[0].OnClick.AddListener(() => hudClicks++);
        // Selected before the dialog exists, so the Enter below would click Shuffle if the dialog
        // did not cut the rest off from the keys.
        hud[0].Select();

        // A dialog later in the hierarchy: its dimming layer covers the whole canvas, its buttons sit on it.
        var dialog = Widgets.Image(ui.Canvas, "Dialog", null).Stretch();
        ui.Button("Again", new Vector2(700, 900), new Vector2(300, 100), dialog);
        ui.Button("Map", new Vector2(1200, 900), new Vector2(300, 100), dialog);

        ui.Tap(Key.Enter);
        Assert.Equal(0, hudClicks);
        Assert.Null(ui.UI.Selected);

        var seen = new List<string?>();
        for (var i = 0; i < 3; i++)
        {
            ui.Tap(Key.Tab);
            seen.Add(ui.UI.Selected?.Name);
        }

        // Again is the dialog's leftmost button, so Left finds nothing. Up has only Shuffle and
        // Back above it, both outside the dialog, so the selection must stay put.
        ui.Tap(Key.Left);
        seen.Add(ui.UI.Selected?.Name);
        ui.Tap(Key.Up);
        seen.Add(ui.UI.Selected?.Name);
        Assert.Equal(["Again", "Map", "Again", "Again", "Again"], seen);

        dialog.GameObject.SetActive(false);
        ui.Tap(Key.Tab);
        Assert.Equal("Shuffle", ui.UI.Selected?.Name);
        ui.Tap(Key.Enter);
        Assert.Equal(1, hudClicks);
    }

    [Fact]
    public void Tab_IsIgnoredWhenNavigationIsOff()
    {
        Column("A", "B");
        ui.UI.TabNavigation = false;

        ui.Tap(Key.Tab);

        Assert.Null(ui.UI.Selected);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EnterOrSpace_ActivatesTheSelectedButton(Key key)
    {
        var b = Column("A", "B");
        var clicked = new List<string>();
        b[0].OnClick.AddListener(() => clicked.Add("A"));
        b[1].OnClick.AddListener(() => clicked.Add("B"));

        b[1].Select();
        ui.Tap(key);

        Assert.Equal(["B"], clicked);
    }

    [Fact]
    public void Arrows_MoveTheSelectionToTheNearestSelectableThatWay()
    {
        var grid = new Dictionary<string, Button>
        {
            ["TL"] = ui.Button("TL", new Vector2(600, 300), new Vector2(200, 100)),
            ["TR"] = ui.Button("TR", new Vector2(1200, 300), new Vector2(200, 100)),
            ["BL"] = ui.Button("BL", new Vector2(600, 700), new Vector2(200, 100)),
            ["BR"] = ui.Button("BR", new Vector2(1200, 700), new Vector2(200, 100)),
        };
        grid["TL"].Select();

        var path = new List<string?>();
        // The path runs round the square, TL to TR, BR, BL and back to TL. The second Up has
        // nothing above it and must leave TL selected rather than wrap or clear.
        foreach (var key in new[] { Key.Right, Key.Down, Key.Left, Key.Up, Key.Up })
        {
            ui.Tap(key);
            path.Add(ui.UI.Selected?.Name);
        }

        Assert.Equal(["TR", "BR", "BL", "TL", "TL"], path);
    }

    [Fact]
    public void PressOnNothing_ClearsTheSelection_AndAHiddenSelectionIsDropped()
    {
        var b = Column("A", "B");
        var deselected = 0;
        b[0].OnDeselect.AddListener(() => deselected++);

        ui.Click(new Vector2(960, 200));
        Assert.Same(b[0], ui.UI.Selected);
        // The pointer still rests on the button after the click, and the button must then show a
        // state other than Selected although it is the UI's selection.
        Assert.NotEqual(SelectionState.Selected, b[0].CurrentState);

        // A covers x 810 to 1110 and y 150 to 250, and B sits 150 lower, so this point hits
        // neither.
        ui.Click(new Vector2(100, 1000));
        Assert.Null(ui.UI.Selected);
        Assert.Equal(1, deselected);

        b[1].Select();
        b[1].GameObject.SetActive(false);
        // Hiding the button is followed by a frame before the check, because the selection is only
        // required to be gone once the UI has run.
        ui.Step();
        Assert.Null(ui.UI.Selected);
    }
}
