namespace Rho.Engine.Assets;

/// <summary>
/// Content held as data (levels, art parts, sounds, variables). Loaded assets are registered in their
/// host's <see cref="DataAssetRegistry"/> so they can be found by type, and live as long as it.
/// </summary>
public abstract class DataAsset
{
    public string Name { get; set; } = "";

    public bool IsDestroyed { get; private set; }

    internal DataAssetRegistry? Registry { get; set; }

    /// <summary>Called once the asset is loaded (the engine's enable on load).</summary>
    public virtual void OnEnable()
    {
    }

    public void Destroy()
    {
        IsDestroyed = true;
        Registry?.Remove(this);
    }
}
