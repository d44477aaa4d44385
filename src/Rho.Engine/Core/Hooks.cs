namespace Rho.Engine.Core;

// Per-frame callbacks are opt-in: a component implements only the hooks it needs,
// so the frame loop walks short lists.

/// <summary>Called every frame, after the physics steps.</summary>
public interface IUpdatable
{
    void Update();
}

/// <summary>Called every fixed physics step (0.02 s of game time).</summary>
public interface IFixedUpdatable
{
    void FixedUpdate();
}

/// <summary>Called every frame after routines and tweens have run.</summary>
public interface ILateUpdatable
{
    void LateUpdate();
}
