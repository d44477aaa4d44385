namespace Rho.Engine.Assets;

/// <summary>The data assets loaded for one host (<c>Host.DataAssets</c>), in load order.</summary>
public sealed class DataAssetRegistry
{
    private readonly List<DataAsset> loaded = [];

    /// <summary>Registers a freshly loaded asset and runs its enable step.</summary>
    public T Register<T>(T asset)
        where T : DataAsset
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (!loaded.Contains(asset))
        {
            loaded.Add(asset);
            asset.Registry = this;
            asset.OnEnable();
        }

        return asset;
    }

    public IEnumerable<T> FindAll<T>()
        where T : DataAsset => loaded.OfType<T>().Where(a => !a.IsDestroyed);

    internal void Remove(DataAsset asset) => loaded.Remove(asset);
}
