/*
 * Reports faults in the loaded content and carries on after each, so that one run can show many of
 * them. Run starts that half: CheckAll goes through the kinds of asset, and the Require helpers
 * end in Problem, which asks the loader held by the instance which file the asset came from.
 * SpriteReferences and ClipReferences are the other half: they judge nothing and hand ids to
 * AssetChecks, which looks them up among the art and sounds. IsId ties the halves together, since
 * a malformed content id is reported by the first and dropped from the second, and so is not
 * complained of twice.
 */
using Rho.Engine.Assets;
using Rho.Game.Common;
using Rho.Game.PuzzleScene;
using Rho.Game.Screens.HelpDialogs;

namespace Rho.Game.Progress;

/// <summary>
/// What the game expects of its content beyond well-formed files: non-empty ids, texts and sprite and
/// clip ids, sensible numbers, art parts that belong to an artifact, ids unique within their kind, and a
/// text for every text id the code names. Whether the sprites and clips named exist is the validator's
/// to check (<see cref="AssetChecks"/>), from the references listed here.
/// </summary>
internal sealed class ContentChecks(ContentLoader loader)
{
    public static void Run(GameContent content) => new ContentChecks(content.Loader).CheckAll(content);

    /// <summary>
    /// Returns nothing and stops at no fault: the outcome is only what was reported on the way. An
    /// absent artifact or sound database is passed over here without a report.
    /// </summary>
    private void CheckAll(GameContent content)
    {
        foreach (var part in content.ArtParts)
        {
            RequireId(part, nameof(part.artPartId), part.artPartId);
            RequireId(part, nameof(part.dialogCollectedVisual), part.dialogCollectedVisual);
        }

        foreach (var artifact in content.Artifacts)
        {
            CheckArtifact(artifact);
        }

        CheckArtifactDatabase(content);

        foreach (var booster in content.Boosters)
        {
            RequireId(booster, nameof(booster.boosterId), booster.boosterId);
            RequireId(booster, nameof(booster.dialogCollectedVisual), booster.dialogCollectedVisual);
            RequireText(booster, nameof(booster.dialogCollectedMessage), booster.dialogCollectedMessage);
            RequireId(booster, nameof(booster.dialogOpenedFX), booster.dialogOpenedFX);
            RequireId(booster, nameof(booster.dialogOpenedVO), booster.dialogOpenedVO);
        }

        // Ids are compared even when malformed, so two boosters that both have an empty boosterId
        // get a report each from RequireId and then a shared one here. Artifact and art part ids
        // are compared in CheckArtifactDatabase instead.
        ReportDuplicateIds("boosterId", content.Boosters, b => b.boosterId);

        foreach (var message in content.Messages)
        {
            CheckMessage(message);
        }

        if (content.SoundDatabase is { } sounds)
        {
            CheckSounds(sounds);
        }

        // The file's own check (LevelSO.Validate) keeps star scores ascending and positive; shipped levels need them.
        foreach (var level in content.Levels.Where(l => l.starScores.Length == 0))
        {
            ContentLoader.Report($"Content: level '{level.levelId}' has no starScores (the scores of one, two and three stars).");
        }

        foreach (var level in content.Levels)
        {
            RequireId(level, LevelBackgroundField, level.backgroundId);
            RequireId(level, LevelMusicField, level.musicId);
        }

        // Progress and the map find a level by its id: a second level of that id could never be played.
        ReportDuplicateIds("levelId", content.Levels, l => l.levelId);

        CheckTexts(content.Texts);
    }

    /// <summary>The sprite ids the content and the help cards name (ids not well formed are reported by the checks above).</summary>
    public static IEnumerable<AssetReference> SpriteReferences(GameContent content) =>
        new ContentChecks(content.Loader).Sprites(content).Where(r => IsId(r.Id)).Concat(HelpPictures());

