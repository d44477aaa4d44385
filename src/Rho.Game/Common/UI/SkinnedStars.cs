using Rho.Engine.UI;

namespace Rho.Game.Common.UI;

/// <summary>A row of star places, each with its earned star inside; <see cref="Show"/> fills the first ones and hides the row for none.</summary>
public sealed record SkinnedStars(RectTransform Row, Image[] Earned)
{
    /// <summary>How many filled stars show now.</summary>
    public int Shown => Row.GameObject.ActiveSelf ? Earned.Count(s => s.GameObject.ActiveSelf) : 0;

    public void Show(int stars)
    {
        Row.GameObject.SetActive(stars > 0);
        for (var i = 0; i < Earned.Length; i++)
        {
            Earned[i].GameObject.SetActive(i < stars);
        }
    }
}
