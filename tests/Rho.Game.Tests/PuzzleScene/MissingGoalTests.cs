namespace Rho.Game.Tests.PuzzleScene;

/// <summary>The failure says in words what the goal still needed, in the right Czech plural form.</summary>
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
        board.score.Value = score;
        board.limitCounter.Value = goalLeft;

        rig.Puzzle.ShowDialog(false);

        Assert.Equal(text, rig.Dialog.missing!.Text);
        var shown = rig.Dialog.goalIcons.Select(g => g.ActiveSelf).ToList();
        Assert.Equal(1, shown.Count(s => s));
        Assert.True(shown[(int)board.gameType]);
    }
}
