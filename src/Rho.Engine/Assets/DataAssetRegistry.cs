namespace Rho.Engine.Assets;

/// <summary>Every data asset loaded in this run, in load order.</summary>
public static class DataAssetRegistry
{
    private static readonly List<DataAsset> loaded = [];

    /// <summary>Registers a freshly loaded asset and runs its enable step.</summary>
    public static T Register<T>(T asset)
        where T : DataAsset
    {
        if (!loaded.Contains(asset))
        {
            loaded.Add(asset);
            asset.OnEnable();
        }

        return asset;
    }

    public static IEnumerable<T> FindAll<T>()
        where T : DataAsset => loaded.OfType<T>().Where(a => !a.IsDestroyed);

    internal static void Remove(DataAsset asset) => loaded.Remove(asset);

    /// <summary>Forgets every asset; tests start from an empty run.</summary>
    public static void Clear() => loaded.Clear();
}
