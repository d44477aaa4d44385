/*
 * Checks the visible answers to a press on a helper and the shaking of the view, with reduced
 * motion on and off. Each test starts a PuzzleSceneRig, acts on the boosters or the puzzle
 * directly, and steps the host's clock to look at the animation while it runs and after it ends.
 * Reduced motion is set after the rig exists, because the setting is written to that host's
 * preferences.
 */
using Rho.Game.Common.Motion;
using Rho.Game.Match3;
using Rho.Game.Progress;
using Rho.Game.PuzzleScene.Boosters;

namespace Rho.Game.Tests.PuzzleScene;

/// <summary>Presses that cannot work still answer: an empty helper shakes and says where to find more; reduced motion keeps it still.</summary>
public sealed class FeedbackTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EmptyBooster_ShakesUnlessMotionIsReduced_AndSaysWhereHelpersAreFound(bool reduced)
    {
        using var rig = new PuzzleSceneRig();
        MotionSettings.Reduced = reduced;
        rig.Host.Advance(1);
        var hammer = rig.Host.Scenes.FindObjectsOfType<Booster>().Single(b => b.type == Booster.Type.Hammer);
        var notice = rig.Host.Scenes.FindObjectOfType<EmptyBoosterNotice>(includeInactive: true)!;

        hammer.Released();
        // The largest turn over 20 frames is kept, because a shake swings through zero and a
        // single frame could catch the button upright.
        var turned = 0f;
        for (var frame = 0; frame < 20; frame++)
        {
            rig.Host.StepFrames(1);
            turned = MathF.Max(turned, MathF.Abs(hammer.Transform.LocalRotation));
        }

        Assert.Equal(Booster.Type.None, Booster.SelectedBooster);
        Assert.True(notice.GameObject.ActiveSelf);
        // More than 2 counts as a shake; with reduced motion the button has to stay below that,
        // while the notice is shown in both cases.
        Assert.Equal(!reduced, turned > 2f);
        rig.Host.Advance(EmptyBoosterNotice.ShownSeconds);
        Assert.False(notice.GameObject.ActiveSelf);
        Assert.Equal(0f, hammer.Transform.LocalRotation, 3);
    }

    [Fact]
    public void ReducedMotion_IsAPreference_ThatKeepsTheViewStillOnACombination()
    {
        using var rig = new PuzzleSceneRig();
        var camera = Engine.Rendering.Camera.Main!.Transform;
        var rest = camera.Position;

        rig.Puzzle.ShakeView();
        rig.Host.Advance(0.1);
        Assert.NotEqual(rest, camera.Position);
        // The second shake starts while the first still has the camera displaced. The view must
        // come back to the true resting place, not to where it was when the second began.
        rig.Puzzle.ShakeView();
        rig.Host.Advance(0.5);
        Assert.Equal(rest, camera.Position);

        MotionSettings.Reduced = true;
        Assert.Equal(1, rig.Host.Storage.Preferences.GetInt(MotionSettings.PreferenceKey));
        rig.Puzzle.ShakeView();
        rig.Host.Advance(0.1);
        Assert.Equal(rest, camera.Position);
    }

    [Fact]
    public void UsedHelpers_ShowTheirWork_TheHammerSwings_AndThePlusThreeFliesToTheMoves()
    {
        using var rig = new PuzzleSceneRig(progress: () =>
        {
            // Runs while the rig is being set up, with the content already loaded, so both helpers
            // are owned when their buttons are built.
            foreach (var booster in GameContent.Current!.Boosters.Where(b => b.boosterId is "hammer" or "life"))
            {
                GameState.AddBoosterAsCollected(booster);
            }
        });
        rig.Host.Advance(1);
        // Looks for a label or a sprite by its object's name, since one effect is text and the
        // other a picture.
        bool Find(string name) => rig.Host.Scenes.FindObjectsOfType<Engine.UI.Label>().Any(c => c.GameObject.Name == name)
            || rig.Host.Scenes.FindObjectsOfType<Engine.Rendering.SpriteRenderer>().Any(c => c.GameObject.Name == name);
        Booster Button(Booster.Type type) => rig.Host.Scenes.FindObjectsOfType<Booster>().Single(b => b.type == type);

        Button(Booster.Type.Life).Released();
        rig.Host.StepFrames(1);
        // The level's 20 moves plus three. They are added at once, while the flying text is still
        // on its way.
        Assert.Equal(23, rig.Puzzle.board!.availableMoves.Value);
        Assert.True(Find("Plus three"));
        rig.Host.Advance(BoosterFlourish.FlySeconds + 0.1);
        Assert.False(Find("Plus three"));

        Button(Booster.Type.Hammer).Released();
        // Releasing the button selects the hammer; it does its work when a tile is then clicked.
        Booster.TileClicked(PuzzleBoard.Tiles[4, 4]);
        rig.Host.StepFrames(1);
        Assert.True(Find("Hammer swing"));
        rig.Host.Advance(1);
        Assert.False(Find("Hammer swing"));
    }
}
