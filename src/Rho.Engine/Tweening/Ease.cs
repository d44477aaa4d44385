namespace Rho.Engine.Tweening;

/// <summary>The easing curves the game uses; each maps progress 0..1 to 0..1.</summary>
public enum Ease
{
    Linear,
    InCubic,
    OutCubic,
    InOutCubic,
    OutBack,
    InSine,

    /// <summary>3t² − 2t³: the default ease-in-out curve.</summary>
    SmoothStep,
}
