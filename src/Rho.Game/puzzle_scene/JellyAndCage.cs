using System.Collections;
using Rho.Engine.Core;

namespace Rho.Game.PuzzleScene;

/// <summary>The cage or jelly of a cell: plays its removal, then hides its object.</summary>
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
        yield return Wait.Seconds(removalDuration);
        Disable();
    }
}
