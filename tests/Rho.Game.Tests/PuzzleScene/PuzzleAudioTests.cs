/*
 * Checks which sounds the puzzle's player starts and on which sources. The win voice is tested in
 * the full puzzle scene, with progress prepared before it loads. The other tests use Bare, a
 * player alone on a headless host, whose audio device reports each started voice by clip id.
 * Bare's clips last one second, so a test can decide whether sounds overlap by how far it steps
 * the clock.
 */
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Game.Progress;
using Rho.Game.PuzzleScene;
using static Rho.Game.Match3.Item;

namespace Rho.Game.Tests.PuzzleScene;

/// <summary>The puzzle's sound player: the win's voice by progress, the pool of one-shots, one fall sound a frame.</summary>
public sealed class PuzzleAudioTests
{
    [Theory]
    [InlineData(0, false, "vo/very_first_win")]
    [InlineData(1, false, "vo/win_")]
    [InlineData(7, false, "vo/win_")]
    [InlineData(8, false, "vo/final_win")]
    [InlineData(0, true, "vo/repeat_win")]
    [InlineData(8, true, "vo/repeat_win")]
    public void WinVoice_FollowsTheArtPartsCollectedBeforeThisWin(int collected, bool levelFinishedBefore, string voice)
    {
        // Range(2, 8) gives level_2 to level_9, eight levels other than the one played; the first
        // of them, as many as asked for, are marked finished.
        var others = Enumerable.Range(2, 8).Select(i => "level_" + i).Take(collected).ToList();
        if (levelFinishedBefore && collected > 0)
        {
            // Swaps the last one for level_1, so the number collected stays the same and only the
            // repeat differs. An empty list has no last element, so the zero case below adds
            // level_1 instead.
            others[^1] = "level_1";
        }
        else if (levelFinishedBefore)
        {
            others.Add("level_1");
        }

        using var rig = new PuzzleSceneRig(progress: () => PuzzleSceneRig.Finished(GameContent.Current!, [.. others]));

        // Just the start of the id is compared, because an ordinary win picks among several
        // voices.
        Assert.StartsWith(voice, PuzzleAudioPlayer.Instance!.WinVoice()!.Id, StringComparison.Ordinal);
    }

    [Fact]
    public void Fall_StartsOneSoundPerFrame_HoweverManyColumnsLand()
    {
        using var scene = new Bare();
        for (var column = 0; column < 5; column++)
        {
            scene.Player.Fall();
        }

        Assert.Single(scene.Started, id => id.StartsWith("fall", StringComparison.Ordinal));
        // A new frame allows one more fall sound, which makes two in all.
        scene.Host.StepFrames(1);
        scene.Player.Fall();
        Assert.Equal(2, scene.Started.Count(id => id.StartsWith("fall", StringComparison.Ordinal)));
    }

    [Fact]
    public void OverlappingOneShots_EachGetASource_ThePoolGrowsOnDemand_AndIsReused()
    {
        using var scene = new Bare();
        scene.Player.BombSpawn(ItemType.StrippedBombHorizontal);
        scene.Player.BombSpawn(ItemType.WrappedBomb);
        Assert.Equal(2, scene.Player.audioSourcePool.Count);

        scene.Player.Hint();
        Assert.Equal(3, scene.Player.audioSourcePool.Count);
        Assert.Equal(["spawn_striped", "spawn_wrapped", "hint"], scene.Started);

        // The clips last 1 s, so after 1.1 s the three sources are idle, and the next sound takes
        // one of them instead of adding a fourth.
        scene.Host.Advance(1.1);
        scene.Player.Cage();
        Assert.Equal(3, scene.Player.audioSourcePool.Count);
    }

    [Fact]
    public void Match_CutsThePreviousMatch_OnItsOwnSource()
    {
        using var scene = new Bare();
        scene.Player.Match();
        scene.Player.Match();

        // One voice is left although two were started, so the second cut the first. The pool is
        // still empty, because matches have a source of their own.
        Assert.Single(((NullAudioDevice)scene.Host.Audio).PlayingVoices, v => v.Clip.Id == "match");
        Assert.Empty(scene.Player.audioSourcePool);
    }

    [Fact]
    public void RandomClipPicks_FollowTheGamesSeed()
    {
        // Seeds the game's random numbers, then writes 24 picks from four clips as one string.
        // Equal seeds must give equal strings; the length makes it very unlikely that two seeds
        // agree by chance.
        static string Picks(int seed)
        {
            GameRandom.Seed(seed);
            using var scene = new Bare();
            AudioClip[] clips = [.. "abcd".Select(c => AudioClip.FromSamples(c.ToString(), new short[10], 1000))];
            return string.Concat(Enumerable.Range(0, 24).Select(_ => scene.Player.GetRandomClip(clips)!.Id));
        }

        Assert.Equal(Picks(1), Picks(1));
        Assert.NotEqual(Picks(1), Picks(2));
    }

    /// <summary>A sound player alone on a headless host, with one-second clips named by what they are for.</summary>
    private sealed class Bare : IDisposable
    {
        /// <summary>
        /// The host needs an active scene to create the player in, so an empty one is registered
        /// and booted first. The listener is attached before the player exists, so Started holds
        /// the sounds from the very first one.
        /// </summary>
        public Bare()
        {
            Host = new HeadlessHost(assets: GameAssets.Layout);
            Host.Scenes.Register("Audio", _ => { });
            Host.Boot();
            ((NullAudioDevice)Host.Audio).VoiceStarted += v => Started.Add(v.Clip.Id);
            Player = Host.Scenes.ActiveScene.CreateObject("Puzzle Audio").AddComponent(new PuzzleAudioPlayer
            {
                fallClipArray = [Clip("fall")],
                matchClipArray = [Clip("match")],
                strippedBombSpawnClip = Clip("spawn_striped"),
                wrappedBombSpawnClip = Clip("spawn_wrapped"),
                hintClip = Clip("hint"),
                cageClip = Clip("cage"),
            });
        }

        public HeadlessHost Host { get; }

        public PuzzleAudioPlayer Player { get; }

        public List<string> Started { get; } = [];

        public void Dispose()
        {
        }

        /// <summary>
        /// 1000 samples at 1000 a second make exactly one second.
        /// </summary>
        private static AudioClip Clip(string id) => AudioClip.FromSamples(id, new short[1000], 1000);
    }
}
