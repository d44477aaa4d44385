using System.Numerics;
using Osprey;
using Rho.Engine.Core;
using Rho.Engine.Physics2D;
using Rho.Engine.Rendering;
using Rho.Engine.Rendering.DevOutlines;
using Rho.Game.Screens.Dialogs;
using Rho.Game.Screens.Map;

namespace Rho.Game.Planet.Locations;

/// <summary>
/// A place on the map that reacts when the walking player enters its trigger: it stops the walk, logs
/// the visit and runs its own action. Its look is set from the progress when the scene starts and
/// after each change it makes.
/// </summary>
public abstract class Location : Component, ILocation, ITriggerHandler, IDevOutline
{
    public World? world;
    public bool stopPlayerOnEnter = true;
    public SpriteRenderer? visual;
    public Collider2D? visitTrigger;

    private int metWalk = -1;

    /// <summary>The scene's dialogs, or none in a world built without them.</summary>
    protected DialogSystem? Dialogs => world?.dialogSystem as DialogSystem;

    public abstract void PlayerEnteredLocSpecificAction();

    /// <summary>Sets the look and the trigger from the progress.</summary>
    public virtual void UpdateState()
    {
    }

    public void PlayerEntered()
    {
        Log.Info(GameObject.Name + " has been visited by Player.");
        PlayerEnteredLocSpecificAction();
    }

    /// <summary>A visit without walking there, for the development overlay.</summary>
    public void FakePlayerEntry() => PlayerEntered();

    // Only a walk the player chose visits: standing, warped or with tap-to-move off does not.
    void ITriggerHandler.OnTriggerEnter(Collider2D other)
    {
        if (WalkingPlayer(other) is { } movement)
        {
            Visit(movement);
        }
    }

    // Standing inside already (back from a level, or after closing the dialog), the player starts no new
    // contact: a walk tapped onto this location is an arrival all the same.
    void ITriggerHandler.OnTriggerStay(Collider2D other)
    {
        if (WalkingPlayer(other) is { } movement && movement.WalksStarted != metWalk && IsOn(movement.pathAgent!.Destination))
        {
            Visit(movement);
        }
    }

    /// <summary>Whether a world point lies on this location: inside its trigger or on its picture.</summary>
    public bool IsOn(Vector2 point)
    {
        if (visitTrigger is { IsActiveAndEnabled: true } trigger && trigger.OverlapPoint(point))
        {
            return true;
        }

        if (visual is not { IsActiveAndEnabled: true, Sprite: { } sprite })
        {
            return false;
        }

        var size = sprite.WorldSize * visual.Transform.LossyScale;
        var topLeft = visual.Transform.Position + new Vector2(-sprite.Pivot.X * size.X, sprite.Pivot.Y * size.Y);
        return point.X >= topLeft.X && point.X <= topLeft.X + size.X && point.Y <= topLeft.Y && point.Y >= topLeft.Y - size.Y;
    }

    private static PlayerMovement? WalkingPlayer(Collider2D other) =>
        other.GameObject.Tag == PlayerApp.Tags.Player && other.GameObject.GetComponent<PlayerMovement>() is { pathAgent.CanMove: true } movement ? movement : null;

    private void Visit(PlayerMovement movement)
    {
        metWalk = movement.WalksStarted;
        if (stopPlayerOnEnter)
        {
            movement.StopPFMovement();
        }

        PlayerEntered();
    }

    /// <summary>What the development overlay's inspector offers on this location.</summary>
    protected virtual DevAction[] DevActions => [new("fake entry", FakePlayerEntry)];

    // A trigger switched off (a hidden level) has no placed pieces: its place is marked instead.
    void IDevOutline.CollectOutlines(List<DevOutline> outlines)
    {
        if (visitTrigger is { IsActiveAndEnabled: true })
        {
            DevOutlineOverlay.AddColliderOutlines(visitTrigger, outlines, DevActions);
        }
        else
        {
            outlines.Add(DevOutline.Circle(GameObject.Name + " (off)", DevOutline.Trigger, Transform.Position, 0.5f, DevActions));
        }
    }

    protected override void Start() => UpdateState();

    protected void SetTrigger(bool on)
    {
        if (visitTrigger is not null)
        {
            visitTrigger.Enabled = on;
        }
    }

    protected static void RefreshDashboard(GameHost host) => Dashboard.Of(host)?.UpdateShownValues();
}
