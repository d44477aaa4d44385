using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Common.UI;
using Rho.Game.Match3;

namespace Rho.Game.Screens.Map;

/// <summary>A level's pin on the map, in the picture of its state, with the level's best stars over its head once it is won.</summary>
public sealed class MapDialogLevelPin : Component
{
    public RectTransform? rectTransform;
    public Image? visual;
    public Sprite? visualDiscoverable;
    public Sprite? visualPlayable;
    public Sprite? visualFinished;
    public SkinnedStars? stars;

    /// <summary>How many filled stars the pin shows.</summary>
    public int ShownStars => stars?.Shown ?? 0;

    public void UpdateState(LevelSO.State levelState, bool levelFinished)
    {
        if (visual is null)
        {
            return;
        }

        visual.Enabled = levelState != LevelSO.State.Hidden;
        visual.Sprite = levelState switch
        {
            LevelSO.State.Playable => levelFinished ? visualFinished : visualPlayable,
            LevelSO.State.Discoverable => visualDiscoverable,
            _ => visual.Sprite,
        };
        visual.SetNativeSize();
    }

    public void ShowStars(int count) => stars?.Show(count);
}
