using Rho.Engine.Assets;

namespace Osprey;

/// <summary>A data asset found as one shared instance per type.</summary>
public abstract class SingletonAsset<T> : DataAsset
    where T : SingletonAsset<T>
{
    private static T? instance;

    public static T? Instance
    {
        get
        {
            if (instance is null || instance.IsDestroyed)
            {
                instance = DataAssetRegistry.FindAll<T>().FirstOrDefault() ?? instance;
            }

            return instance is { IsDestroyed: false } ? instance : null;
        }
    }

    /// <summary>Loads the asset of that name from the built-in assets folder and stores it, also when none was found.</summary>
    public static T? FindAsAssetInResourcesFolder(string assetname)
    {
        instance = DataAssetRegistry.FindAll<T>().FirstOrDefault(a => a.Name == assetname);
        return instance;
    }
}
