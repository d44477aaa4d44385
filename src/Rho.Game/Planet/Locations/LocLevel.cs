using System.Numerics;
using Osprey;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.Rendering.DevOutlines;
using Rho.Engine.Tweening;
using Rho.Game.Common.Motion;
using Rho.Game.Match3;
using Rho.Game.Progress;

namespace Rho.Game.Planet.Locations;

/// <summary>
/// A puzzle level's site: unseen while the level is hidden or still to be found, shown with a burst when
/// the locator finds it, and in its finished look once its art part is won. Its dialog enters the level.
/// </summary>
public sealed class LocLevel : Location
{
    public const float FadeInSeconds = 0.25f;
    public const float GrowSeconds = 0.5f;

    public LevelSO? levelDef;
    public Sprite? finishedVisualSprite;

    /// <summary>The burst behind the site as it appears; a flash, so reduced motion leaves it out.</summary>
    public SpriteRenderer? visualDiscoveredEffect;

    /// <summary>The best stars over the site once the level is won.</summary>
    public SiteStars? stars;

    public LevelSO.State State => levelDef?.GetState() ?? LevelSO.State.Hidden;

    public override void UpdateState()
    {
        if (State != LevelSO.State.Playable)
        {
            SetTrigger(false);
            if (visual is not null)
            {
                visual.Enabled = false;
            }

            stars?.Show(0);
            return;
        }

        SetTrigger(true);
        stars?.Show(levelDef is null ? 0 : LevelStars.Shown(levelDef));
        if (visual is null)
        {
            return;
        }

        if (!visual.Enabled)
        {
            Reveal(visual);
        }

        if (levelDef is { HasBeenFinished: true } && finishedVisualSprite is not null)
        {
            visual.Sprite = finishedVisualSprite;
            Log.Info(GameObject.Name + " shows its finished look.");
        }
    }

    public override void PlayerEnteredLocSpecificAction()
    {
        if (State != LevelSO.State.Hidden)
        {
            Dialogs?.ShowLocationDialog(this);
        }
    }

    /// <summary>The locator found it: playable from now on, saved at once.</summary>
    public void RevealToPlayable()
    {
        if (State != LevelSO.State.Discoverable)
        {
            return;
        }

        levelDef!.SetState(LevelSO.State.Playable);
        UpdateState();
        GameController.SaveGameState();
        SaveIndicator.MoveIconToAlternativePosition();
    }

    protected override DevAction[] DevActions => [.. base.DevActions, new("fake reveal", FakeReveal)];

    /// <summary>Playable without saving, for the development overlay.</summary>
    public void FakeReveal()
    {
        levelDef?.SetState(LevelSO.State.Playable);
        UpdateState();
    }

    private void Reveal(SpriteRenderer picture)
    {
        Log.Info("Level site revealed: " + GameObject.Name);
        picture.Enabled = true;
        picture.Color = new Color(1, 1, 1, 0);
        picture.TweenFade(1, FadeInSeconds).SetEase(Ease.InOutCubic);
        picture.Transform.LocalScale = new Vector2(0.1f);
        picture.Transform.TweenScale(1, GrowSeconds).SetEase(Ease.OutBack);
        WorldSound.FX("sfx/level_reveal");
        if (visualDiscoveredEffect is { } burst && !MotionSettings.Reduced)
        {
            burst.Enabled = true;
            burst.Color = new Color(1, 0.95f, 0.6f, 0.9f);
            burst.Transform.LocalScale = new Vector2(0.3f);
            burst.Transform.TweenScale(1.6f, 0.9f).SetEase(Ease.OutCubic);
            burst.TweenFade(0, 0.9f).SetEase(Ease.InCubic).OnComplete(() => burst.Enabled = false);
        }
    }
}
