/*
 * Checks that a key pressed and released between two frames is not lost: the next frame reports
 * both edges, although the key is no longer held, and the frame after that reports neither.
 */
using Rho.Engine.Core;
using Rho.Engine.Input;

namespace Rho.Engine.Tests.Input;

public sealed class InputStateTests
{
    [Fact]
    public void KeyTappedBetweenFrames_GoesDownAndUpInTheNextFrame_AndOnlyThere()
    {
        var host = new HeadlessHost();
        host.Scenes.Register("A", _ => { });
        host.Boot();

        host.Script.Tap(Key.Escape);
        host.StepFrames(1);
        Assert.Equal((true, true, false, true), (host.Input.GetKeyDown(Key.Escape), host.Input.GetKeyUp(Key.Escape), host.Input.GetKey(Key.Escape), host.Input.AnyKeyDown));

        host.StepFrames(1);
        Assert.Equal((false, false, false), (host.Input.GetKeyDown(Key.Escape), host.Input.GetKeyUp(Key.Escape), host.Input.AnyKeyDown));
    }
}
