/*
 * Checks the failure dialog: the sentence naming what the goal still needed, and the offer to go
 * on with an owned +3. The first test writes score and remaining goal straight into the board and
 * asks for the dialog. The second runs a level out of moves, takes the offer, and runs out again
 * with nothing left to offer.
 */
using Rho.Game.Progress;

namespace Rho.Game.Tests.PuzzleScene;

/// <summary>The failure says in words what the goal still needed, in the right Czech plural form, and offers an owned +3.</summary>
public sealed class MissingGoalTests
{
    [Theory]
    [InlineData("level_1", 1700, 2500, "Chybí 800 bodů")]
    [InlineData("level_1", 2499, 2500, "Chybí 1 bod")]
    [InlineData("level_1", 2497, 2500, "Chybí 3 body")]
    [InlineData("level_4", 0, 2, "Chybí 2 kapsle s palivem")]
    [InlineData("level_4", 0, 1, "Chybí 1 kapsle s palivem")]
    [InlineData("level_7", 0, 5, "Chybí 5 kapslí s palivem")]
    [InlineData("level_3", 0, 14, "Zbývá 14 želé")]
    [InlineData("level_3", 0, 3, "Zbývají 3 želé")]
    public void Loss_SaysWhatWasMissing(string level, int score, int goalLeft, string text)
    {
        using var rig = new PuzzleSceneRig(level);
        var board = rig.Puzzle.board!;
        // In a Score level the sentence gives the difference, 2500 - 1700 = 800. In the other
        // levels the score stays 0 and the remaining count itself is shown.
        board.score.Value = score;
        board.limitCounter.Value = goalLeft;

        rig.Puzzle.ShowDialog(false);

        Assert.Equal(text, rig.Dialog.missing!.Text);
        var shown = rig.Dialog.goalIcons.Select(g => g.ActiveSelf).ToList();
        Assert.Equal(1, shown.Count(s => s));
        // Exactly one goal icon is on, and the icons are indexed by the game type's number, so
        // their order has to match the enum.
        Assert.True(shown[(int)board.gameType]);
    }

    [Fact]
    public void Loss_WithALifeOwned_OffersIt_AndTakingItPlaysOnWithThreeMoves()
    {
        using var rig = new PuzzleSceneRig(progress: () => GameState.AddBoosterAsCollected(GameContent.Current!.Boosters.First(b => b.boosterId == "life")));
        rig.Host.Advance(1);
        var board = rig.Puzzle.board!;
        board.availableMoves.Value = 0;
        board.GameOver();
        Assert.True(rig.Dialog.lifeOffer!.ActiveSelf);
        Assert.False(rig.Dialog.lostMessage!.ActiveSelf);

        rig.Puzzle.ContinueWithLife();
        // A second press must change nothing: the moves stay at 3 and not 6, and the one owned
        // life is used once.
        rig.Puzzle.ContinueWithLife();

        Assert.False(rig.Dialog.GameObject.ActiveSelf);
        Assert.Null(board.Result);
        Assert.Equal(3, board.availableMoves.Value);
        Assert.True(board.puzzleInteractable);
        Assert.Equal(0, GameState.GetCollectedBoosters(GameContent.Current!.Boosters.First(b => b.boosterId == "life")));
        // The use is saved at once, so the spent life cannot come back from the stored record.
        Assert.DoesNotContain("\"life\"", rig.StoredRecord, StringComparison.Ordinal);
        Assert.Contains("music/puzzle_1", rig.Playing);

        // Without one, the kind words stay.
        board.availableMoves.Value = 0;
        board.GameOver();
        Assert.False(rig.Dialog.lifeOffer.ActiveSelf);
        Assert.True(rig.Dialog.lostMessage.ActiveSelf);
    }
}