    /// <summary>The clip ids the content and the help cards name (ids not well formed are reported by the checks above).</summary>
    public static IEnumerable<AssetReference> ClipReferences(GameContent content) =>
        new ContentChecks(content.Loader).Clips(content).Where(r => IsId(r.Id)).Concat(HelpPages.Cards().Select(card => new AssetReference($"Help card '{card.Id}'", "voice-over", HelpPages.VoiceOverId(card))));

    // The level file's own names for these fields.
    private const string LevelBackgroundField = "background";
    private const string LevelMusicField = "music";

    /// <summary>
    /// A lazy iterator: the content is walked anew on each enumeration, which is why AssetChecks
    /// copies the result to a list before filtering and counting it. Repeats are kept on purpose of
    /// the message: a sprite named by two assets gives two references, so a missing file is
    /// reported at both places.
    /// </summary>
    private IEnumerable<AssetReference> Sprites(GameContent content)
    {
        foreach (var part in content.ArtParts)
        {
            yield return Reference(part, nameof(part.dialogCollectedVisual), part.dialogCollectedVisual);
        }

        foreach (var booster in content.Boosters)
        {
            yield return Reference(booster, nameof(booster.dialogCollectedVisual), booster.dialogCollectedVisual);
        }

        foreach (var message in content.Messages)
        {
            yield return Reference(message, nameof(message.dialogBackground), message.dialogBackground);
            // The decoration is optional, so this may yield an empty id; the IsId filter in
            // SpriteReferences drops it, and no sprite is looked up for it.
            yield return Reference(message, nameof(message.decoImage), message.decoImage);
            yield return Reference(message, nameof(message.dialogDismissButton), message.dialogDismissButton);
        }

        foreach (var level in content.Levels)
        {
            yield return Reference(level, LevelBackgroundField, level.backgroundId);
        }
    }

    /// <summary>
    /// These are joined on after the IsId filter, so a malformed sprite id on a help card still
    /// reaches the lookup in AssetChecks; CheckAll does not look at the cards' pictures. The second
    /// layer of a card is named "picture[1]".
    /// </summary>
    private static IEnumerable<AssetReference> HelpPictures() =>
        HelpPages.Cards().SelectMany(card => card.Picture.Select((layer, i) => new AssetReference($"Help card '{card.Id}'", $"picture[{i}]", layer.SpriteId)));

    private IEnumerable<AssetReference> Clips(GameContent content)
    {
        foreach (var booster in content.Boosters)
        {
            yield return Reference(booster, nameof(booster.dialogOpenedFX), booster.dialogOpenedFX);
            yield return Reference(booster, nameof(booster.dialogOpenedVO), booster.dialogOpenedVO);
        }

        foreach (var message in content.Messages)
        {
            yield return Reference(message, nameof(message.dialogOpenedFX), message.dialogOpenedFX);
            // Each list travels with its field name, so one loop serves both and an entry is
            // reported by its place, such as "dialogOpenedVOSet[2]" for the third.
            foreach (var (name, set) in new[] { (nameof(message.dialogOpenedVOSet), message.dialogOpenedVOSet), (nameof(message.dialogDismissedVOSet), message.dialogDismissedVOSet) })
            {
                for (var i = 0; i < set.Count; i++)
                {
                    yield return Reference(message, $"{name}[{i}]", set[i]);
                }
            }
        }

        if (content.SoundDatabase is { } sounds)
        {
            // Reflection finds the public fields, so a clip field added to SoundDatabaseSO is
            // covered with no change here. The price is a rule: a public string or string list
            // there is taken for clip ids, and one holding anything else would be looked up as a
            // clip. Properties are not seen.
            foreach (var field in typeof(SoundDatabaseSO).GetFields())
            {
                // The type of the value decides: a string is one clip, a list gives one numbered
                // entry per clip, and anything else, such as a volume, names no clip.
                IEnumerable<(string Name, string Id)> ids = field.GetValue(sounds) switch
                {
                    string clip => [(field.Name, clip)],
                    List<string> set => set.Select((clip, i) => ($"{field.Name}[{i}]", clip)),
                    _ => [],
                };
                foreach (var (name, id) in ids)
                {
                    yield return Reference(sounds, name, id);
                }
            }
        }

        foreach (var level in content.Levels)
        {
            yield return Reference(level, LevelMusicField, level.musicId);
        }
    }

