using Osprey;
using Rho.Engine.Core;
using Rho.Engine.Physics2D;
using Rho.Engine.Rendering;
using Rho.Game.Screens.Dialogs;
using Rho.Game.Screens.Map;

namespace Rho.Game.Planet.Locations;

/// <summary>
/// A place on the map that reacts when the walking player enters its trigger: it stops the walk, logs
/// the visit and runs its own action. Its look is set from the progress when the scene starts and
/// after each change it makes.
/// </summary>
public abstract class Location : Component, ILocation, ITriggerHandler
{
    public World? world;
    public bool stopPlayerOnEnter = true;
    public SpriteRenderer? visual;
    public Collider2D? visitTrigger;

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
        if (other.GameObject.Tag != PlayerApp.Tags.Player || other.GameObject.GetComponent<PlayerMovement>() is not { pathAgent.CanMove: true } movement)
        {
            return;
        }

        if (stopPlayerOnEnter)
        {
            movement.StopPFMovement();
        }

        PlayerEntered();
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
