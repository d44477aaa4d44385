/*
 * Pins the exact JSON text of the progress record and the rules for reading it back. Tests fill
 * the static GameState through Play or leave it blank, write it with ToJson, and compare the text
 * with FreshRecord or PlayedRecord. Reading is all or nothing: a bad record throws JsonException
 * and the state stays as it was, whereas a missing or null part reads as in a new game. A change
 * to key names, key order or number format breaks these constants and also affects records already
 * stored.
 */
using System.Numerics;
using System.Text.Json;
using Rho.Game.Progress;
using Rho.Game.Planet.Locations;

namespace Rho.Game.Tests.Progress;

public class SaveRecordTests : ProgressTestBase
{
    private const string FreshRecord =
        "{\"meo\":false,\"fcv\":false,\"lex\":false,\"pp\":{\"x\":0.0,\"y\":0.0},\"lrlIds\":{\"items\":[]},\"res\":[0,0,0]," +
        "\"lblIds\":{\"items\":[]},\"bsIds\":{\"items\":[]},\"lvSts\":{\"keys\":[],\"values\":[]},\"lts\":{\"keys\":[],\"values\":[]}," +
        "\"apSts\":{\"keys\":[],\"values\":[]}}";

    /// <summary>
    /// The text that Play must produce. Paper set to 3 and one Glass collected give "res" [3,0,1],
    /// so Paper is the first slot and Glass the third.
    /// </summary>
    private const string PlayedRecord =
        "{\"meo\":true,\"fcv\":false,\"lex\":true,\"pp\":{\"x\":12.5,\"y\":-3.0},\"lrlIds\":{\"items\":[\"pile_paper_1\"]},\"res\":[3,0,1]," +
        "\"lblIds\":{\"items\":[\"cache_1\"]},\"bsIds\":{\"items\":[\"hammer\",\"hammer\"]},\"lvSts\":{\"keys\":[\"level_1\",\"level_2\"],\"values\":[2,1]}," +
        "\"lts\":{\"keys\":[\"level_1\"],\"values\":[1500]},\"apSts\":{\"keys\":[\"comet_1\"],\"values\":[1]}}";

    [Fact]
    public void FreshState_WritesTheCompactRecord_AndNowHoldsAPosition()
    {
        Assert.Null(GameState.PlayerPos);

        Assert.Equal(FreshRecord, GameState.ToJson(prettyPrint: false));
        // Writing has a side effect: the position was null before ToJson and is the origin after
        // it, matching the "pp" value written.
        Assert.Equal(Vector2.Zero, GameState.PlayerPos);
    }

    [Fact]
    public void PlayedState_WritesItsRecord_AndSaveLoadSaveGivesTheSameText()
    {
        Play();

        var saved = GameState.ToJson(prettyPrint: false);
        Assert.Equal(PlayedRecord, saved);
        Assert.Equal(saved, GameState.ToJson(prettyPrint: false));

        // Clears the state first, so the equal text below can come only from the loaded record.
        GameState.Reset();
        Assert.True(GameState.OverwriteWithJsonData(saved));
        Assert.Equal(saved, GameState.ToJson(prettyPrint: false));
        Assert.Equal(2, GameState.GetCollectedBoosters(Booster("hammer")));
        Assert.True(GameState.HasLocResourceBeenLooted("pile_paper_1"));
        Assert.Equal(1500, GameState.GetLevelTopScore(new TestLevel("level_1", null)));
    }

    [Fact]
    public void IndentedRecord_SpansLines_AndReadsBackToTheSameState()
    {
        Play();
        var pretty = GameState.ToJson(prettyPrint: true);

        Assert.Contains('\n', pretty);
        GameState.Reset();
        GameState.OverwriteWithJsonData(pretty);
        Assert.Equal(PlayedRecord, GameState.ToJson(prettyPrint: false));
    }

    [Fact]
    public void LoadedRecordWithOriginPosition_StillGivesThePositionAValue()
    {
        GameState.OverwriteWithJsonData(FreshRecord);

        // The record cannot tell "no position" from the origin, so a load gives Vector2.Zero and
        // not null.
        Assert.Equal(Vector2.Zero, GameState.PlayerPos);
    }

