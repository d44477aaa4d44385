using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Match3;

namespace Rho.Game.Screens.Map;

/// <summary>A level's pin on the map, in the picture of its state.</summary>
public sealed class MapDialogLevelPin : Component
{
    public RectTransform? rectTransform;
    public Image? visual;
    public Sprite? visualDiscoverable;
    public Sprite? visualPlayable;
    public Sprite? visualFinished;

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
}
