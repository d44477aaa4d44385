using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Game.Common.Audio;

namespace Rho.Game.PuzzleScene.Boosters;

/// <summary>Over the booster bar, said and written when a helper the child has none of is pressed: where to find more.</summary>
public sealed class EmptyBoosterNotice : Component, IUpdatable
{
    public const float ShownSeconds = 4f;

    public AudioClip? voice;

    private float shownUntil;

    public void Show()
    {
        // Pressed again while it shows: it stays longer, and the voice is not started over.
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
            CommonSound.PlayVO(voice);
        }

        shownUntil = Time.RealTime + ShownSeconds;
    }

    void IUpdatable.Update()
    {
        if (Time.RealTime >= shownUntil)
        {
            GameObject.SetActive(false);
        }
    }
}