    /// <summary>
    /// Uses the same "Content file" opening as Problem, so a missing sprite and a malformed id in
    /// one file are reported alike.
    /// </summary>
    private AssetReference Reference(DataAsset asset, string field, string id) => new($"Content {loader.FileOf(asset)}", field, id);

    /// <summary>Every text id the code names has a text, and no text is empty.</summary>
    private static void CheckTexts(TextTable texts)
    {
        // Distinct gives an id named by several sources one report, and the ordinal sort keeps the
        // order of reports the same whatever the culture. The check runs one way: a text that no
        // code names is not reported.
        foreach (var id in GameTexts.DeclaredIds().Concat(HelpPages.TextIds()).Concat(PuzzleTexts.PluralTextIds()).Distinct().Order(StringComparer.Ordinal))
        {
            if (!texts.Texts.ContainsKey(id))
            {
                ContentLoader.Report($"Content {TextTable.ShippedFile}: no text for the id '{id}'.");
            }
        }

        // Goes through the whole table, including texts the code does not name. A blank text has
        // its key, so it passes the loop above and is caught only here.
        foreach (var (id, text) in texts.Texts)
        {
            if (string.IsNullOrWhiteSpace(text))
            {
                ContentLoader.Report($"Content {TextTable.ShippedFile}: the text '{id}' must not be empty.");
            }
        }
    }

    /// <summary>Reports every id that more than one asset of a kind carries.</summary>
    private void ReportDuplicateIds<T>(string idField, IEnumerable<T> assets, Func<T, string> id)
        where T : DataAsset
    {
        // Ordinal grouping makes "Comet" and "comet" different ids. Three assets sharing an id
        // make one group, hence one report that lists three files.
        foreach (var clash in assets.GroupBy(id, StringComparer.Ordinal).Where(g => g.Count() > 1))
        {
            ContentLoader.Report($"Content: {idField} '{clash.Key}' is used by {string.Join(", ", clash.Select(loader.FileOf))}.");
        }
    }

    private void CheckArtifact(ArtifactSO artifact)
    {
        RequireId(artifact, nameof(artifact.artifactId), artifact.artifactId);
        if (artifact.artParts.Count == 0 || artifact.artParts.Any(p => p is null))
        {
            Problem(artifact, nameof(artifact.artParts), "must list one or more art parts, none empty");
        }

        RequireText(artifact, nameof(artifact.artPartFirstFound), artifact.artPartFirstFound);
        RequireText(artifact, nameof(artifact.artPartNextFound), artifact.artPartNextFound);
        RequireText(artifact, nameof(artifact.artPartLastFound), artifact.artPartLastFound);
        // Written as a negated comparison so that NaN is refused too: NaN > 0 is false, but so is
        // NaN <= 0, and the plainer test would let it through.
        if (!(artifact.dialogVisualCollectedScale > 0))
        {
            Problem(artifact, nameof(artifact.dialogVisualCollectedScale), "must be above 0");
        }
    }

    private void CheckArtifactDatabase(GameContent content)
    {
        if (content.ArtifactDatabase is not { } database)
        {
            return;
        }

        // Stops after this report because the steps below read members of each artifact, which a
        // null entry does not have. With an empty catalogue it also spares a report for every art
        // part as an orphan.
        if (database.artifacts.Count == 0 || database.artifacts.Any(a => a is null))
        {
            Problem(database, nameof(database.artifacts), "must list one or more artifacts, none empty");
            return;
        }

        // This one writes to the log itself and counts ordered pairs: two artifacts with the same
        // id give two lines, three give six.
        database.CheckArtifactIDsUnicity();
        // A part counts as listed when the asset itself stands in an artifact of the catalogue;
        // having the same artPartId as a listed part is not enough. Parts of an artifact that the
        // catalogue leaves out are therefore orphans as well.
        var listed = database.artifacts.SelectMany(a => a.artParts).ToHashSet();
        foreach (var orphan in content.ArtParts.Where(p => !listed.Contains(p)))
        {
            Problem(orphan, nameof(orphan.artPartId), "belongs to no artifact of the catalogue, so it can never count");
        }
    }

