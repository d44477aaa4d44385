/*
 * Tests loading of the game content and the validator that checks the whole assets folder. The
 * shipped assets are read in place for the good cases. For a bad case they are copied to the
 * test's data folder, one fault is put into the copy by Damage, and the loader or validator runs
 * on the result. The fault is written as a short text in the theory data, next to the fragments
 * that the error must contain.
 */
using System.Text.Json.Nodes;
using Rho.Engine.Core;
using Rho.Game.Progress;

namespace Rho.Game.Tests.Progress;

public class ContentTests : ProgressTestBase
{
    /// <summary>
    /// The assets are expected beside the test binaries. Tests only read this folder and do their
    /// damage in a copy.
    /// </summary>
    private static readonly string ShippedAssets = Path.Combine(AppContext.BaseDirectory, "assets");

    private static string ShippedContent => Path.Combine(ShippedAssets, ContentValidator.ContentFolderName);

    [Fact]
    public void ShippedContent_LoadsWithoutProblems()
    {
        var content = GameContent.Load(ShippedContent);

        Assert.Empty(content.Problems);
        var comet = Assert.Single(content.ArtifactDatabase!.artifacts);
        Assert.Equal("comet", comet.artifactId);
        Assert.Equal([.. Enumerable.Range(1, 9).Select(i => $"comet_{i}")], comet.artParts.Select(p => p.artPartId));
        Assert.Equal(3, new[] { comet.artPartFirstFound, comet.artPartNextFound, comet.artPartLastFound }.Distinct().Count());
        Assert.Equal(["hammer", "life", "swapper"], content.Boosters.Select(b => b.boosterId));
        Assert.NotEmpty(content.Messages);
        Assert.NotNull(content.SoundDatabase);
        // The list, the registry and the lookup by name must all give one and the same object, not
        // equal copies. The references in the game config below follow the same rule.
        Assert.Same(content.ArtParts[0], content.Loader.Registry.FindAll<ArtPartSO>().First());
        Assert.Same(content.ArtParts[0], content.Loader.Find<ArtPartSO>("comet_1"));
        Assert.Same(content.ArtifactDatabase, content.GameConfig!.artifactDatabase);
        Assert.Same(content.SoundDatabase, content.GameConfig.soundDatabase);
        Assert.Equal(9, content.Levels.Count);
        // Each level names its part by id, and loading must have resolved that id to the part
        // object.
        Assert.All(content.Levels, l => Assert.Equal(l.linkedArtPartId, l.linkedArtPart?.artPartId));
    }

