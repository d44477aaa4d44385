using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.UI;

namespace Rho.Game.PuzzleScene.Boosters;

/// <summary>The Life button, which is never armed, swells while it is held so the press shows.</summary>
public sealed class PuzzleClickHilighter : Component, IPointerDownHandler, IPointerUpHandler
{
    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => ShowHeld(true);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => ShowHeld(false);

    private void ShowHeld(bool held)
    {
        if (BoosterCounters.Available(Booster.Type.Life))
        {
            Transform.LocalScale = new Vector2(held ? Booster.ArmedScale : Booster.RestingScale);
        }
    }
}
