/*
 * Types the cheat code into the world and home scenes through scripted input, works the debug
 * panels it opens, and reads the effect from the game state, the log and the stored record. The
 * nested Rig boots a scene from the shipped content with a fresh storage folder and types one
 * letter per frame. Tests of the world panel's actions call its methods directly, so they do not
 * depend on the code being recognised.
 */
using Rho.Engine.Core;
using Rho.Engine.Input;
using Rho.Engine.UI;
using Rho.Game.Planet.Locations;
using Rho.Game.Progress;
using Rho.Game.Scenes;
using Rho.Game.Screens.Debug;

namespace Rho.Game.Tests.Screens.Debug;

/// <summary>The cheat code and the progress panel it opens, on the world scene in development and release builds.</summary>
public sealed class DebugToolsTests
{
    /// <summary>
    /// Each string is typed within one frame, so the code may arrive whole or spread over frames,
    /// in either case. A wrong letter clears the progress and does not itself begin a new try: in
    /// "kwkwpzm" the second k is spent on the reset, leaving "wpzm", which never matches. In
    /// "kwxkwpzm" the x takes the reset, so the k after it starts a full code.
    /// </summary>
    [Theory]
    [InlineData(new[] { "kwpzm" }, 1)]
    [InlineData(new[] { "KWPZM" }, 1)]
    [InlineData(new[] { "kw", "pz", "m" }, 1)]
    [InlineData(new[] { "kwpzmkwpzm" }, 2)]
    [InlineData(new[] { "kwxpzm" }, 0)]
    [InlineData(new[] { "kwkwpzm" }, 0)]
    [InlineData(new[] { "kwxkwpzm" }, 1)]
    public void TypedCode_FiresOncePerCompleteTyping_AWrongLetterStartsOver(string[] framesOfTyping, int fired)
    {
        var rig = new Rig(developmentBuild: true);
        var count = 0;
        rig.Cheats.cheatCodes[0].onCodeEnter.AddListener(() => count++);

        foreach (var letters in framesOfTyping)
        {
            rig.Host.Script.Type(letters);
            rig.Host.StepFrames(1);
        }

        Assert.Equal(fired, count);
        // The log line must appear as often as the event fires.
        Assert.Equal(fired, rig.Log.Messages(LogLevel.Info).Count(m => m == "KWPZM code entered."));
    }

    [Fact]
    public void AnArrowBetweenLetters_BreaksTheCode_ShiftDoesNot()
    {
        var rig = new Rig(developmentBuild: true);
        rig.Type("kw");
        // Shift is a key press without a letter, and it must not reset the "kw" already typed.
        rig.Host.Script.Press(Key.LeftShift);
        rig.Type("PZM");
        Assert.Single(rig.Log.Messages(LogLevel.Info), m => m == "KWPZM code entered.");

        rig.Type("kw");
        rig.Host.Script.Tap(Key.Left);
        rig.Host.StepFrames(1);
        rig.Type("pzm");
        // Still a single line, the one from the first half, so the typing broken by the arrow
        // added none.
        Assert.Single(rig.Log.Messages(LogLevel.Info), m => m == "KWPZM code entered.");
    }

    [Fact]
    public void DevelopmentBuild_TheCodeOpensTheProgressPanel_FilledFromTheProgress()
    {
        var rig = new Rig(developmentBuild: true);
        // Set before the code is typed, because the fields take their values when the panel opens.
        GameState.SetResourceAmount(LocResource.ResourceIndex.Glass, 7);
        Assert.False(rig.Panel.ActiveSelf);

        rig.Type("kwpzm");

        Assert.True(rig.Panel.ActiveInHierarchy);
        Assert.Equal(["7", "0", "0"], [rig.Debug.res0!.Text, rig.Debug.res1!.Text, rig.Debug.res2!.Text]);
        Assert.All(rig.Debug.artPartButtons, b => Assert.True(b.Interactable));
    }

    [Fact]
    public void ReleaseBuild_HasNoPanel_AndIgnoresTheCode()
    {
        var rig = new Rig(developmentBuild: false);

        rig.Type("kwpzm");

        Assert.DoesNotContain("KWPZM code entered.", rig.Log.Messages(LogLevel.Info));
        // The canvas object exists in a release build too, so the check is that it stays inactive.
        Assert.False(rig.Panel.ActiveInHierarchy);
        Assert.DoesNotContain(rig.Host.Scenes.FindObjectsOfType<Selectable>(), s => s.GameObject.Name.StartsWith("Art part", StringComparison.Ordinal));
    }

    [Fact]
    public void WriteProgressUpdate_SetsTheAmountsAndSaves_LettersChangeNothing()
    {
        var rig = new Rig(developmentBuild: true);
        rig.Debug.Toggle();
        (rig.Debug.res0!.Text, rig.Debug.res1!.Text, rig.Debug.res2!.Text) = ("3", "x", "5");

        // One unreadable field rejects the whole update: the valid 3 and 5 are not applied either,
        // one error is logged and nothing is stored.
        rig.Debug.WriteProgressUpdate();
        Assert.Equal([0, 0, 0], Amounts());
        Assert.Single(rig.Log.Messages(LogLevel.Error));
        Assert.Null(rig.StoredRecord);

        rig.Debug.res1.Text = "4";
        rig.Debug.WriteProgressUpdate();
        // The fields are not in the order of the enum. The first field is Glass, which comes last
        // in the enum, so the entries 3, 4, 5 read back as 4, 5, 3.
        Assert.Equal([4, 5, 3], Amounts());
        // White space is stripped so that the check does not depend on how the JSON is laid out.
        Assert.Contains("\"res\":[4,5,3]", string.Concat(rig.StoredRecord!.Where(c => !char.IsWhiteSpace(c))), StringComparison.Ordinal);
    }

