using System.Collections;
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.Tweening;

namespace Rho.Game.PuzzleScene;

/// <summary>The cage or jelly of a cell: plays its removal (it swells and fades), then hides its object.</summary>
public sealed class JellyAndCage : Component
{
    /// <summary>Length of the removal animation in seconds.</summary>
    public float removalDuration = 0.3f;

    public bool IsRemoving { get; private set; }

    public void PlayRemoval()
    {
        if (!IsRemoving && GameObject.ActiveInHierarchy)
        {
            IsRemoving = true;
            StartRoutine(Removal());
        }
    }

    public void Disable() => GameObject.SetActive(false);

    private IEnumerator Removal()
    {
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            Transform.TweenScale(new Vector2(1.35f), removalDuration).SetEase(Ease.OutCubic);
            renderer.TweenFade(0f, removalDuration).SetEase(Ease.InCubic);
        }

        yield return Wait.Seconds(removalDuration);
        Disable();
    }
}
