/*
 * Fires the puzzle's and the world's visual effects with reduced motion off and on, and checks
 * which of them appear. Puzzle cases come from the Shows table: each effect is sent to the board's
 * feedback object or the piece, then the spawned effects are counted and the camera and piece are
 * watched for ten frames. World cases trigger a sign post or reveal a level site and compare one
 * visible result with the setting.
 */
using Rho.Engine.Core;
using Rho.Engine.Physics2D;
using Rho.Game.Common.Motion;
using Rho.Game.Match3;
using Rho.Game.Planet.Locations;
using Rho.Game.PuzzleScene;
using Rho.Game.PuzzleScene.Effects;
using Rho.Game.Tests.Planet;
using Rho.Game.Tests.PuzzleScene;
using static Rho.Game.Match3.Item;

namespace Rho.Game.Tests.Common.Motion;

/// <summary>
/// Every flash and shake of the puzzle (as the board reports it) and of the world, with and without the
/// player's reduced-motion choice.
/// </summary>
public sealed class ReducedMotionTests
{
    // What each effect shows when motion is not reduced: stripes, blasts, whether the view shakes, a piece turns, sparks fly.
    private static readonly Dictionary<string, (int Stripes, int Blasts, bool Shake, bool Turn, bool Sparks)> Shows = new()
    {
        ["striped bomb"] = (1, 0, false, false, false),
        ["wrapped bomb"] = (0, 1, false, false, false),
        ["cross"] = (2, 0, true, false, false),
        ["mega cross"] = (6, 1, true, false, false),
        ["colour bomb"] = (0, 0, false, false, true),
        ["colour combination"] = (0, 0, true, false, true),
        ["piece wobble"] = (0, 0, false, true, false),
    };

    /// <summary>
    /// The table's keys drive the cases, so a new entry is tested in both settings. It also needs
    /// its own branch in the switch below, or it falls through to the wobble.
    /// </summary>
    public static TheoryData<string, bool> PuzzleCases() => Cases(Shows.Keys);

    public static TheoryData<string, bool> WorldCases() => Cases(["sign post swing", "level site burst"]);

    [Theory]
    [MemberData(nameof(PuzzleCases))]
    public void FlashesAndShakes_ShowUnlessMotionIsReduced_SparksFlyEither(string effect, bool reduced)
    {
        using var rig = new PuzzleSceneRig();
        // Lets the scene run for a second before the camera's rest position is read, as shaking is
        // measured against it.
        rig.Host.Advance(1);
        MotionSettings.Reduced = reduced;
        var camera = Engine.Rendering.Camera.Main!.Transform;
        var rest = camera.Position;
        var middle = PuzzleBoard.Tiles[4, 4];
        var piece = (ItemView)middle.ItemView!;
        // Reporting to the feedback interface directly shows an effect without having to play a
        // move that would cause it.
        var feedback = (IBoardFeedback)new PuzzleBoardReactions(rig.Puzzle);
        var cells = new[] { PuzzleBoard.Tiles[1, 1], PuzzleBoard.Tiles[7, 2] };

        switch (effect)
        {
            case "striped bomb":
                feedback.BombFired(middle, ItemType.StrippedBombHorizontal, cells);
                break;
            case "wrapped bomb":
                feedback.BombFired(middle, ItemType.WrappedBomb, cells);
                break;
            case "cross":
                feedback.CombinationFired(PuzzleBoard.SpecialBomb.Cross, middle, PuzzleBoard.Tiles[4, 5], cells);
                break;
            case "mega cross":
                feedback.CombinationFired(PuzzleBoard.SpecialBomb.MegaCross, middle, PuzzleBoard.Tiles[4, 5], cells);
                break;
            case "colour bomb":
                feedback.BombFired(middle, ItemType.ColourBomb, cells);
                break;
            case "colour combination":
                feedback.CombinationFired(PuzzleBoard.SpecialBomb.Colour, middle, PuzzleBoard.Tiles[4, 5], cells);
                break;
            default:
                piece.Wobble();
                break;
        }

        // Counted before any frame is stepped, so an effect that removes itself when finished
        // cannot be missed.
        var (stripes, blasts, sparks) = (Count<PuzzleEffectStripped>(rig), Count<PuzzleEffectWrappedAnimation>(rig), Count<PuzzleColourBombParticle>(rig));
        // The largest deviation is kept, because a swinging value may pass through its rest
        // position on any single frame.
        var (shaken, turned) = (0f, 0f);
        for (var frame = 0; frame < 10; frame++)
        {
            rig.Host.StepFrames(1);
            shaken = MathF.Max(shaken, (camera.Position - rest).Length());
            turned = MathF.Max(turned, MathF.Abs(piece.Transform.LocalRotation));
        }

        var shows = Shows[effect];
        Assert.Equal(reduced ? 0 : shows.Stripes, stripes);
        Assert.Equal(reduced ? 0 : shows.Blasts, blasts);
        // The small thresholds here and for the turn separate real movement from rounding noise.
        Assert.Equal(!reduced && shows.Shake, shaken > 0.01f);
        Assert.Equal(!reduced && shows.Turn, turned > 1f);
        // Sparks ignore the setting: the expected value has no reduced term, and only their
        // presence is checked, not their number.
        Assert.Equal(shows.Sparks, sparks > 0);
    }

    [Theory]
    [MemberData(nameof(WorldCases))]
    public void WorldFlashesAndShakes_ShowUnlessMotionIsReduced(string effect, bool reduced)
    {
        // The level's state is set while the content is prepared, so that the burst case has a
        // discoverable site to reveal.
        using var rig = new WorldSceneRig(prepare: content => content.FindLevel("level_1")!.SetState(LevelSO.State.Discoverable)).Ready();
        MotionSettings.Reduced = reduced;
        bool shows;
        if (effect == "sign post swing")
        {
            // Calls the trigger handler with the player's collider, so the player need not be
            // walked up to the sign.
            var sign = rig.Host.Scenes.FindObjectsOfType<SignPost>().First();
            ((ITriggerHandler)sign).OnTriggerEnter(rig.Player.GetComponent<Collider2D>()!);
            var turned = 0f;
            for (var frame = 0; frame < 10; frame++)
            {
                rig.Host.StepFrames(1);
                turned = MathF.Max(turned, MathF.Abs(sign.wiggleTransform!.LocalRotation));
            }

            shows = turned > 1f;
            // The sound must play in both settings; reducing motion takes away only the swing.
            Assert.Contains(rig.Recorder.Sounds, s => s.Sound == "sfx/sign_post");
        }
        else
        {
            var site = rig.Host.Scenes.FindObjectsOfType<LocLevel>().Single(l => l.GameObject.Name == "level_1");
            site.RevealToPlayable();
            shows = site.visualDiscoveredEffect!.Enabled;
            // The site itself must become visible either way, as only the burst around it depends
            // on the setting.
            Assert.True(site.visual!.Enabled);
        }

        Assert.Equal(!reduced, shows);
    }

    /// <summary>
    /// Pairs each name with false and then true, so the seven puzzle effects give 14 cases and the
    /// two world effects give four.
    /// </summary>
    private static TheoryData<string, bool> Cases(IEnumerable<string> effects)
    {
        var cases = new TheoryData<string, bool>();
        foreach (var effect in effects)
        {
            cases.Add(effect, false);
            cases.Add(effect, true);
        }

        return cases;
    }

    private static int Count<T>(PuzzleSceneRig rig)
        where T : Component => rig.Host.Scenes.FindObjectsOfType<T>().Count();
}
