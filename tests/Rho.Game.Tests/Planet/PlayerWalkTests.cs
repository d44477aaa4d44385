/*
 * Checks how the player walks in the world scene: taps that move him, taps that are refused, saved
 * positions, footsteps, the Escape key and the choice among overlapping zones. The walking tests
 * build a WorldSceneRig, wait in Ready until taps are taken, send input through the rig and step
 * its virtual clock before they look at position, log lines and recorded sounds. The game state is
 * static and the rig resets it on disposal, so each rig is held by a using. The zone test needs no
 * scene and drives ZonePrioritizer directly.
 */
using System.Numerics;
using Rho.Engine.Input;
using Rho.Engine.UI;
using Rho.Game.Planet;
using Rho.Game.Progress;

namespace Rho.Game.Tests.Planet;

public class PlayerWalkTests
{
    /// <summary>Down the sandy path from the ship, round the bend and past the paper collector: about ten units.</summary>
    private static readonly Vector2 DownThePath = WorldSceneRig.Start + new Vector2(9, -5);

    /// <summary>The foot of a big rock: a blocked cell.</summary>
    private static readonly Vector2 RockFoot = WorldSceneRig.Start + new Vector2(14, -8);

    [Fact]
    public void Tap_WalksASmoothPathThere_FacingTheWay_AndCopiesThePositionIntoTheProgress()
    {
        using var rig = new WorldSceneRig().Ready();

        rig.Tap(DownThePath);
        rig.Host.StepFrames(10);
        Assert.True(rig.Movement.Walking);
        // The target lies nine units to the right, so the picture stays unflipped; the walk back
        // to the left at the end must flip it.
        Assert.False(rig.Player.visual!.FlipX);
        Assert.True(rig.Player.visualAnimator!.IsPlaying);
        rig.WalkUntilStopped();

        Assert.Equal(DownThePath.X, rig.Position.X, 0.01f);
        Assert.Equal(DownThePath.Y, rig.Position.Y, 0.01f);
        Assert.Equal(rig.Position, GameState.PlayerPos);
        Assert.Contains(rig.Lines, l => l.StartsWith("Remaining distance: ", StringComparison.Ordinal));
        // The text holds the target with two decimals: 12.5 + 9 and 40.5 - 5 give 21.50,35.50.
        // Moving DownThePath or the rig's start means changing this text here and in the refusal
        // test.
        Assert.Contains("Player arrived at 21.50,35.50", rig.Lines);
        Assert.False(rig.Player.visualAnimator.IsPlaying);
        Assert.NotEmpty(rig.Recorder.Sounds);
        Assert.All(rig.Recorder.Sounds, s => Assert.StartsWith("sfx/footstep_", s.Sound, StringComparison.Ordinal));

        // The drawn avatar trails the body and catches up once it stands.
        rig.Host.Advance(1);
        Assert.Equal(rig.Position.X, rig.Player.playerVisual!.Transform.Position.X, 0.01f);

        // Back to the left, below the dashboard's corner.
        rig.Tap(DownThePath - new Vector2(4, 0));
        rig.Host.StepFrames(10);
        Assert.True(rig.Player.visual.FlipX);
    }

