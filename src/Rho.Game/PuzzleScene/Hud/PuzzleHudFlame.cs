using Rho.Engine.Core;

namespace Rho.Game.PuzzleScene.Hud;

/// <summary>The HUD's flame: lit for a level not finished yet, the golden one for a level finished before.</summary>
public sealed class PuzzleHudFlame : Component
{
    public Engine.Core.GameObject? flame;
    public Engine.Core.GameObject? flameDone;

    private static PuzzleHudFlame? instance;

    public static PuzzleHudFlame? Instance => instance.IsAlive() ? instance : null;

    public void SetDone()
    {
        var done = Puzzle.LevelDef?.HasBeenFinished ?? false;
        flame?.SetActive(!done);
        flameDone?.SetActive(done);
    }

    protected override void Awake() => instance = this;

    protected override void Start() => SetDone();
}