    [Fact]
    public void ArtPartButton_CollectsThePart_AgainKeepsItCollectedAndSavesAgain()
    {
        var rig = new Rig(developmentBuild: true);
        rig.Debug.Toggle();
        var part = GameContent.Current!.GameConfig!.artifactDatabase!.artifacts[0].artParts[1];
        // A save logs its JSON, so lines starting with a brace count the saves; those made before
        // the presses are subtracted below.
        var saves = rig.Log.Messages(LogLevel.Info).Count(m => m.StartsWith('{'));

        rig.Debug.ArtPartButtonDown(1);
        Assert.True(part.HasBeenCollected);
        Assert.False(rig.Debug.artPartButtons[1].Interactable);
        Assert.True(rig.Debug.artPartButtons[0].Interactable);

        // Calling the handler directly gets past the disabled button. The part stays collected,
        // and the second save brings the total to two.
        rig.Debug.ArtPartButtonDown(1);
        Assert.True(part.HasBeenCollected);
        Assert.Equal(saves + 2, rig.Log.Messages(LogLevel.Info).Count(m => m.StartsWith('{')));
        Assert.Contains(part.artPartId, rig.StoredRecord, StringComparison.Ordinal);
    }

    [Fact]
    public void ResetProgress_DeletesTheSaveAndTheRecord_AndReloadsTheScene()
    {
        var rig = new Rig(developmentBuild: true);
        GameState.SetResourceAmount(LocResource.ResourceIndex.Paper, 9);
        GameController.SaveGameState();
        // Kept so that the old object can be compared with the one found after the reload.
        var before = rig.Debug;

        rig.Debug.ResetProgress();
        // The reload is not immediate; these frames let the old scene go and the new one be built.
        rig.Host.StepFrames(2);

        Assert.Null(rig.StoredRecord);
        Assert.Equal(0, GameState.GetResourceAmount(LocResource.ResourceIndex.Paper));
        Assert.False(before.IsAlive());
        Assert.NotSame(before, rig.Debug);
    }

    [Fact]
    public void Home_TheCodeOpensItsPanel_DeletingClearsTheStoreButNotTheRunsProgress()
    {
        var rig = new Rig(developmentBuild: true, GameScenes.Home);
        GameState.SetResourceAmount(LocResource.ResourceIndex.Paper, 4);
        GameController.SaveGameState();
        var home = rig.Host.Scenes.FindObjectOfType<HomeDebug>(includeInactive: true)!;
        Assert.False(home.debugCanvas!.ActiveSelf);

        rig.Type("kwpzm");
        Assert.True(home.debugCanvas.ActiveInHierarchy);

        home.ResetAndDeleteProgress();
        rig.Host.StepFrames(2);
        Assert.Null(rig.StoredRecord);
        // Unlike the reset in the world scene, which brings the amount back to 0, this one leaves
        // the progress in memory as it was.
        Assert.Equal(4, GameState.GetResourceAmount(LocResource.ResourceIndex.Paper));
        Assert.False(home.IsAlive());
        Assert.False(rig.Host.Scenes.FindObjectOfType<HomeDebug>(includeInactive: true)!.debugCanvas!.ActiveSelf);
    }

    /// <summary>
    /// Lists the amounts by ascending enum value, which is the order the expected arrays use.
    /// </summary>
    private static int[] Amounts() => [.. Enum.GetValues<LocResource.ResourceIndex>().Select(GameState.GetResourceAmount)];

    /// <summary>The world scene built from the shipped map and content, with its own progress folder.</summary>
    private sealed class Rig
    {
        public Rig(bool developmentBuild, string scene = GameScenes.World)
        {
            Host = new HeadlessHost(developmentBuild, GameAssets.Layout);
            Host.SetLogSinks(Log);
            // A new folder for each rig keeps one test's saved progress out of another's.
            Host.Storage.Open(Directory.CreateTempSubdirectory("rho-debug-").FullName);
            // The content and the scene registrations must be in place before Boot, which builds
            // the scene from them.
            GameContent.Current = GameContent.Load(GameAssets.Layout.Get(ContentValidator.ContentFolderName), Host.DataAssets);
            GameScenes.Register(Host.Scenes, null);
            Host.Boot(scene);
            Host.StepFrames(1);
        }

        public HeadlessHost Host { get; }

        /// <summary>
        /// The initializer runs before the constructor body, so the sink exists when it is handed
        /// to the host and catches the messages of the boot.
        /// </summary>
        public CapturingLogSink Log { get; } = new();

        public CheatCodeInput Cheats => Host.Scenes.FindObjectOfType<CheatCodeInput>(includeInactive: true)!;

        /// <summary>
        /// Searched for on each use, so after a reload it gives the new scene's object rather than
        /// the destroyed one.
        /// </summary>
        public WorldDebug Debug => Host.Scenes.FindObjectOfType<WorldDebug>(includeInactive: true)!;

        public GameObject Panel => Debug.worldDebugCanvas!;

        /// <summary>
        /// Null means that no record is stored, which the tests rely on to tell a deleted save from
        /// an existing one.
        /// </summary>
        public string? StoredRecord => Host.Storage.Preferences.HasKey(PlayerPrefsGameDataSync.SavedStateKey)
            ? Host.Storage.Preferences.GetString(PlayerPrefsGameDataSync.SavedStateKey)
            : null;

        /// <summary>
        /// A frame follows each letter, the last included, so the code has been handled when this
        /// returns.
        /// </summary>
        public void Type(string letters)
        {
            foreach (var letter in letters)
            {
                Host.Script.Type(letter.ToString());
                Host.StepFrames(1);
            }
        }
    }
}
