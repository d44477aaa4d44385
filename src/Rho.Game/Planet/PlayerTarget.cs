/*
 * Turns a press into a walk request. OnPointerPressed filters the press, moves the marker, plays
 * its pop and calls UpdateAIDestination, which starts the path search with the agent held still.
 * The AwaitPath routine then waits over the following frames and either releases the agent and
 * tells PlayerMovement that a walk began, or stops the movement. The marker's own transform
 * carries the destination between these steps, so it has to be moved before the others run.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Input;
using Rho.Engine.Navigation;
using Rho.Engine.Rendering;
using Rho.Engine.Tweening;
using Rho.Engine.UI;

namespace Rho.Game.Planet;

/// <summary>
/// The tap marker: a single press on the world (not on the UI) puts it there, pops it, and asks the path
/// agent for a path; a short enough path is walked, a longer one or none leaves the avatar standing.
/// </summary>
public sealed class PlayerTarget : Component
{
    /// <summary>Frames a path search may stay pending before the tap gives up.</summary>
    public const int SearchFrameLimit = 99;

    public Player? player;
    public Transform? visualTransform;
    public SpriteRenderer? visual;
    /// <summary>
    /// Presses are ignored until this is set; Player switches it on after a short delay at start.
    /// </summary>
    public bool inputActive;

    private Vector2 authoredScale;
    private Color authoredColor;
    private UISystem? ui;

    public void UpdateTargetPosition(Vector2 position)
    {
        if (Transform.Position != position)
        {
            Transform.Position = position;
        }
    }

    public void SetTargetToPlayerPosition()
    {
        if (player?.playerMovement is { } movement)
        {
            UpdateTargetPosition(movement.Position);
        }
    }

    /// <summary>
    /// Grows the marker to its authored scale in a quarter of a second and shrinks it away in
    /// another, with the colour fading in step.
    /// </summary>
    public void AnimateVisual()
    {
        if (visualTransform is null || visual is null)
        {
            return;
        }

        // Running tweens are ended before the scale is reset, so a quick second tap starts its pop
        // from zero without an older tween pulling on the same values.
        visualTransform.KillTweens();
        visual.KillTweens();
        visualTransform.LocalScale = Vector2.Zero;
        this.TweenSequence()
            .Append(visualTransform.TweenScale(authoredScale, 0.25f).SetEase(Ease.OutCubic))
            .Append(visualTransform.TweenScale(Vector2.Zero, 0.25f).SetEase(Ease.OutCubic));
        this.TweenSequence()
            .Append(visual.TweenColor(authoredColor, 0.25f).SetEase(Ease.InOutCubic))
            .Append(visual.TweenColor(Color.White with { A = 0 }, 0.25f).SetEase(Ease.InOutCubic));
    }

    public void UpdateAIDestination()
    {
        if (player?.playerMovement?.pathAgent is not { } agent)
        {
            return;
        }

        agent.Destination = Transform.Position;
        // The avatar waits in place until AwaitPath has judged the new path; the walking flag is
        // not touched here.
        agent.CanMove = false;
        agent.SearchPath();
        StartRoutine(AwaitPath(agent));
    }

    protected override void Awake()
    {
        if (visualTransform is not null && visual is not null)
        {
            // The authored look must be read before the lines below hide the marker, because
            // AnimateVisual uses it as the peak of each pop.
            authoredScale = visualTransform.LocalScale;
            authoredColor = visual.Color;
            visualTransform.LocalScale = Vector2.Zero;
            visual.Color = Color.White with { A = 0 };
        }
    }

    protected override void OnEnable()
    {
        // Kept in a field so that OnDisable unsubscribes from the same instance.
        ui = UISystem.For(Host);
        ui.PointerPressed += OnPointerPressed;
    }

    protected override void OnDisable()
    {
        if (ui is not null)
        {
            ui.PointerPressed -= OnPointerPressed;
        }
    }

    private void OnPointerPressed(PointerEventData data)
    {
        // The second press of a double click has a count of 2 and is dropped, so it does not start
        // another search.
        if (data.ClickCount != 1 || !inputActive || Camera.Main is not { } camera)
        {
            return;
        }

        if (data.IsOverUI)
        {
            Log.Info("Click over UI, discarding navigation click event.");
            return;
        }

        UpdateTargetPosition(camera.ScreenToWorld(data.ScreenPosition));
        AnimateVisual();
        UpdateAIDestination();
        if (Host.Platform.IsDevelopmentBuild && Input.GetKey(Key.LeftControl))
        {
            player?.playerMovement?.WarpToPosition(Transform.Position);
        }
    }

    private IEnumerator AwaitPath(NavAgent agent)
    {
        var frames = 0;
        // Yields at least once before looking at PathPending, and leaves after 99 frames even if
        // the search is still pending.
        do
        {
            yield return null;
            frames++;
        }
        while (agent.PathPending && frames < SearchFrameLimit);

        // Neither can be null when the routine starts, since UpdateAIDestination reached the agent
        // through both.
        var movement = player!.playerMovement!;
        if (!agent.HasPath)
        {
            // Without a path the avatar stands, and no footsteps go on from an earlier walk.
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"No path to {agent.Destination.X:0.00}, {agent.Destination.Y:0.00}. Navigation omitted."));
            movement.StopPFMovement();
            yield break;
        }

        var distance = agent.RemainingDistance;
        // The limit itself is refused: with the default of 20, a path of 19.9 is walked and one of
        // exactly 20 is not.
        if (distance < movement.maxMoveDistance)
        {
            Log.Info("Remaining distance: " + distance.ToString(CultureInfo.InvariantCulture));
            agent.CanMove = true;
            movement.DestinationPathHasBeenUpdated();
        }
        else
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Target destination is too far ({0}). Navigation omitted.", distance));
            movement.StopPFMovement();
        }
    }
}
