/*
 * Keeps the avatar's walking state and derives its picture, sounds and dust from it. PlayerTarget
 * begins a walk through DestinationPathHasBeenUpdated once a path is accepted; StopPFMovement ends
 * it early, on a refused path or a collision, and FixedUpdate ends it on arrival. These methods
 * mostly just set flags: the fixed step compares walking with prevWalkingValue and only then
 * switches the animation. Footsteps and Dust run last in that step, so they see the state it has
 * just settled.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Input;
using Rho.Engine.Navigation;
using Rho.Engine.Physics2D;
using Rho.Engine.Rendering;
using Rho.Game.Common.Audio;
using Rho.Game.Common.Diagnostics;
using Rho.Game.Match3;

namespace Rho.Game.Planet;

/// <summary>
/// Drives the path agent and, on every physics step, copies the avatar's position into the progress,
/// turns the picture to face the way it walks, switches the walk cycle, plays footsteps by surface and
/// raises dust on plain ground.
/// </summary>
public sealed class PlayerMovement : Component, IUpdatable, IFixedUpdatable, ICollisionHandler
{
    public GameConfigSO? gameConfig;
    public Player? player;
    public NavAgent? pathAgent;
    public PlayerTarget? target;
    public float maxMoveDistance = 20f;
    public float footstepPeriod = 0.35f;
    public bool useWalkDustParticles = true;
    public ParticleEmitter? walkDust;

    private KinematicBody2D? playerRigidbody;
    private float defualtMovementSpeed;
    /// <summary>
    /// True while the picture faces left; this is the value last written to FlipX.
    /// </summary>
    private bool direction;
    private bool walking;
    private bool prevWalkingValue;
    private float nextFootstepTime;

    public bool Walking => walking;

    /// <summary>Counts the tapped walks begun, so a location can tell a new walk from the one it already met.</summary>
    public int WalksStarted { get; private set; }

    /// <summary>
    /// Falls back to the transform while there is no body, either because Awake has not run yet or
    /// because the object has none.
    /// </summary>
    public Vector2 Position => playerRigidbody?.Position ?? Transform.Position;

    /// <summary>
    /// Halts the agent, drops its path and clears the walking flag, but leaves the animation to the
    /// next fixed step.
    /// </summary>
    public void StopPFMovement()
    {
        if (pathAgent is not null)
        {
            pathAgent.CanMove = false;
            pathAgent.ClearPath();
        }

        walking = false;
    }

    public void RestorePFMovement()
    {
        if (pathAgent is not null)
        {
            pathAgent.CanMove = true;
        }
    }

    /// <summary>
    /// Storing the old flag first makes a walk begun from standing look like a change (false, then
    /// true), so the next fixed step starts the cycle. A new path taken while already walking
    /// leaves both true, and the cycle runs on without a restart.
    /// </summary>
    public void DestinationPathHasBeenUpdated()
    {
        prevWalkingValue = walking;
        walking = true;
        WalksStarted++;
    }

    /// <summary>
    /// Moves marker, avatar and drawn picture together, so the picture does not glide across the
    /// gap. The agent's path is left alone; a caller that wants it dropped calls StopPFMovement
    /// first, as Player does at start-up.
    /// </summary>
    public void WarpToPosition(Vector2 worldPosition)
    {
        target?.UpdateTargetPosition(worldPosition);
        Transform.Position = worldPosition;
        player?.playerVisual?.WarpToPosition(worldPosition);
    }

    void ICollisionHandler.OnCollisionEnter(Collider2D other)
    {
        Log.Info("Collision with " + other.GameObject.Name + " - stopping the Player.");
        StopPFMovement();
    }

    protected override void Awake()
    {
        playerRigidbody = GetComponent<KinematicBody2D>();
        defualtMovementSpeed = pathAgent?.MaxSpeed ?? 0;
    }

    void IUpdatable.Update()
    {
        if (Host.Platform.IsDevelopmentBuild && pathAgent is not null)
        {
            // Computed from the speed stored in Awake, not from the current one, so holding the
            // key doubles it once instead of every frame.
            pathAgent.MaxSpeed = defualtMovementSpeed * (Input.GetKey(Key.LeftShift) ? 2 : 1);
        }
    }

    void IFixedUpdatable.FixedUpdate()
    {
        // Stands before the agent check so that the position is recorded even for an avatar
        // without an agent.
        Progress.GameState.PlayerPos = Position;
        if (pathAgent is null)
        {
            return;
        }

        var vx = pathAgent.DesiredVelocity.X;
        // The dead zone keeps the facing during near-vertical walking: at a vx of -0.2 nothing
        // changes, while -0.5 turns a right-facing picture left.
        if (MathF.Abs(vx) > 0.334f && (vx < 0) != direction)
        {
            direction = vx < 0;
            if (player?.visual is { } visual)
            {
                visual.FlipX = direction;
            }
        }

        if (pathAgent.ReachedEndOfPath)
        {
            var was = walking;
            walking = false;
            // Only the first step after arrival gets in here, since walking is cleared just above.
            // StopPFMovement clears the flag together with the path, so the last point is not read
            // from a path it emptied.
            if (was)
            {
                player?.SetWalkingAnimation(false);
                var end = pathAgent.Path[^1];
                Log.Info(FormattableString.Invariant($"Player arrived at {end.X:0.00},{end.Y:0.00}"));
            }

            prevWalkingValue = false;
        }
        else if (walking != prevWalkingValue)
        {
            player?.SetWalkingAnimation(walking);
            prevWalkingValue = walking;
        }

        Footsteps();
        Dust();
    }

    private void Footsteps()
    {
        if (!walking || Time.Time < nextFootstepTime || gameConfig?.soundDatabase is not { } sounds)
        {
            return;
        }

        var spread = sounds.worldPlayerFootstepVolumeVariability;
        var volume = sounds.worldPlayerFootstepVolume + GameRandom.Range(-spread, spread);
        var set = player?.playerZoneAssign?.CurrentZoneTag switch
        {
            Osprey.PlayerApp.Tags.World_SurfaceZoneSpacebridge => sounds.worldPlayerFootstepSpacebridgeSet,
            Osprey.PlayerApp.Tags.World_SurfaceZoneWood => sounds.worldPlayerFootstepWoodSet,
            Osprey.PlayerApp.Tags.World_SurfaceZoneRock => sounds.worldPlayerFootstepRockSet,
            _ => sounds.worldPlayerFootstepSet,
        };
        if (set.Count > 0)
        {
            var clip = set[GameRandom.Range(0, set.Count)];
            CommonSound.PlayFX(Host.AudioLibrary.Get(clip), volume);
            DiagnosticRecorder.Of(Host)?.Sounds.Add((clip, Time.TimeAsDouble));
        }

        // Advances even when the surface's set is empty. Stopping does not reset it, so quick
        // stops and starts cannot bring steps closer together than footstepPeriod.
        nextFootstepTime = Time.Time + footstepPeriod;
    }

    private void Dust()
    {
        if (!useWalkDustParticles || walkDust is null)
        {
            return;
        }

        // No zone tag means plain ground, and so does a missing zone component.
        var onPlainGround = walking && player?.playerZoneAssign?.CurrentZoneTag is null;
        if (onPlainGround && !walkDust.IsPlaying)
        {
            walkDust.Play();
        }
        else if (!onPlainGround && walkDust.IsPlaying)
        {
            walkDust.Stop(false);
        }
    }
}
