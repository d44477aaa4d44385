/*
 * Checks the frame-by-frame sprite animation: its timing, looping, clamping and what happens at
 * the end of the set. The constructor builds three sprites, walk_0 to walk_2, which the tests
 * share as the sprite set. They then step the headless host and read the id of the sprite shown,
 * so the ids stand for positions in the set.
 */
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Common.Sprites;

namespace Rho.Game.Tests.Common.Sprites;

public sealed class SpriteSwitchTests
{
    private readonly HeadlessHost host = new();
    private readonly List<Sprite> frames;

    public SpriteSwitchTests()
    {
        // 4 × 4 pixels at four bytes each need exactly 64 bytes.
        var texture = host.Renderer.CreateTexture(4, 4, new byte[64]);
        frames = [.. Enumerable.Range(0, 3).Select(i => new Sprite("walk_" + i, texture, new RectF(0, 0, 4, 4), 1f))];
    }

    [Fact]
    public void NotLooping_ShowsEachFrameOnce_RaisesLoopEndOnce_AndStaysOnTheLast()
    {
        var go = host.Create("Avatar");
        var sr = go.AddComponent<SpriteRenderer>();
        var image = go.AddComponent<Image>();
        var ends = 0;
        var anim = go.AddComponent(new SpriteSwitch { spriteSet = frames, loop = false });
        anim.onLoopEnd += () => ends++;

        var shown = new List<string>();
        for (var i = 0; i < 60; i++)
        {
            // Only a change of sprite is recorded, and it is read before the step so that the very
            // first frame counts. An animation that wrapped round would add a fourth entry.
            if (shown.Count == 0 || shown[^1] != sr.Sprite!.Id)
            {
                shown.Add(sr.Sprite!.Id);
            }

            host.StepFrames(1);
        }

        Assert.Equal(["walk_0", "walk_1", "walk_2"], shown);
        Assert.Equal((1, false, "walk_2", "walk_2"), (ends, anim.IsRunning, sr.Sprite!.Id, image.Sprite!.Id));
    }

    [Fact]
    public void FrameTimeOverride_LengthensOnlyItsFrame_AndLoopingStartsOver()
    {
        var go = host.Create("Beacon");
        var sr = go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent(new SpriteSwitch { spriteSet = frames });
        // The entry gives the frame at index 1 a full second. walk_1 has begun by 0.25 s, still
        // shows at 1.23 s and is gone by 1.27 s; walk_0 is back by 1.52 s, so walk_2 kept the
        // normal time.
        anim.frameTimeOverrides.frameTimes.Add(new SpriteSwitch.FrameTime(1, 1f));

        host.Advance(0.25);
        Assert.Equal("walk_1", sr.Sprite!.Id);
        host.Advance(0.98);
        Assert.Equal("walk_1", sr.Sprite!.Id);
        host.Advance(0.04);
        Assert.Equal("walk_2", sr.Sprite!.Id);
        host.Advance(0.25);
        Assert.Equal(("walk_0", true), (sr.Sprite!.Id, anim.IsRunning));
    }

    [Theory]
    [InlineData(1, "walk_1")]
    [InlineData(3, "walk_2")]
    [InlineData(99, "walk_2")]
    [InlineData(-1, "walk_0")]
    public void SetFrame_ClampsToTheSet_WithoutStarting(int frame, string expected)
    {
        var go = host.Create("Sign");
        var sr = go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent(new SpriteSwitch { spriteSet = frames, playOnAwake = false });

        // The index is limited to 0 to 2: 3 and 99 give walk_2, −1 gives walk_0. The second that
        // follows shows that setting a frame does not start playback.
        anim.SetFrame(frame);
        host.Advance(1);

        Assert.Equal((expected, false), (sr.Sprite!.Id, anim.IsRunning));
    }

    [Fact]
    public void DestroyAtLoopEnd_RemovesTheObjectAfterTheLastFrame()
    {
        var go = host.Create("Puff");
        go.AddComponent<SpriteRenderer>();
        // Three frames of 0.1 s end at 0.3 s, so the object must live at 0.25 s and be gone at
        // 0.35 s.
        go.AddComponent(new SpriteSwitch { spriteSet = frames, destroyAtLoopEnd = true, frameTime = 0.1f });

        host.Advance(0.25);
        Assert.False(go.IsDestroyed);
        host.Advance(0.1);
        Assert.True(go.IsDestroyed);
    }
}