    [Fact]
    public void LevelWithUnknownArtPart_IsReportedNamingTheField()
    {
        var assets = CopyOfShippedAssets();
        var file = Path.Combine(assets, "levels", "level_1.json");
        // The quotes are part of the search text, so only the whole id is replaced.
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"comet_1\"", "\"nowhere\"", StringComparison.Ordinal));

        var content = GameContent.Load(Path.Combine(assets, ContentValidator.ContentFolderName));

        // One problem line has to name both the file and the field.
        Assert.Contains(content.Problems, p => p.Contains("level_1.json", StringComparison.Ordinal) && p.Contains("linkedArtPart", StringComparison.Ordinal));
    }

    [Fact]
    public void Validator_PassesTheShippedAssets()
    {
        Assert.Equal(0, ContentValidator.Run(ShippedAssets));
        Assert.Empty(LogLines.Messages(LogLevel.Error));
        Assert.Empty(LogLines.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Each row holds a fault in the notation of Damage and the fragments to look for. File paths
    /// start at the content folder, so "../texts/cs.json" reaches a folder beside it.
    /// </summary>
    public static TheoryData<string, string[]> Damages => new()
    {
        { "artparts/comet_3.json: {\"artPartId\":\"comet_3\",\"dialogCollectedVisual\":5}", ["artparts/comet_3.json", "dialogCollectedVisual"] },
        { "boosters/hammer.json: {\"boosterID\":\"hammer\"}", ["boosters/hammer.json", "boosterID"] },
        { "artifacts/comet.json: artParts=[\"comet_1\",\"comet_10\"]", ["artifacts/comet.json", "No ArtPartSO named 'comet_10'", "artParts[1]"] },
        { "boosters/swapper.json: boosterId=\"hammer\"", ["boosterId 'hammer' is used by boosters/hammer.json, boosters/swapper.json"] },
        { "artparts/comet_2.json: artPartId=\"comet_1\"", ["Two ArtPartsSOs with same ID! comet_1 (ArtPartSO) and comet_2 (ArtPartSO)"] },
        { "messages/ship.json: heading=\"\"", ["messages/ship.json: heading"] },
        { "sound_database.json: levelReplaySet=[\"vo/level replay\"]", ["sound_database.json: levelReplaySet[0]"] },
        { "artparts/extra.json: {\"artPartId\":\"extra\",\"dialogCollectedVisual\":\"artparts/extra\"}", ["artparts/extra.json: artPartId", "no artifact"] },
        { "artifact_database.json: (deleted)", ["artifact_database.json"] },
        { "../texts/cs.json: puzzle.win_title=\"  \"", ["texts/cs.json", "'puzzle.win_title' must not be empty"] },
        { "../texts/cs.json: {\"common.title\":\"Výprava\"}", ["texts/cs.json", "no text for the id 'help.swap.caption'"] },
        { "../texts/cs.json: (deleted)", ["texts/cs.json", "cannot be opened"] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Validator_FailsOnBrokenContent_NamingTheFileAndField(string damage, string[] expectedInOneLine)
    {
        var assets = CopyOfShippedAssets();
        Damage(Path.Combine(assets, ContentValidator.ContentFolderName), damage);

        Assert.Equal(1, ContentValidator.Run(assets));
        // All fragments must stand in the same error line, but other error lines may appear as
        // well, since one fault can cause several.
        Assert.Contains(LogLines.Messages(LogLevel.Error), line => expectedInOneLine.All(e => line.Contains(e, StringComparison.Ordinal)));
    }

    /// <summary>
    /// These rows are stricter than the ones above: the fault must give exactly one error line, and
    /// that line holds all the fragments.
    /// </summary>
    public static TheoryData<string, string[]> FileFaults => new()
    {
        { "boosters/hammer.json: dialogCollectedVisual=\"booster/nowhere\"", ["Content boosters/hammer.json: dialogCollectedVisual names the sprite 'booster/nowhere', but there is no art/booster/nowhere.svg"] },
        { "../levels/level_2.json: \"puzzle/bg_2\" => \"puzzle/bg_9\"", ["Content levels/level_2.json: background names the sprite 'puzzle/bg_9'"] },
        { "../world/planet.tmj: \"world/loc/ship\" => \"world/loc/rocket\"", ["World map assets/world/planet.tmj: object 57 'ship' (LocShip)", "sprite names the sprite 'world/loc/rocket'"] },
        { "messages/ship.json: dialogOpenedVOSet=[\"vo/nowhere\"]", ["Content messages/ship.json: dialogOpenedVOSet[0] names the clip 'vo/nowhere', but no recipe makes it and there is no audio/vo/nowhere.ogg"] },
        { "../art/booster/hammer.svg: (cut)", ["Art file assets/art/booster/hammer.svg could not be read"] },
        { "../art/puzzle/bg_1.svg: <svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 5000 100\"/>", ["assets/art/puzzle/bg_1.svg", "5000 × 100", "at most 4096 per side"] },
        { "../art/puzzle/bg_1.svg: <svg xmlns=\"http://www.w3.org/2000/svg\" width=\"3000\" height=\"3000\"/>", ["assets/art/puzzle/bg_1.svg", "3000 × 3000", "8 megapixels"] },
        { "../audio/vo/win_1.ogg: (garbage)", ["Audio: cannot read", "vo/win_1.ogg", "not an OGG file"] },
        { "../fonts/Andika-Bold.ttf: (cut)", ["Font file fonts/Andika-Bold.ttf could not be read", "truncated"] },
        { "../levels/level_9b.json: (copy of ../levels/level_9.json)", ["levelId 'level_9' is used by levels/level_9.json, levels/level_9b.json"] },
    };

    [Theory]
    [MemberData(nameof(FileFaults))]
    public void Validator_FailsOnAFaultyFileOrAMissingId_WithOneLineNamingIt(string damage, string[] expectedInTheLine)
    {
        var assets = CopyOfShippedAssets();
        Damage(Path.Combine(assets, ContentValidator.ContentFolderName), damage);

        Assert.Equal(1, ContentValidator.Run(assets));
        // Single fails on a second error too, so a fault that is reported twice breaks the test.
        var line = Assert.Single(LogLines.Messages(LogLevel.Error));
        Assert.All(expectedInTheLine, e => Assert.Contains(e, line, StringComparison.Ordinal));
    }

    [Fact]
    public void TextWithoutAnEntry_ShowsItsId_AndIsReportedOnce()
    {
        var texts = GameContent.Load(ShippedContent).Texts;

        Assert.Equal("Výborně!", texts.Get("puzzle.win_title"));
        Assert.Equal("puzzle.nowhere", texts.Get("puzzle.nowhere"));
        // The same id is asked for again on purpose: the text falls back to the id both times, but
        // only the first request may log an error.
        Assert.Equal("puzzle.nowhere", texts.Get("puzzle.nowhere"));
        Assert.Single(LogLines.Messages(LogLevel.Error), line => line.Contains("'puzzle.nowhere'", StringComparison.Ordinal));
    }

    [Fact]
    public void BrokenFile_IsSkipped_AndTheRestStillLoads()
    {
        var assets = CopyOfShippedAssets();
        var content = Path.Combine(assets, ContentValidator.ContentFolderName);
        // The text starts with a brace, so it replaces the whole file with JSON that breaks off
        // after the colon.
        Damage(content, "boosters/life.json: {\"boosterId\":");

        var loaded = GameContent.Load(content);

        // Only the life booster is lost. The other two keep their order, all nine art parts load,
        // and there is one problem for the one broken file.
        Assert.Equal(["hammer", "swapper"], loaded.Boosters.Select(b => b.boosterId));
        Assert.Equal(9, loaded.ArtParts.Count);
        Assert.Single(loaded.Problems);
    }

    // Tiled's PNG copies of the art are for the map editor only.
    private static readonly string TiledPictures = Path.Combine("world", "tiled");

    /// <summary>
    /// Rebuilds the assets tree under the test's data folder and returns its root. File.Copy does
    /// not overwrite, so a test can call this only once.
    /// </summary>
    private string CopyOfShippedAssets()
    {
        var root = Path.Combine(DataFolder.FullName, "assets");
        foreach (var file in Directory.GetFiles(ShippedAssets, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(ShippedAssets, file);
            if (relative.StartsWith(TiledPictures, StringComparison.Ordinal))
            {
                continue;
            }

            var target = Path.Combine(root, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return root;
    }

    // "file: {json}" or "file: <svg…" replaces the file, "file: field=json" changes one field, "file: a => b" replaces
    // text, "file: (deleted)" removes it, "(cut)" keeps its first half, "(garbage)" fills it with noise, "(copy of other)" copies another.
    private static void Damage(string content, string damage)
    {
        // The split is at the first ": ", so later ones stay in the change.
        // "boosters/swapper.json: boosterId="hammer"" gives the file "boosters/swapper.json" and
        // the change "boosterId="hammer"". Without that separator the slice throws. The order of
        // the branches below matters: an SVG text contains "=" and " => " does too, so the plain
        // field change must come last.
        var (file, change) = (damage[..damage.IndexOf(": ", StringComparison.Ordinal)], damage[(damage.IndexOf(": ", StringComparison.Ordinal) + 2)..]);
        var path = Path.Combine(content, file);
        if (change == "(deleted)")
        {
            File.Delete(path);
        }
        else if (change == "(cut)")
        {
            var bytes = File.ReadAllBytes(path);
            // Integer division rounds down, so a file of 5 bytes keeps its first 2.
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        }
        else if (change == "(garbage)")
        {
            var noise = new byte[4096];
            // The fixed seed makes the noise the same on each run.
            new Random(7).NextBytes(noise);
            File.WriteAllBytes(path, noise);
        }
        else if (change.StartsWith("(copy of ", StringComparison.Ordinal))
        {
            // The slice drops the opening words and the closing bracket, leaving a path that also
            // starts at the content folder. The target must not exist yet.
            File.Copy(Path.Combine(content, change["(copy of ".Length..^1]), path);
        }
        else if (change.StartsWith('{') || change.StartsWith('<'))
        {
            File.WriteAllText(path, change);
        }
        else if (change.Contains(" => ", StringComparison.Ordinal))
        {
            var (from, to) = (change[..change.IndexOf(" => ", StringComparison.Ordinal)], change[(change.IndexOf(" => ", StringComparison.Ordinal) + 4)..]);
            // Replaces every occurrence. If the searched text is not in the file, the file keeps
            // its content and the validator test fails, because no error turns up.
            File.WriteAllText(path, File.ReadAllText(path).Replace(from, to, StringComparison.Ordinal));
        }
        else
        {
            var node = JsonNode.Parse(File.ReadAllText(path))!;
            // The split is at the first "=", and the value is parsed as JSON, so a string needs
            // its quotes. The field is a single key at the top level: "puzzle.win_title" is one
            // name with a dot in it, not a path.
            var (field, value) = (change[..change.IndexOf('=')], change[(change.IndexOf('=') + 1)..]);
            node[field] = JsonNode.Parse(value);
            File.WriteAllText(path, node.ToJsonString());
        }
    }
}
