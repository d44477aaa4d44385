using Osprey;
using Rho.Engine.Core;
using Rho.Game.Progress;

namespace Rho.Game.Tests.Progress;

public class GameControllerTests : ProgressTestBase
{
    private int indicatorsShown;

    public GameControllerTests()
    {
        TemplateRegistry.Register(new ObjectTemplate(GameController.SaveIndicatorTemplate, (scene, parent) =>
        {
            indicatorsShown++;
            return scene.CreateObject(GameController.SaveIndicatorTemplate, parent);
        }));
    }

    private string Stored => Host.Storage.Preferences.GetString(PlayerPrefsGameDataSync.SavedStateKey);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FirstWin_CollectsTheArtPart_AndSavesOnce(bool topScoreBeaten)
    {
        var level = new TestLevel("level_1", Part("comet_1"));

        GameController.LevelFinished(level, topScoreBeaten);

        Assert.True(level.LinkedArtPart!.HasBeenCollected);
        Assert.Equal(1, indicatorsShown);
        Assert.Contains("\"apSts\":{\"keys\":[\"comet_1\"],\"values\":[1]}", Stored, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Replay_SavesOnlyABeatenTopScore(bool topScoreBeaten, int expectedIndicators)
    {
        var level = new TestLevel("level_1", Part("comet_1"));
        level.LinkedArtPart!.SetCollected();

        GameController.LevelFinished(level, topScoreBeaten);

        Assert.Equal(expectedIndicators, indicatorsShown);
        Assert.Equal(expectedIndicators == 1, Host.Storage.Preferences.HasKey(PlayerPrefsGameDataSync.SavedStateKey));
    }

    [Fact]
    public void FirstTimeInHomeScene_IsTrueOnlyOnTheFirstRead() =>
        Assert.Equal([true, false, false], new[] { GameController.FirstTimeInHomeScene, GameController.FirstTimeInHomeScene, GameController.FirstTimeInHomeScene });

    [Theory]
    [InlineData(true, "\n  \"fcv\": true,")]
    [InlineData(false, ",\"fcv\":true,")]
    public void SavedRecord_IsIndentedInDevelopmentBuilds_AndCompactOtherwise(bool developmentBuild, string expectedFragment)
    {
        StartHost(developmentBuild);
        GameState.FirstCollectorVisited = true;

        GameController.SaveGameState();

        Assert.Contains(expectedFragment, Stored, StringComparison.Ordinal);
        Assert.Contains(Stored, LogLines.Messages(LogLevel.Info));
    }

    [Fact]
    public void Load_WithNothingStored_LeavesTheStateAndReportsFalse()
    {
        Booster("hammer").AddAsCollected();
        var before = GameState.ToJson(false);
        bool? loaded = null;

        GameController.LoadGameState(result => loaded = result);

        Assert.False(loaded);
        Assert.Equal(before, GameState.ToJson(false));
        Assert.Contains("Progress loaded:\n", LogLines.Messages(LogLevel.Info));
    }

    [Fact]
    public void SavedProgress_SurvivesARestartOfTheStores()
    {
        Booster("swapper").AddAsCollected();
        GameState.SetResourceAmount(2, 7);
        GameController.SaveGameState();
        var saved = GameState.ToJson(false);
        GameState.Reset();
        Host.Storage.Open(DataFolder.FullName);
        bool? loaded = null;

        GameController.LoadGameState(result => loaded = result);

        Assert.True(loaded);
        Assert.Equal(saved, GameState.ToJson(false));
        Assert.Contains("Progress loaded:\n" + Stored, LogLines.Messages(LogLevel.Info));
    }

    [Fact]
    public void DamagedRecord_IsKeptBesideTheStore_ReportedAsNothingLoaded_AndSurvivesTheNextSave()
    {
        const string damaged = "{\"meo\":true,\"lvSts\":{\"keys\":[\"level_1\",\"level_2\"],\"values\":[2]}}";
        Host.Storage.Preferences.SetString(PlayerPrefsGameDataSync.SavedStateKey, damaged);
        Booster("life").AddAsCollected();
        var before = GameState.ToJson(false);
        var results = new List<bool>();

        GameController.LoadGameState(results.Add);
        GameController.LoadGameState(results.Add);
        GameController.SaveGameState();

        Assert.Equal([false, false], results);
        Assert.Equal(before, GameState.ToJson(false));
        var copy = Assert.Single(Directory.GetFiles(DataFolder.FullName, "saved_state.damaged-*.json"));
        Assert.Equal(damaged, File.ReadAllText(copy));
        var error = Assert.Single(LogLines.Messages(LogLevel.Error).Distinct());
        Assert.Contains("There are 2 keys and 1 values", error, StringComparison.Ordinal);
        Assert.Contains(copy, error, StringComparison.Ordinal);
        Assert.Equal(before, Stored);
    }

    [Fact]
    public void DeleteSavedState_ClearsTheWholeStore_AndTheRememberedSignIn()
    {
        GameController.SaveGameState();
        Host.Storage.Preferences.SetFloat("musicVolume", 0.5f);
        foreach (var key in PlayerPrefsGameDataSync.SignInCredentialKeys)
        {
            Host.Storage.Credentials.SetString(key, "secret-" + key);
        }

        GameController.DeleteSavedState();
        Host.Storage.Open(DataFolder.FullName);

        Assert.False(Host.Storage.Preferences.HasKey(PlayerPrefsGameDataSync.SavedStateKey));
        Assert.False(Host.Storage.Preferences.HasKey("musicVolume"));
        Assert.All(PlayerPrefsGameDataSync.SignInCredentialKeys, key => Assert.False(Host.Storage.Credentials.HasKey(key)));
        Assert.Contains("GameController.DeleteSavedState()", LogLines.Messages(LogLevel.Info));
    }

    [Fact]
    public void FailedSave_ShowsNoIndicator_AndLogsWhy()
    {
        var blocker = Path.Combine(DataFolder.FullName, "blocker");
        File.WriteAllText(blocker, "");
        Host.Storage.Open(blocker);

        GameController.SaveGameState();

        Assert.Equal(0, indicatorsShown);
        Assert.Single(LogLines.Messages(LogLevel.Error));
    }
}
