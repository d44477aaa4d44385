/*
 * Tests the screen fade by stepping a headless host frame by frame and listening for its
 * completion events. The constructor registers a scene with an overlay image, boots it, finds the
 * Transition and subscribes to both events, which append to the heard list. Tests then start a
 * fade, count frames while progress is true, and check that the announcement comes after the
 * overlay has reached its target.
 */
using Halvorn;
using Rho.Engine.Core;
using Rho.Engine.UI;

namespace Rho.Game.Tests.Broadcaster.Shell;

public sealed class TransitionTests
{
    private readonly HeadlessHost host = new();
    private readonly Transition transition;
    private readonly List<TransitionEvent.Type> heard = [];

    public TransitionTests()
    {
        // Registration has to come before Boot, which builds the scene that the lookup below
        // searches.
        host.Scenes.Register("Scene", scene =>
        {
            var canvas = Widgets.Canvas(scene, "Transition");
            Widgets.Image(canvas, "Overlay", null);
            canvas.GameObject.AddComponent<Transition>();
        });
        host.Boot();
        transition = host.Scenes.FindObjectOfType<Transition>()!;
        TransitionEvent.AddEventListener(TransitionEvent.Type.FADE_IN_COMPLETE, _ => heard.Add(TransitionEvent.Type.FADE_IN_COMPLETE));
        TransitionEvent.AddEventListener(TransitionEvent.Type.FADE_OUT_COMPLETE, _ => heard.Add(TransitionEvent.Type.FADE_OUT_COMPLETE));
    }

    [Fact]
    public void FadeIn_StartsInvisible_ReachesOpaqueOnThe19thFrame_AndAnnouncesIt0Point1sLater()
    {
        Assert.Equal(0f, transition.overlay!.Color.A);

        transition.Fade(Transition.Type.FADE_IN, preDelay: false);
        var frames = StepUntilTarget();

        Assert.Equal(19, frames);
        Assert.Equal(1f, transition.overlay.Color.A);
        // Reaching full opacity is not yet completion: the event follows only after the further
        // 0.1 s.
        Assert.Empty(heard);
        host.Advance(0.1);
        Assert.Equal([TransitionEvent.Type.FADE_IN_COMPLETE], heard);
    }

    [Fact]
    public void FadeOutWithPreDelay_StaysOpaqueHalfASecond_ThenClearsOnThe33rdFrame()
    {
        transition.Fade(Transition.Type.FADE_OUT, preDelay: true);
        host.Advance(0.45);
        // The overlay starts clear, so an alpha of 1 here shows that the fade-out has made it
        // opaque itself and is still holding in its delay. Waiting for progress then keeps the
        // delay out of the 33 counted frames.
        Assert.Equal(1f, transition.overlay!.Color.A);
        host.StepUntil(() => transition.progress);

        Assert.Equal(33, StepUntilTarget());
        host.Advance(0.12);
        Assert.Equal([TransitionEvent.Type.FADE_OUT_COMPLETE], heard);
    }

    [Fact]
    public void RemovingAListenerThatWasNeverAdded_DoesNothing_AndARemovedOneIsNotCalled()
    {
        static void Never(TransitionEvent.Response r) => throw new InvalidOperationException();
        TransitionEvent.RemoveEventListener(TransitionEvent.Type.FADE_OUT_COMPLETE, Never);
        TransitionEvent.AddEventListener(TransitionEvent.Type.FADE_IN_COMPLETE, Never);
        TransitionEvent.RemoveEventListener(TransitionEvent.Type.FADE_IN_COMPLETE, Never);

        TransitionEvent.InvokeEvent(TransitionEvent.Type.FADE_IN_COMPLETE, new TransitionEvent.Response());

        // The one entry comes from the constructor's listener. Had Never still been registered,
        // the invocation would have thrown.
        Assert.Equal([TransitionEvent.Type.FADE_IN_COMPLETE], heard);
    }

    /// <summary>
    /// Steps before testing progress, so the result is at least 1 and includes the frame on which
    /// progress turned false.
    /// </summary>
    private int StepUntilTarget()
    {
        var frames = 0;
        do
        {
            host.StepFrames(1);
            frames++;
        }
        while (transition.progress);

        return frames;
    }
}
