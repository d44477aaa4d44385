using System.Collections;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Game.Progress;

namespace Rho.Game.Planet;

/// <summary>
/// The avatar's root: wiring, start-up placement (at the saved position when there is one) and switching
/// tap input on and off.
/// </summary>
public sealed class Player : Component
{
    public PlayerMovement? playerMovement;
    public PlayerZoneAssign? playerZoneAssign;
    public PlayerVisual? playerVisual;
    public PlayerTarget? target;
    public SpriteRenderer? visual;
    public SpriteAnimator? visualAnimator;

    /// <summary>The walk cycle the animator plays while walking; the picture shown while standing.</summary>
    public SpriteAnimation? walkAnimation;
    public Sprite? idleSprite;

    /// <summary>Whether a saved position may stand there; none takes any.</summary>
    public Func<System.Numerics.Vector2, bool>? isWalkable;

    private CameraFollow2D? cameraFollower;

    public void EnableTargetPlacement(float delay = 0) => StartRoutine(EnableAfter(delay));

    public void DisableTargetPlacement()
    {
        if (target is not null)
        {
            target.inputActive = false;
        }
    }

    /// <summary>The animator's "walking" switch: the walk cycle, or the standing picture.</summary>
    public void SetWalkingAnimation(bool walking)
    {
        if (visualAnimator is null)
        {
            return;
        }

        if (walking && walkAnimation is not null)
        {
            visualAnimator.Play(walkAnimation);
        }
        else
        {
            visualAnimator.Stop();
            if (visual is not null && idleSprite is not null)
            {
                visual.Sprite = idleSprite;
            }
        }
    }

    protected override void Awake()
    {
        cameraFollower = Camera.Main?.GetComponent<CameraFollow2D>();
        if (GameState.PlayerPos is not { } saved)
        {
            return;
        }

        if (isWalkable is not null && !isWalkable(saved))
        {
            Log.Warning($"Saved player position ({saved.X:0.##}, {saved.Y:0.##}) is not walkable; the player starts at the map's start.");
            cameraFollower?.WarpToPosition(Transform.Position);
            return;
        }

        playerMovement?.StopPFMovement();
        playerMovement?.WarpToPosition(saved);
        cameraFollower?.WarpToPosition(saved);
    }

    protected override void Start() => EnableTargetPlacement(0.5f);

    private IEnumerator EnableAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        if (target is not null)
        {
            target.inputActive = true;
        }
    }
}