    private void CheckMessage(MessageSO message)
    {
        RequireId(message, nameof(message.dialogBackground), message.dialogBackground);
        RequireId(message, nameof(message.dialogDismissButton), message.dialogDismissButton);
        RequireText(message, nameof(message.heading), message.heading);
        RequireText(message, nameof(message.content), message.content);
        RequireId(message, nameof(message.dialogOpenedFX), message.dialogOpenedFX);
        RequireIds(message, nameof(message.dialogOpenedVOSet), message.dialogOpenedVOSet);
        RequireIds(message, nameof(message.dialogDismissedVOSet), message.dialogDismissedVOSet);
        // Empty means no decoration and is accepted; anything longer must be a proper id, so a
        // single space is reported.
        if (message.decoImage.Length > 0)
        {
            RequireId(message, nameof(message.decoImage), message.decoImage);
        }

        if (!(message.dialogOpenedVODelay >= 0))
        {
            Problem(message, nameof(message.dialogOpenedVODelay), "must be 0 or more");
        }
    }

    private void CheckSounds(SoundDatabaseSO sounds)
    {
        // The same walk over public fields as in Clips, with one more rule for whoever adds a
        // field: a public float is taken for a volume and held to 0 to 1.
        foreach (var field in typeof(SoundDatabaseSO).GetFields())
        {
            switch (field.GetValue(sounds))
            {
                case string clip:
                    RequireId(sounds, field.Name, clip);
                    break;
                case List<string> set:
                    RequireIds(sounds, field.Name, set);
                    break;
                // The guard selects only bad volumes: 0 and 1 match no case and pass, while 1.5
                // and NaN are reported.
                case float volume when !(volume is >= 0 and <= 1):
                    Problem(sounds, field.Name, "must lie between 0 and 1");
                    break;
            }
        }
    }

    /// <summary>
    /// An empty list gets one report for the field; otherwise each bad entry gets its own, named by
    /// its index.
    /// </summary>
    private void RequireIds(DataAsset asset, string field, List<string> ids)
    {
        if (ids.Count == 0)
        {
            Problem(asset, field, "must list one or more clip ids");
        }

        for (var i = 0; i < ids.Count; i++)
        {
            RequireId(asset, $"{field}[{i}]", ids[i]);
        }
    }

    // Sprite and clip ids are paths like "comet/fragment_1": no spaces, no empty parts.
    private static bool IsId(string? id) =>
        !string.IsNullOrEmpty(id) && !id.Any(char.IsWhiteSpace) && !id.Split('/').Any(p => p.Length == 0);

    /// <summary>
    /// With IsId, "comet/fragment_1" passes, while "/comet", "comet/" and "comet//a" fail because
    /// splitting at the slashes leaves an empty part. Null and empty ids fail as well, so optional
    /// fields must be tested before the call.
    /// </summary>
    private void RequireId(DataAsset asset, string field, string? id)
    {
        if (!IsId(id))
        {
            Problem(asset, field, $"must be an id without spaces, found '{id}'");
        }
    }

    private void RequireText(DataAsset asset, string field, string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Problem(asset, field, "must not be empty");
        }
    }

    /// <summary>
    /// The field name and the phrase are joined into one sentence and the full stop is added here,
    /// so callers pass a predicate such as "must be above 0" without one.
    /// </summary>
    private void Problem(DataAsset asset, string field, string what) =>
        ContentLoader.Report($"Content {loader.FileOf(asset)}: {field} {what}.");
}
