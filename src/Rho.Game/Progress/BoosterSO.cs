using Rho.Engine.Assets;

namespace Rho.Game.Progress;

/// <summary>One kind of puzzle booster; the stock holds one entry of its id per unit owned.</summary>
public sealed class BoosterSO : DataAsset
{
    public string boosterId = "";

    /// <summary>Sprite id of the picture in the booster dialog.</summary>
    public string dialogCollectedVisual = "";

    public string dialogCollectedMessage = "";

    /// <summary>Clip id of the effect played when the booster dialog opens.</summary>
    public string dialogOpenedFX = "";

    /// <summary>Clip id of the voice-over played when the booster dialog opens.</summary>
    public string dialogOpenedVO = "";

    public int CollectedAmount => GameState.GetCollectedBoosters(this);

    public void AddAsCollected() => GameState.AddBoosterAsCollected(this);

    public void RemoveFromCollection() => GameState.RemoveCollectedBooster(this);
}
