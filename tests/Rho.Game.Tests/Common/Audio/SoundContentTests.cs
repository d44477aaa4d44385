/*
 * Checks the shipped audio folder against what uses it. The folder is read once, on first use, and
 * the tests share the result: load errors, the clips in a fixed list, the names in the sound
 * catalogue, and the voice clips with their text files.
 */
using System.Text.Json;
using Rho.Engine.Audio;

namespace Rho.Game.Tests.Common.Audio;

/// <summary>The game's own sounds: every recipe renders and every clip the puzzle plays exists.</summary>
public class SoundContentTests
{
    private static readonly Lazy<AudioFolderContent> Content = new(() => AudioLibrary.ReadFolder(GameAssets.Layout.Get("audio")));

    /// <summary>
    /// Maintained by hand: a clip missing from this list gets no length or loudness check.
    /// </summary>
    public static TheoryData<string> PuzzleClips =>
    [
        "sfx/swap_1", "sfx/swap_2", "sfx/swap_revert", "sfx/match_1", "sfx/match_2", "sfx/match_3",
        "sfx/fall_1", "sfx/fall_2", "sfx/cage", "sfx/jelly", "sfx/special_bomb_1", "sfx/special_bomb_2",
        "sfx/striped_bomb_spawn", "sfx/wrapped_bomb_spawn", "sfx/colour_bomb_spawn",
        "sfx/striped_bomb_explosion", "sfx/wrapped_bomb_explosion", "sfx/colour_bomb_explosion",
        "sfx/hint", "sfx/coin", "sfx/button", "sfx/ui_click", "sfx/win_sting", "sfx/fail_sting",
        "music/puzzle_1", "music/puzzle_2", "music/puzzle_3",
        "vo/very_first_win", "vo/win_1", "vo/win_2", "vo/win_3", "vo/repeat_win", "vo/final_win", "vo/lost_1", "vo/lost_2",
    ];

    [Fact]
    public void EveryRecipeAndVoiceFile_LoadsWithoutAProblem() => Assert.Empty(Content.Value.Errors);

    [Theory]
    [MemberData(nameof(PuzzleClips))]
    public void EveryPuzzleClip_ExistsAndIsNotSilent(string id)
    {
        // Exactly one match is required, so a duplicated id fails just as a missing one does.
        var clip = Assert.Single(Content.Value.Clips, c => c.Id == id);

        Assert.InRange(clip.Length, 0.03f, 30f);
        if (clip.Samples is { } samples)
        {
            // The loudest sample must exceed 32767 / 4 = 8191. Widening to int matters because
            // Math.Abs on short.MinValue would overflow. Clips that hold no samples in memory skip
            // this check.
            Assert.True(samples.Max(s => Math.Abs((int)s)) > short.MaxValue / 4, $"{id} is nearly silent");
        }
    }

    [Fact]
    public void EveryClipTheSoundCatalogueNames_Exists()
    {
        using var catalogue = JsonDocument.Parse(File.ReadAllText(GameAssets.Layout.Get("content", "sound_database.json")));
        // A property may hold one name or an array of names, so single values are wrapped as
        // one-element sequences. Entries that are not strings are dropped: "x", ["y", "z"] and 3
        // give x, y and z.
        var named = catalogue.RootElement.EnumerateObject()
            .SelectMany(p => p.Value.ValueKind == JsonValueKind.Array ? p.Value.EnumerateArray() : Enumerable.Repeat(p.Value, 1))
            .Where(v => v.ValueKind == JsonValueKind.String)
            .Select(v => v.GetString()!)
            .ToList();

        // Guards against an empty pass, since an empty list would satisfy the next assertion.
        Assert.NotEmpty(named);
        Assert.Empty(named.Except(Content.Value.Clips.Select(c => c.Id)));
    }

    [Fact]
    public void EveryVoiceOver_HasItsCzechTextBeside_AndSpeaksForAFewSeconds()
    {
        var voices = Content.Value.Clips.Where(c => c.Id.StartsWith("vo/", StringComparison.Ordinal)).ToList();

        Assert.NotEmpty(voices);
        Assert.All(voices, clip =>
        {
            // The text sits beside the clip under the same name with a .txt extension; if it is
            // absent, the read throws and the clip fails.
            var text = File.ReadAllText(Path.ChangeExtension(clip.FilePath!, ".txt")).Trim();
            Assert.NotEmpty(text);
            Assert.InRange(clip.Length, 1f, 8f);
        });
    }
}
