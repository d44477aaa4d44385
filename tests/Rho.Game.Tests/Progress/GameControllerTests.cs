/*
 * Tests how GameController saves, loads and deletes progress, using a real store in the test's
 * data folder. Two counting templates tell a save that worked from one that failed: the first is
 * created for the save indicator, the second for the failure notice. Opening the store again on
 * the same folder plays the part of a restart, so that later checks read what was really written.
 * Damaged records get the closest look: they must be copied aside before a save may replace them.
 */
using System.Security.Cryptography;
using System.Text;
using Halvorn.Options;
using Osprey;
using Rho.Engine.Core;
using Rho.Game.Common.Audio;
using Rho.Game.Common.Motion;
using Rho.Game.Progress;
using Rho.Game.Planet.Locations;

namespace Rho.Game.Tests.Progress;

public class GameControllerTests : ProgressTestBase
{
    /// <summary>
    /// Both counters go up when the controller has the matching template created, and the tests
    /// read them as the number of good and failed saves.
    /// </summary>
    private int indicatorsShown;
    private int failedNoticesShown;

    public GameControllerTests()
    {
        // The templates are registered under the controller's own names, so its normal calls end
        // up in these counting factories, which otherwise create a bare object.
        TemplateRegistry.Register(new ObjectTemplate(GameController.SaveIndicatorTemplate, (scene, parent) =>
        {
            indicatorsShown++;
            return scene.CreateObject(GameController.SaveIndicatorTemplate, parent);
        }));
        TemplateRegistry.Register(new ObjectTemplate(GameController.SaveFailedNoticeTemplate, (scene, parent) =>
        {
            failedNoticesShown++;
            return scene.CreateObject(GameController.SaveFailedNoticeTemplate, parent);
        }));
    }

    /// <summary>
    /// Reads the store on each use, so it gives the record as it stands at that moment.
    /// </summary>
    private string Stored => Host.Storage.Preferences.GetString(PlayerPrefsGameDataSync.SavedStateKey);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FirstWin_CollectsTheArtPart_AndSavesOnce(bool topScoreBeaten)
    {
        var level = new TestLevel("level_1", Part("comet_1"));

        // The part is not collected yet, so the win is saved whether or not the top score was
        // beaten.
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
        // With the part already collected the level counts as a replay, and only a beaten top
        // score is left as a reason to save.
        level.LinkedArtPart!.SetCollected();

        GameController.LevelFinished(level, topScoreBeaten);

        Assert.Equal(expectedIndicators, indicatorsShown);
        Assert.Equal(expectedIndicators == 1, Host.Storage.Preferences.HasKey(PlayerPrefsGameDataSync.SavedStateKey));
    }

    /// <summary>
    /// Reading the property changes it, so the three reads in the array must run in this order.
    /// </summary>
    [Fact]
    public void FirstTimeInHomeScene_IsTrueOnlyOnTheFirstRead() =>
        Assert.Equal([true, false, false], new[] { GameController.FirstTimeInHomeScene, GameController.FirstTimeInHomeScene, GameController.FirstTimeInHomeScene });

    [Theory]
    [InlineData(true, "\n  \"fcv\": true,")]
    [InlineData(false, ",\"fcv\":true,")]
    public void SavedRecord_IsIndentedInDevelopmentBuilds_AndCompactOtherwise(bool developmentBuild, string expectedFragment)
    {
        // The host is started anew because the kind of build decides the layout of the record.
        StartHost(developmentBuild);
        GameState.FirstCollectorVisited = true;

        GameController.SaveGameState();

        Assert.Contains(expectedFragment, Stored, StringComparison.Ordinal);
        Assert.Contains(Stored, LogLines.Messages(LogLevel.Info));
    }

    [Fact]
    public void Load_WithNothingStored_LeavesTheStateAndReportsFalse()
    {
        // Gives the state some content, so that a load that wrongly cleared it would be noticed.
        Booster("hammer").AddAsCollected();
        var before = GameState.ToJson(false);
        // Null means that the callback has not run, which false alone could not show.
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
        GameState.SetResourceAmount(LocResource.ResourceIndex.Glass, 7);
        GameController.SaveGameState();
        var saved = GameState.ToJson(false);
        // With the state cleared and the store opened again, the progress can only come from disk.
        GameState.Reset();
        Host.Storage.Open(DataFolder.FullName);
        bool? loaded = null;

        GameController.LoadGameState(result => loaded = result);

        Assert.True(loaded);
        Assert.Equal(saved, GameState.ToJson(false));
        Assert.Contains("Progress loaded:\n" + Stored, LogLines.Messages(LogLevel.Info));
    }

