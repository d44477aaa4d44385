/*
 * Exercises the progress record kept behind the static GameState, both through its own methods and
 * through the booster, art part and level objects that read and write it. Each test begins on the
 * blank record that comes with the base class's new host, makes a few changes, and reads them back
 * as values, JSON fragments and captured log lines. The expected counts are absolute, so entries
 * left over from another test would break them. Misuse shows in two ways: repeated or surplus list
 * operations log a warning and change nothing, while a resource index out of range throws.
 */
using Rho.Engine.Core;
using Rho.Game.Progress;
using Rho.Game.Planet.Locations;

namespace Rho.Game.Tests.Progress;

public class GameStateTests : ProgressTestBase
{
    [Fact]
    public void BoosterUnits_AreOneEntryEach_AndRemovedOneAtATime()
    {
        var hammer = Booster("hammer");

        hammer.AddAsCollected();
        hammer.AddAsCollected();
        Assert.Equal(2, hammer.CollectedAmount);
        // Units are stored as repeated ids, not as a counter: two hammers are two "hammer" items,
        // and the owned amount follows from them.
        Assert.Contains("\"bsIds\":{\"items\":[\"hammer\",\"hammer\"]}", GameState.ToJson(false), StringComparison.Ordinal);

        hammer.RemoveFromCollection();
        Assert.Equal(1, hammer.CollectedAmount);
        hammer.RemoveFromCollection();
        // This third removal finds no entry left. The amount goes 2, 1, 0 and then stays at 0,
        // with the warning below as the only sign.
        hammer.RemoveFromCollection();

        Assert.Equal(0, hammer.CollectedAmount);
        Assert.Equal(["hammer cannot be removed from IdList. No item of such ID present."], LogLines.Messages(LogLevel.Warning));
    }

    [Fact]
    public void LootedLocation_IsStoredOnce_AndTheRepeatIsLogged()
    {
        GameState.SetLocResourceAsLooted("pile_1");
        GameState.SetLocResourceAsLooted("pile_1");
        // Uses the same id on purpose: looted resources and looted boosters have separate lists,
        // so this is a first entry and not a repeat.
        GameState.SetLocBoosterAsLooted("pile_1");

        Assert.True(GameState.HasLocResourceBeenLooted("pile_1"));
        Assert.True(GameState.HasLocBoosterBeenLooted("pile_1"));
        Assert.False(GameState.HasLocResourceBeenLooted("pile_2"));
        Assert.Contains("\"lrlIds\":{\"items\":[\"pile_1\"]}", GameState.ToJson(false), StringComparison.Ordinal);
        Assert.Equal(["pile_1 has already been set as collected in IdList."], LogLines.Messages(LogLevel.Warning));
        // Three calls give two Info lines, one from each list; the repeated call logs the warning
        // instead.
        Assert.Equal(2, LogLines.Messages(LogLevel.Info).Count(m => m == "pile_1 collected."));
    }

    [Theory]
    [InlineData(2, ArtPartSO.State.Collected, true)]
    [InlineData(0, ArtPartSO.State.Collected, true)]
    [InlineData(2, ArtPartSO.State.Pending, false)]
    [InlineData(2, null, false)]
    public void LevelFinished_FollowsItsArtPartOnly(int levelState, ArtPartSO.State? artPartState, bool finished)
    {
        var part = Part("comet_3");
        var level = new TestLevel("level_3", part);
        GameState.SetLevelState(level, levelState);
        // Null leaves the art part without an entry, which reads as Pending and so as not
        // finished.
        if (artPartState is { } state)
        {
            part.SetState(state);
        }

        Assert.Equal(finished, GameState.HasLevelBeenFinished(level));
    }

    [Fact]
    public void LevelWithoutLinkedArtPart_IsNeverFinished() =>
        Assert.False(GameState.HasLevelBeenFinished(new TestLevel("level_9", null)));

    [Fact]
    public void IdsWithoutEntries_ReadAsHiddenZeroAndPending()
    {
        var level = new TestLevel("never_seen", Part("never_seen_part"));

        Assert.Equal(0, GameState.GetLevelState(level));
        Assert.False(GameState.HasLevelBeenRevealed(level));
        Assert.Equal(0, GameState.GetLevelTopScore(level));
        Assert.Equal(ArtPartSO.State.Pending, level.LinkedArtPart!.GetState());
        Assert.Empty(LogLines.Lines);
    }

    [Fact]
    public void CollectedArtParts_CountEveryCollectedEntry_EvenOutsideAnyArtifact()
    {
        Part("comet_1").SetCollected();
        // An entry counts by its own state, with no lookup of an artifact that owns the part. The
        // Pending entry below is left out, which makes the total 2.
        Part("retired_part").SetCollected();
        Part("comet_2").SetState(ArtPartSO.State.Pending);

        Assert.Equal(2, GameState.GetCollectedArtParts());
    }

    [Fact]
    public void Resources_CountUpAndDown_WithoutALowerBound()
    {
        GameState.CollectResource(LocResource.ResourceIndex.Plastic);
        GameState.CollectResource(LocResource.ResourceIndex.Plastic);
        // Releasing 5 from 2 gives -3: the amount is not clamped at zero, and no exception is
        // thrown.
        GameState.ReleaseResource(LocResource.ResourceIndex.Plastic, 5);

        Assert.Equal(-3, GameState.GetResourceAmount(LocResource.ResourceIndex.Plastic));
        Assert.Equal(0, GameState.GetResourceAmount(LocResource.ResourceIndex.Paper));
    }

    /// <summary>
    /// A cast lets any int into the enum, so the range check has to happen at run time; -1 and 3
    /// are the nearest values outside 0 to 2.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void ResourceIndexOutsideTheThree_Fails(int index) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => GameState.CollectResource((LocResource.ResourceIndex)index));

    [Fact]
    public void Reset_DropsEverything_AndThePositionHasNoValueAgain()
    {
        GameState.PlayerPos = new(4, 5);
        GameState.FirstCollectorVisited = true;
        Booster("life").AddAsCollected();
        var recordBefore = GameState.ToJson(false);

        GameState.Reset();

        // Must be read before the ToJson call below, because writing the record turns a missing
        // position into Vector2.Zero.
        Assert.Null(GameState.PlayerPos);
        Assert.False(GameState.FirstCollectorVisited);
        Assert.Equal(0, Booster("life").CollectedAmount);
        Assert.NotEqual(recordBefore, GameState.ToJson(false));
    }
}
