using System.Numerics;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Tweening;
using Rho.Game.Common.Audio;

namespace Rho.Game.PuzzleScene;

/// <summary>
/// "Cíl splněn!" over the board the moment the goal is reached, spoken as well; behind it a catcher over the
/// whole screen turns any tap of the bonus phase into a skip.
/// </summary>
public sealed class GoalBanner : Component
{
    public const float PopDuration = 0.4f;

    /// <summary>The ribbon and its texts, popped in.</summary>
    public Transform? ribbon;
    public AudioClip? voice;

    public void Show()
    {
        GameObject.SetActive(true);
        CommonSound.PlayVO(voice);
        if (ribbon is null)
        {
            return;
        }

        ribbon.KillTweens();
        ribbon.LocalScale = new Vector2(0.3f);
        ribbon.TweenScale(1f, PopDuration).SetEase(Ease.OutBack).SetRealTime();
    }

    public void Hide() => GameObject.SetActive(false);
}