    /// <summary>
    /// Each row breaks one rule, among them unequal key and value counts, a duplicate key, two
    /// resources where three are needed, cut-off text, an unknown name and a negative score. The
    /// second argument is text the error must contain; an empty one asks only for the exception
    /// type.
    /// </summary>
    [Theory]
    [InlineData("{\"lvSts\":{\"keys\":[\"a\",\"b\"],\"values\":[1]}}", "There are 2 keys and 1 values after deserialization. Make sure that both key and value types are serializable.")]
    [InlineData("{\"apSts\":{\"keys\":[\"comet_1\",\"comet_1\"],\"values\":[1,0]}}", "'comet_1'")]
    [InlineData("{\"res\":[1,2]}", "\"res\"")]
    [InlineData("{\"meo\":true,\"lrlIds\":{\"items\":[\"a\"", "")]
    [InlineData("null", "")]
    [InlineData("{\"res\":[1,2,\"three\"]}", "")]
    [InlineData("{\"apS4s\":{\"keys\":[],\"values\":[]}}", "\"apS4s\"")]
    [InlineData("{\"meo\":true,\"meo\":false}", "\"meo\"")]
    [InlineData("{\"lts\":{\"keys\":[\"level_1\"],\"values\":[-5]}}", "-5")]
    public void UnreadableRecord_IsRejected_AndLeavesTheStateAsItWas(string record, string messagePart)
    {
        Play();
        var before = GameState.ToJson(prettyPrint: false);

        var error = Assert.Throws<JsonException>(() => GameState.OverwriteWithJsonData(record));

        Assert.Contains(messagePart, error.Message, StringComparison.Ordinal);
        // Proves that nothing is applied halfway: with [1,2,"three"] the first two numbers are
        // valid, yet the resources must still be [3,0,1].
        Assert.Equal(before, GameState.ToJson(prettyPrint: false));
    }

    [Fact]
    public void OlderRecordWithoutSomeKeys_ReadsThemAsInANewGame()
    {
        // Starts from a played state, so that values missing from the record have to be cleared
        // and cannot pass by being blank already.
        Play();

        // Covers three kinds of gap: keys that are absent, a list that is null, and a map that has
        // keys but no values member.
        GameState.OverwriteWithJsonData("{\"meo\":true,\"res\":[4,5,6],\"bsIds\":null,\"lvSts\":{\"keys\":[]}}");

        Assert.Equal(FreshRecord.Replace("\"meo\":false", "\"meo\":true", StringComparison.Ordinal).Replace("[0,0,0]", "[4,5,6]", StringComparison.Ordinal), GameState.ToJson(prettyPrint: false));
        // A null list must load as an empty one that can be added to, not as a null that fails on
        // the next booster.
        GameState.AddBoosterAsCollected(Booster("life"));
        Assert.Equal(1, GameState.GetCollectedBoosters(Booster("life")));
    }

    /// <summary>
    /// Call order matters where entries are written in the order they were added: level_1 has to
    /// come before level_2 to match PlayedRecord.
    /// </summary>
    private static void Play()
    {
        GameState.MapEverOpened = true;
        GameState.LocatorExplained = true;
        GameState.PlayerPos = new Vector2(12.5f, -3f);
        GameState.SetLocResourceAsLooted("pile_paper_1");
        GameState.SetResourceAmount(LocResource.ResourceIndex.Paper, 3);
        GameState.CollectResource(LocResource.ResourceIndex.Glass);
        GameState.SetLocBoosterAsLooted("cache_1");
        GameState.AddBoosterAsCollected(Booster("hammer"));
        GameState.AddBoosterAsCollected(Booster("hammer"));
        GameState.SetLevelState(new TestLevel("level_1", null), 2);
        GameState.SetLevelState(new TestLevel("level_2", null), 1);
        GameState.SetLevelTopScore(new TestLevel("level_1", null), 1500);
        GameState.SetArtPartState(Part("comet_1"), ArtPartSO.State.Collected);
    }
}