    /// <summary>
    /// An empty line means that no log message is checked for that case. The others are matched by
    /// their beginning, because the too-far message goes on with a figure.
    /// </summary>
    [Theory]
    [InlineData("blocked spot", "No path to 26.50, 32.50. Navigation omitted.")]
    [InlineData("too far", "Target destination is too far (")]
    [InlineData("double press", "")]
    [InlineData("before input", "")]
    [InlineData("over the UI", "Click over UI, discarding navigation click event.")]
    public void TapThatMayNotWalk_LeavesHimStanding(string tap, string line)
    {
        using var rig = new WorldSceneRig();
        // Without Ready the scene is still in its first frames, when taps are not yet taken.
        if (tap != "before input")
        {
            rig.Ready();
        }

        switch (tap)
        {
            case "blocked spot":
                rig.Tap(RockFoot);
                break;
            case "too far":
                // Straight across is 25 units; tap limit is a path shorter than 20.
                rig.Tap(WorldSceneRig.Start + new Vector2(25, 0));
                break;
            case "double press":
                // A walk of half a unit ends quickly, so the second tap follows closely on the
                // first and is dropped instead of starting a new walk.
                rig.Tap(WorldSceneRig.Start + new Vector2(0.5f, 0));
                rig.WalkUntilStopped();
                rig.Tap(DownThePath);
                break;
            case "over the UI":
                var canvas = rig.Host.Scenes.FindObjectsOfType<Canvas>().First(c => c.Name == "Dashboard");
                // Stretched over the whole canvas, the image puts UI under the tap wherever
                // DownThePath lands on the screen.
                Widgets.Image(canvas, "Button", null).Stretch();
                rig.Tap(DownThePath);
                break;
            default:
                rig.Tap(DownThePath);
                break;
        }

        // Read after the tap, since the double press has by then walked its half unit; from here a
        // full second must not move him.
        var before = rig.Position;
        rig.Host.Advance(1);

        Assert.False(rig.Movement.Walking);
        Assert.Equal(before, rig.Position);
        // The first walk of the double press ends at another point, so only an arrival at the
        // refused target is ruled out.
        Assert.DoesNotContain("Player arrived at 21.50,35.50", rig.Lines);
        if (line.Length > 0)
        {
            Assert.Contains(rig.Lines, l => l.StartsWith(line, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The two rigs live in separate blocks because the first must be disposed, and the static game
    /// state reset with it, before the second sets its own saved position.
    /// </summary>
    [Fact]
    public void SavedPosition_PutsHimAndTheCameraThere_AndAnUnwalkableOneFallsBackToTheStart()
    {
        using (var rig = new WorldSceneRig(savedPosition: DownThePath))
        {
            Assert.Equal(DownThePath, rig.Position);
            Assert.Equal(DownThePath, rig.Player.playerVisual!.Transform.Position);
            Assert.Equal(DownThePath, rig.Camera.Transform.Position);
        }

        // A record saved before the world was ever visited holds (0, 0), in the blocked border.
        using (var rig = new WorldSceneRig(savedPosition: Vector2.Zero))
        {
            Assert.Equal(WorldSceneRig.Start, rig.Position);
            Assert.Contains(rig.LogLines.Messages(Engine.Core.LogLevel.Warning), l => l.StartsWith("Saved player position (0, 0) is not walkable", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Footsteps_FollowTheSurfaceUnderHim()
    {
        // From plain ground a unit west of a space bridge onto its middle.
        using var rig = new WorldSceneRig().Ready();
        var zone = rig.World.map!.Zones.First(z => z.String("zoneTag") == Osprey.PlayerApp.Tags.World_SurfaceZoneSpacebridge);
        // The zone's position is its centre, so half the width plus one ends a unit outside its
        // left edge: a zone 4 wide gives 2 + 1 = 3 units to the left.
        var west = zone.Position - new Vector2((zone.Size.X / 2) + 1, 0);
        rig.Movement.WarpToPosition(west);
        rig.Host.StepFrames(3);

        rig.Tap(zone.Position);
        rig.Host.StepUntil(() => rig.Player.playerZoneAssign!.CurrentZoneTag is not null, 600);
        // Steps made on the ground before he entered the zone are dropped, so that the check below
        // hears only those on the bridge.
        rig.Recorder.Sounds.Clear();
        rig.WalkUntilStopped();

        Assert.NotEmpty(rig.Recorder.Sounds);
        Assert.All(rig.Recorder.Sounds, s => Assert.StartsWith("sfx/footstep_bridge_", s.Sound, StringComparison.Ordinal));
        Assert.False(rig.Movement.walkDust!.IsPlaying);
    }

    [Fact]
    public void Escape_DismissesAShownDialog_ElseAsksBeforeLeaving()
    {
        using var rig = new WorldSceneRig().Ready();
        // Escape is ignored during the fade-in, so the fade has to end before the key can reach
        // the dialogs.
        rig.Host.Advance(1);
        var dialogs = new FakeDialogs { IsShowingDialog = true };
        rig.World.dialogSystem = dialogs;

        rig.PressKey(Key.Escape);
        Assert.Equal((1, 0), (dialogs.Dismissed, dialogs.QuitAsked));

        dialogs.IsShowingDialog = false;
        rig.PressKey(Key.Escape);
        Assert.Equal((1, 1), (dialogs.Dismissed, dialogs.QuitAsked));
        Assert.False(rig.Host.QuitRequested);

        // A web page cannot close itself: nothing to ask.
        Osprey.PlayerApp.StandalonePlatform = false;
        Osprey.PlayerApp.WebGLPlatform = true;
        rig.PressKey(Key.Escape);
        Assert.Equal(1, dialogs.QuitAsked);
    }

    [Fact]
    public void Escape_DuringTheFadeIn_IsIgnored()
    {
        using var rig = new WorldSceneRig();

        // Guards the premise: if the fade were already over, the key press below would test
        // nothing.
        Assert.True(rig.World.ScreenFader!.Ongoing);

        rig.PressKey(Key.Escape);

        Assert.False(rig.Host.QuitRequested);
    }

    /// <summary>
    /// Entries are counted per tag: rock entered twice and left once is still current, whereas rock
    /// entered and left once gives null, since other is not in the table. Leaving a zone that was
    /// never entered changes nothing, and below is passed over for its priority of -2.
    /// </summary>
    [Theory]
    [InlineData(new[] { "wood", "bridge" }, new string[0], "bridge")]
    [InlineData(new[] { "wood", "bridge" }, new[] { "bridge" }, "wood")]
    [InlineData(new[] { "rock", "rock" }, new[] { "rock" }, "rock")]
    [InlineData(new[] { "rock", "other" }, new[] { "rock" }, null)]
    [InlineData(new[] { "tie_a", "tie_b" }, new string[0], "tie_a")]
    [InlineData(new[] { "below" }, new string[0], null)]
    [InlineData(new[] { "wood" }, new[] { "never entered" }, "wood")]
    public void ZonePriority_HighestWins_EarlierOnATie_UnknownAndNegativeNever(string[] entered, string[] exited, string? expected)
    {
        var zones = new ZonePrioritizer(
        [
            new() { priority = 3, zoneTag = "bridge" },
            new() { priority = 2, zoneTag = "wood" },
            new() { priority = 1, zoneTag = "rock" },
            new() { priority = 1, zoneTag = "tie_a" },
            new() { priority = 1, zoneTag = "tie_b" },
            new() { priority = -2, zoneTag = "below" },
        ]);
        foreach (var tag in entered)
        {
            zones.Entered(tag);
        }

        foreach (var tag in exited)
        {
            zones.Exited(tag);
        }

        Assert.Equal(expected, zones.CurrentPrioritizedZone);
    }

    /// <summary>
    /// Counts the calls and does nothing else. Dismissing leaves IsShowingDialog as it was, so the
    /// test switches it off by hand before the second Escape.
    /// </summary>
    private sealed class FakeDialogs : IWorldDialogs
    {
        public bool IsShowingDialog { get; set; }

        public int Dismissed { get; private set; }

        public int QuitAsked { get; private set; }

        public void DismissShownDialog() => Dismissed++;

        public void AskToQuit() => QuitAsked++;
    }
}
