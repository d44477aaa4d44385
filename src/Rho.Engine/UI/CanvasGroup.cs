using Rho.Engine.Core;

namespace Rho.Engine.UI;

/// <summary>
/// Settings for an element and everything below it: opacity multiplies down the hierarchy, and
/// turning off <see cref="Interactable"/> or <see cref="BlocksRaycasts"/> turns it off for all below.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;

    /// <summary>When off, nothing below catches the pointer: clicks pass through to what lies underneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>False when an enabled group on the object or above it is not interactable.</summary>
    public static bool AllowsInteraction(GameObject gameObject)
    {
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }
}
