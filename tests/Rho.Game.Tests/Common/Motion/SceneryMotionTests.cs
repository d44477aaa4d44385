/*
 * Checks the movement of background objects: floating, parallax, endless strips, following, eyes
 * and spinning. Each test places objects in the host's running scene, adds one behaviour, lets
 * frames pass and compares the transform with a value worked out by hand. The expected numbers
 * rely on the host stepping 60 frames per second, so a different default step would break them.
 * Placement comes before AddComponent because several behaviours measure offsets or rest positions
 * from where things stand.
 */
using System.Numerics;
using Osprey;
using Rho.Engine.Core;
using Rho.Game.Common.Motion;

namespace Rho.Game.Tests.Common.Motion;

public sealed class SceneryMotionTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void Levitate_FollowsTheSine_AndWrapsItsPhaseWithoutAJump()
    {
        var go = host.Create("Rock");
        go.Transform.LocalPosition = new Vector2(2, 1);
        go.AddComponent(new Levitate { speed = 3f, amplitude = 0.5f });

        var last = go.Transform.LocalPosition.Y;
        for (var frame = 1; frame <= 300; frame++)
        {
            host.StepFrames(1);
            var y = go.Transform.LocalPosition.Y;
            // The steepest step of the sine is 0.5 * 3 / 60 = 0.025 per frame, so 0.03 leaves
            // little slack and a jump in the phase would exceed it.
            Assert.True(MathF.Abs(y - last) < 0.03f, $"jump of {y - last} at frame {frame}");
            last = y;
        }

        // 300 frames are 5 s, giving a phase of 3 * 5 = 15 radians. That is more than two full
        // turns, so the phase has had to wrap on the way.
        Assert.Equal(1f + (0.5f * MathF.Sin(15f)), last, 3);
        Assert.Equal(2f, go.Transform.LocalPosition.X);
    }

    [Fact]
    public void Parallax_RestsWherePlaced_AndMovesAgainstTheTargetByTheRatio()
    {
        var origin = host.Create("Origin");
        origin.Transform.Position = new Vector2(3, 2);
        var camera = host.Create("Camera");
        camera.Transform.Position = new Vector2(4, 2);
        var layer = host.Create("Hills");
        layer.Transform.LocalPosition = new Vector2(0, -1);
        layer.AddComponent(new ParallaxOffset { origin = origin.Transform, target = camera.Transform, ratio = 0.1f });

        host.StepFrames(10);
        // The camera already stands 1 away from the origin, yet the layer stays put: the distance
        // at the start counts as rest.
        Assert.Equal(new Vector2(0, -1), layer.Transform.LocalPosition);

        camera.Transform.Position = new Vector2(14, 2);
        host.StepFrames(60);
        // The camera moved by 10, and 10 * 0.1 = 1 against its direction gives -1.
        Assert.Equal(-1f, layer.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// With a spacing of 10 a copy jumps by 30 once past 15. A speed of 0.6 moves it 0.01 per
    /// frame, so 15 becomes 15.01 - 30 = -14.99, while 14.9 becomes 14.91 and stays. The negative
    /// rows mirror this.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 15f, -14.99f)]
    [InlineData(0.6f, 14.9f, 14.91f)]
    [InlineData(-0.6f, -15f, 14.99f)]
    [InlineData(-0.6f, -14.9f, -14.91f)]
    public void SeamlessCircularMovement_JumpsACopyByThreeSpacingsPastOneAndAHalf(float speed, float x, float expected)
    {
        var strip = host.Create("Clouds");
        strip.AddComponent(new SeamlessCircularMovement
        {
            cloneDistances = 10f,
            movementSpeed = speed,
            child = new ObjectTemplate("Cloud", (scene, parent) => scene.CreateObject("Cloud", parent)),
        });
        var copies = strip.Transform.Children;
        // The copies exist as soon as the component is added, the middle one first; the test below
        // relies on that order when it moves copies[0].
        Assert.Equal([0f, -10f, 10f], copies.Select(c => c.LocalPosition.X));

        copies[0].LocalPosition = new Vector2(x, 0);
        host.StepFrames(1);

        Assert.Equal(expected, copies[0].LocalPosition.X, 3);
    }

    [Fact]
    public void Follow_KeepsItsOffset_OrItsOwnXWhenFrozen()
    {
        var avatar = host.Create("Avatar");
        avatar.Transform.Position = new Vector2(1, 1);
        var shadow = host.Create("Shadow");
        shadow.Transform.Position = new Vector2(1, 0.5f);
        shadow.AddComponent(new Follow { target = avatar });
        var marker = host.Create("Marker");
        marker.Transform.Position = new Vector2(5, 3);
        marker.AddComponent(new Follow { target = avatar, freezeHorizontalAxis = true });

        avatar.Transform.Position = new Vector2(4, -2);
        host.StepFrames(1);

        // The shadow began 0.5 below the avatar, so it lands at -2 - 0.5 = -2.5. The marker began
        // 2 above it, giving y = -2 + 2 = 0, while its x stays 5 instead of becoming 8.
        Assert.Equal(new Vector2(4, -2.5f), shadow.Transform.Position);
        Assert.Equal(new Vector2(5, 0), marker.Transform.Position);
    }

    [Fact]
    public void DinoEye_PupilSettlesOnItsRadius_OnThePlayersSide()
    {
        var eye = host.Create("Eye");
        eye.Transform.Position = new Vector2(0, 0);
        var pupil = host.Create("Pupil", eye.Transform);
        // The starting distance from the eye, 0.2, becomes the radius on which the pupil moves.
        pupil.Transform.Position = new Vector2(0, -0.2f);
        eye.AddComponent(new DinoEye { pupil = pupil.Transform, followSpeed = 10f });
        var player = host.Create("Avatar");
        // The eye is given no reference to the player, so the tag is what lets it be found. The
        // player is created after the component but before the first frame.
        player.Tag = PlayerApp.Tags.Player;
        player.Transform.Position = new Vector2(-6, 8);

        host.Advance(1);

        // The player is 10 away in direction (-0.6, 0.8); times the radius 0.2 this is (-0.12,
        // 0.16). The tolerance allows for the pupil easing towards its place.
        Assert.Equal(new Vector2(-0.12f, 0.16f), pupil.Transform.Position, new Vector2Comparer(1e-3f));
    }

    [Fact]
    public void Rotate_SpinsCounterClockwiseByItsRate()
    {
        var go = host.Create("Fan");
        go.AddComponent(new Rotate { rotationVector = -90f });

        host.Advance(2);

        // Two seconds at -90 degrees per second give -180; the sign must survive, so an angle
        // wrapped to 180 would fail.
        Assert.Equal(-180f, go.Transform.LocalRotation, 2);
    }
}
