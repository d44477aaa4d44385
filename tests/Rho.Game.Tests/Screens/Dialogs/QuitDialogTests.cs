/*
 * Opens the quit dialog with Escape in the world scene and checks what each way out of it does.
 * Every test readies the rig and steps until the screen fader is done before it acts.
 * DialogSystem.ShownDialog tells whether the question is open, and the effects are read from the
 * player's movement, the host's QuitRequested and the stored preferences.
 */
using System.Numerics;
using Rho.Engine.Input;
using Rho.Game.Progress;
using Rho.Game.Screens.Dialogs;
using Rho.Game.Tests.Planet;

namespace Rho.Game.Tests.Screens.Dialogs;

/// <summary>Escape on the world asks before the game closes; staying in every way keeps the game going, ending saves and closes it.</summary>
public sealed class QuitDialogTests
{
    /// <summary>
    /// The last test warps the player here and expects these coordinates in the saved record, so a
    /// change to the offset or the start changes that text too.
    /// </summary>
    private static readonly Vector2 DownThePath = WorldSceneRig.Start + new Vector2(9, -5);

    [Theory]
    [InlineData("escape")]
    [InlineData("stay")]
    [InlineData("close")]
    public void Escape_AsksInWordsAndVoice_AndEveryWayOfStaying_KeepsTheGameGoing(string way)
    {
        using var rig = new WorldSceneRig().Ready();
        rig.Host.StepUntil(() => !rig.World.ScreenFader!.Ongoing, 120);
        var dialogs = (DialogSystem)rig.World.dialogSystem!;
        var quit = dialogs.quitDialog!;

        rig.PressKey(Key.Escape);
        Assert.Same(quit, dialogs.ShownDialog);
        Assert.Contains(rig.Recorder.Sounds, s => s.Sound == QuitDialog.QuestionVO);
        Assert.False(rig.Player.target!.inputActive);

        // Only "escape" goes through the keyboard. The other two invoke the button's OnClick
        // directly, so they do not depend on where the buttons lie.
        switch (way)
        {
            case "escape":
                rig.PressKey(Key.Escape);
                break;
            case "stay":
                quit.stayButton!.OnClick.Invoke();
                break;
            default:
                quit.GameObject.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.Name == "Close").OnClick.Invoke();
                break;
        }

        Assert.Null(dialogs.ShownDialog);
        Assert.False(quit.GameObject.ActiveSelf);
        // Waits 0.1 s longer than the placement delay, since a tap made within it might start no
        // walk.
        rig.Host.Advance(DialogSystem.TargetPlacementDelay + 0.1);
        rig.Tap(DownThePath);
        rig.Host.StepFrames(5);
        Assert.True(rig.Movement.Walking);

        // Asked again next time, never closed without asking.
        rig.PressKey(Key.Escape);
        Assert.Same(quit, dialogs.ShownDialog);
        Assert.False(rig.Host.QuitRequested);
    }

    [Fact]
    public void Escape_WhileWalking_StopsTheWalk_AsTheMapButtonDoes()
    {
        using var rig = new WorldSceneRig().Ready();
        rig.Host.StepUntil(() => !rig.World.ScreenFader!.Ongoing, 120);
        rig.Tap(DownThePath);
        rig.Host.StepFrames(5);
        Assert.True(rig.Movement.Walking);

        rig.PressKey(Key.Escape);
        // Taken right after the key press and compared a full second later, so a walk that went on
        // behind the dialog would fail the test.
        var stoppedAt = rig.Position;
        rig.Host.Advance(1);

        Assert.IsType<QuitDialog>(((DialogSystem)rig.World.dialogSystem!).ShownDialog);
        Assert.False(rig.Movement.Walking);
        Assert.Equal(stoppedAt, rig.Position);
    }

    [Fact]
    public void End_SavesWhereTheSpacemanStands_AndClosesTheGame_Once()
    {
        using var rig = new WorldSceneRig().Ready();
        rig.Host.StepUntil(() => !rig.World.ScreenFader!.Ongoing, 120);
        rig.Movement.WarpToPosition(DownThePath);
        rig.Host.StepFrames(2);
        var dialogs = (DialogSystem)rig.World.dialogSystem!;
        var quit = dialogs.quitDialog!;

        rig.PressKey(Key.Escape);
        Assert.Same(quit, dialogs.ShownDialog);
        quit.endButton!.OnClick.Invoke();
        // A second press must change nothing: the leaving line is still expected exactly once.
        quit.endButton.OnClick.Invoke();

        Assert.True(rig.Host.QuitRequested);
        Assert.Single(rig.Lines, l => l == "Leaving the game from the world");
        var record = rig.Host.Storage.Preferences.GetString(PlayerPrefsGameDataSync.SavedStateKey);
        // Spaces and line feeds are stripped so that the JSON's layout does not matter. 21.5 and
        // 35.5 are the coordinates of DownThePath.
        Assert.Contains("\"pp\":{\"x\":21.5,\"y\":35.5}", record.Replace(" ", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal), StringComparison.Ordinal);
    }
}
