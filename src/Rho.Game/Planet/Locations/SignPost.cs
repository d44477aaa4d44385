/*
 * Plays a creak when the player enters the trigger and, unless motion is reduced, swings the post
 * from the resting angle stored in Awake.
 */
using Osprey;
using Rho.Engine.Core;
using Rho.Engine.Physics2D;
using Rho.Engine.Tweening;
using Rho.Game.Common.Motion;

namespace Rho.Game.Planet.Locations;

/// <summary>A sign post that swings when the player walks past and springs back; with reduced motion it only creaks.</summary>
public sealed class SignPost : Component, ITriggerHandler
{
    public Transform? wiggleTransform;
    public float punchRotationZ = 15;
    public float duration = 1;

    private float restRotation;

    void ITriggerHandler.OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.Tag != PlayerApp.Tags.Player || wiggleTransform is null)
        {
            return;
        }

        WorldSound.FX("sfx/sign_post");
        if (MotionSettings.Reduced)
        {
            return;
        }

        // Entering again during a swing would otherwise start from a tilted angle, so the running
        // tween is ended before the resting angle is restored.
        wiggleTransform.KillTweens();
        wiggleTransform.LocalRotation = restRotation;
        wiggleTransform.TweenPunchRotation(punchRotationZ, duration, vibrato: 3, elasticity: 1);
    }

    protected override void Awake() => restRotation = wiggleTransform?.LocalRotation ?? 0;
}
