using Rho.Engine.Assets;

namespace Rho.Game.Progress;

/// <summary>One collectible piece of an artifact, won by finishing a level for the first time.</summary>
public sealed class ArtPartSO : DataAsset
{
    public string artPartId = "";

    /// <summary>Sprite id of the picture shown when the part is won.</summary>
    public string dialogCollectedVisual = "";

    public enum State
    {
        Pending = 0,
        Collected = 1,
    }

    public bool HasBeenCollected => GameState.HasArtPartBeenCollected(this);

    public void SetCollected() => SetState(State.Collected);

    public void SetState(State state) => GameState.SetArtPartState(this, state);

    public State GetState() => GameState.GetArtPartState(this);
}