    /// <summary>
    /// The keys, their order and the number format are exactly those that GameState.ToJson(false)
    /// writes, because the rows below compare whole texts. A change to the written format has to be
    /// made here as well.
    /// </summary>
    private const string PlayedRecord =
        "{\"meo\":true,\"fcv\":false,\"lex\":true,\"pp\":{\"x\":12.5,\"y\":-3.0},\"lrlIds\":{\"items\":[\"pile_1\"]},\"res\":[3,0,1]," +
        "\"lblIds\":{\"items\":[\"cache_1\"]},\"bsIds\":{\"items\":[\"hammer\",\"hammer\"]},\"lvSts\":{\"keys\":[\"level_1\",\"level_2\"],\"values\":[2,1]}," +
        "\"lts\":{\"keys\":[\"level_1\"],\"values\":[1500]},\"apSts\":{\"keys\":[\"comet_1\"],\"values\":[1]}}";

    private const string NoArtParts = "\"apSts\":{\"keys\":[],\"values\":[]}";

    /// <summary>A damaged record, the fault its error line names, and the record of what the game goes on with.</summary>
    public static TheoryData<string, string, string> DamagedRecords => new()
    {
        { PlayedRecord.Replace("apSts", "apS4s", StringComparison.Ordinal), "Unknown key \"apS4s\"", PlayedRecord.Replace("\"apSts\":{\"keys\":[\"comet_1\"],\"values\":[1]}", NoArtParts, StringComparison.Ordinal) },
        { PlayedRecord.Replace("\"items\":[\"cache_1\"]", "\"itens\":[\"cache_1\"]", StringComparison.Ordinal), "Unknown key \"itens\" in \"lblIds\"", PlayedRecord.Replace("[\"cache_1\"]", "[]", StringComparison.Ordinal) },
        { PlayedRecord.Replace("\"res\":[3,0,1]", "\"res\":[3,0,1],\"res\":[0,0,0]", StringComparison.Ordinal), "Key \"res\" occurs more than once", PlayedRecord },
        { PlayedRecord.Replace("\"values\":[2,1]", "\"values\":[2,2],\"keys\":[]", StringComparison.Ordinal), "Key \"keys\" occurs more than once in \"lvSts\"", PlayedRecord.Replace("[2,1]", "[2,2]", StringComparison.Ordinal) },
        { PlayedRecord.Replace("[3,0,1]", "[3,-4,1]", StringComparison.Ordinal), "\"res[1]\" is -4, outside", PlayedRecord },
        { PlayedRecord.Replace("[2,1]", "[2,7]", StringComparison.Ordinal), "\"lvSts.values[1]\" is 7, outside 0..2", PlayedRecord.Replace("\"lvSts\":{\"keys\":[\"level_1\",\"level_2\"],\"values\":[2,1]}", "\"lvSts\":{\"keys\":[\"level_1\"],\"values\":[2]}", StringComparison.Ordinal) },
        { PlayedRecord.Replace("[\"level_1\",\"level_2\"],\"values\":[2,1]", "[\"level_1\",\"level_2\"],\"values\":[2]", StringComparison.Ordinal), "There are 2 keys and 1 values", PlayedRecord.Replace("\"lvSts\":{\"keys\":[\"level_1\",\"level_2\"],\"values\":[2,1]}", "\"lvSts\":{\"keys\":[\"level_1\"],\"values\":[2]}", StringComparison.Ordinal) },
        { PlayedRecord.Replace("[\"comet_1\"],\"values\":[1]", "[\"comet_1\",\"comet_1\"],\"values\":[1,0]", StringComparison.Ordinal), "key 'comet_1' occurs more than once", PlayedRecord },
        { PlayedRecord[..40], "not valid JSON", "{\"meo\":false,\"fcv\":false,\"lex\":false,\"pp\":{\"x\":0.0,\"y\":0.0},\"lrlIds\":{\"items\":[]},\"res\":[0,0,0],\"lblIds\":{\"items\":[]},\"bsIds\":{\"items\":[]},\"lvSts\":{\"keys\":[],\"values\":[]},\"lts\":{\"keys\":[],\"values\":[]}," + NoArtParts + "}" },
    };

