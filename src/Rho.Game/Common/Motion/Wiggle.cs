using System.Collections;
using Rho.Engine.Core;
using Rho.Engine.Tweening;

namespace Rho.Game.Common.Motion;

/// <summary>Swings the local rotation between two extremes around its starting rotation, pausing at each.</summary>
public sealed class Wiggle : Component, IUpdatable
{
    public bool playOnAwake = true;

    /// <summary>Degrees to each side (a 2-D scene turns about z only).</summary>
    public float range = 5f;

    /// <summary>Passes per second; a pass goes from one extreme to the other.</summary>
    public float speed = 1f;

    public Curve progression = Curve.EaseInOut();

    /// <summary>Seconds of game time to pause at each extreme.</summary>
    public float waitBeforeTurn;

    private bool running;
    private bool waiting;
    private float initialLocalRotation;
    private (float Plus, float Minus) wiggleLocalRotations;
    private int direction;
    private float t;
    private Routine? pause;
    private Routine? returning;

    public bool IsRunning => running;

    /// <summary>Starts swinging from the current rotation, the first pass from the middle.</summary>
    public void TriggerRotations()
    {
        StopRoutine(returning);
        StopRoutine(pause);
        waiting = false;
        initialLocalRotation = Transform.LocalRotation;
        wiggleLocalRotations = (initialLocalRotation + range, initialLocalRotation - range);
        running = true;
        t = 0.5f;
    }

    /// <summary>Stops swinging and eases back to the starting rotation at <paramref name="returnSpeed"/> per second.</summary>
    public void DisableAndReturnToInitial(float returnSpeed)
    {
        running = false;
        StopRoutine(pause);
        waiting = false;
        StopRoutine(returning);
        returning = StartRoutine(Return(returnSpeed));
    }

    void IUpdatable.Update()
    {
        if (!running || waiting)
        {
            return;
        }

        t += Time.DeltaTime * speed;
        var from = direction == 0 ? wiggleLocalRotations.Minus : wiggleLocalRotations.Plus;
        var to = direction == 0 ? wiggleLocalRotations.Plus : wiggleLocalRotations.Minus;
        Transform.LocalRotation = float.Lerp(from, to, progression.Evaluate(Math.Clamp(t, 0f, 1f)));
        if (t >= 1f - GameTime.DurationSlack)
        {
            direction = 1 - direction;
            t = 0f;

            // Without a pause the next pass starts on the next frame, not two frames late.
            if (waitBeforeTurn > 0)
            {
                pause = StartRoutine(Pause());
            }
        }
    }

    protected override void Awake()
    {
        if (playOnAwake)
        {
            TriggerRotations();
        }
    }

    private IEnumerator Pause()
    {
        waiting = true;
        yield return Wait.Seconds(waitBeforeTurn);
        waiting = false;
    }

    private IEnumerator Return(float returnSpeed)
    {
        var from = Transform.LocalRotation;
        for (var u = 0f; ; u += Time.DeltaTime * returnSpeed)
        {
            if (u > 1f)
            {
                Transform.LocalRotation = initialLocalRotation;
                yield break;
            }

            Transform.LocalRotation = float.Lerp(from, initialLocalRotation, progression.Evaluate(u));
            yield return null;
        }
    }
}
