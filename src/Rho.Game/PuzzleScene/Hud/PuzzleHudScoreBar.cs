using System.Numerics;
using Rho.Engine.Core;

namespace Rho.Game.PuzzleScene.Hud;

/// <summary>The progress bar of the level's goal: its horizontal scale is the progress.</summary>
public sealed class PuzzleHudScoreBar : Component
{
    private static PuzzleHudScoreBar? instance;

    public static PuzzleHudScoreBar? Instance => instance.IsAlive() ? instance : null;

    public void Set(float progress) => Transform.LocalScale = new Vector2(progress, 1f);

    protected override void Awake() => instance = this;
}