    /// <summary>
    /// The rows show what survives. A list under an unknown key is lost and comes back empty. Of a
    /// repeated key the first one counts, so "res" stays [3,0,1] despite a later [0,0,0]. A
    /// resource of -4 becomes 0. A level state of 7 drops only its own entry, and keys without a
    /// value are dropped too. Text that is not JSON gives the empty state.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void DamagedRecord_IsKept_Reported_AndTheGameGoesOnWithWhatCouldBeRead(string damaged, string fault, string readable)
    {
        Host.Storage.Preferences.SetString(PlayerPrefsGameDataSync.SavedStateKey, damaged);

        GameController.LoadGameState(_ => { });
        // The second load meets the same damaged record and must not add a second copy. The error
        // may be logged again, which is why only distinct lines are counted below.
        GameController.LoadGameState(_ => { });

        Assert.Equal(readable, GameState.ToJson(false));
        var copy = Assert.Single(Directory.GetFiles(DataFolder.FullName, "saved_state.damaged-*.json"));
        Assert.Equal(damaged, File.ReadAllText(copy));
        var error = Assert.Single(LogLines.Messages(LogLevel.Error).Distinct());
        Assert.Contains(fault, error, StringComparison.Ordinal);
        Assert.Contains(copy, error, StringComparison.Ordinal);

        // The damaged text is kept in the copy by now, so this save may replace the stored record
        // with what could be read.
        GameController.SaveGameState();
        Assert.Equal(readable, Stored);
        Assert.Equal(1, indicatorsShown);
        Assert.Equal(damaged, File.ReadAllText(copy));
    }

    [Fact]
    public void DamagedRecord_ThatCannotBeCopied_IsNotOverwritten_UntilItIs()
    {
        var damaged = PlayedRecord.Replace("apSts", "apS4s", StringComparison.Ordinal);
        Host.Storage.Preferences.SetString(PlayerPrefsGameDataSync.SavedStateKey, damaged);
        // The copy's name holds the first 12 hex digits of the SHA-256 of the record, so the same
        // text leads to the same file.
        var copyName = Path.Combine(DataFolder.FullName, "saved_state.damaged-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(damaged)))[..12] + ".json");
        // A folder with something in it stands where the copy should go, so the file cannot be
        // written there.
        Directory.CreateDirectory(Path.Combine(copyName, "blocker"));

        GameController.LoadGameState(_ => { });
        GameController.SaveGameState();

        // While no copy exists the save is refused: the damaged record stays in the store, the
        // notice shows and no temporary file is left.
        Assert.Equal(damaged, Stored);
        Assert.Equal(0, indicatorsShown);
        Assert.Equal(1, failedNoticesShown);
        Assert.Empty(Directory.GetFiles(DataFolder.FullName, "*.tmp"));

        Directory.Delete(copyName, recursive: true);
        // With the way clear, the save first makes the copy and then replaces the record, without
        // another load.
        GameController.SaveGameState();
        Assert.Equal(damaged, File.ReadAllText(copyName));
        Assert.Equal(1, indicatorsShown);
        Assert.NotEqual(damaged, Stored);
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
        // Opening the store again makes the checks read the disk and not values held in memory.
        Host.Storage.Open(DataFolder.FullName);

        Assert.False(Host.Storage.Preferences.HasKey(PlayerPrefsGameDataSync.SavedStateKey));
        Assert.False(Host.Storage.Preferences.HasKey("musicVolume"));
        Assert.All(PlayerPrefsGameDataSync.SignInCredentialKeys, key => Assert.False(Host.Storage.Credentials.HasKey(key)));
        Assert.Contains("GameController.DeleteSavedState()", LogLines.Messages(LogLevel.Info));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void DeleteSavedState_KeepsTheSoundSettingsInUse_InTheStore(bool muted, bool calm)
    {
        SoundSettings.Muted = muted;
        MotionSettings.Reduced = calm;
        Host.Audio.SetGroupVolume("music", 0.3f);

        // Deleting clears the store, but the sound and motion settings in use must be in it again
        // afterwards.
        GameController.DeleteSavedState();
        Host.Storage.Open(DataFolder.FullName);

        Assert.Equal((muted, calm), (SoundSettings.Muted, MotionSettings.Reduced));
        Assert.Equal(muted ? 0f : 1f, Host.Audio.MasterVolume);
        // The default of -1 stands for a missing key, so these checks prove that the volumes were
        // written. The effects volume was not changed here and is stored as 1.
        Assert.Equal(0.3f, Host.Storage.Preferences.GetFloat(Sound.MusicKey, -1f));
        Assert.Equal(1f, Host.Storage.Preferences.GetFloat(Sound.EffectsKey, -1f));
    }

    [Fact]
    public void FailedSave_ShowsTheNotice_LogsWhy_AndTheNextSaveTriesAgain()
    {
        var blocker = Path.Combine(DataFolder.FullName, "blocker");
        File.WriteAllText(blocker, "");
        // The path is a plain file where the store needs a folder, so writing must fail.
        Host.Storage.Open(blocker);

        GameController.SaveGameState();

        Assert.Equal((0, 1), (indicatorsShown, failedNoticesShown));
        Assert.Single(LogLines.Messages(LogLevel.Error));

        File.Delete(blocker);
        // Nothing is reopened: once the file is gone, the same store can write, and only the
        // indicator count goes up.
        GameController.SaveGameState();
        Assert.Equal((1, 1), (indicatorsShown, failedNoticesShown));
    }
}
