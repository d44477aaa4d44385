using Rho.Engine.Assets;
using Rho.Engine.Core;

namespace Osprey;

/// <summary>A data asset found as one shared instance per type among the running host's assets.</summary>
public abstract class SingletonAsset<T> : DataAsset
    where T : SingletonAsset<T>
{
    public static T? Instance
    {
        get
        {
            var chosen = Chosen;
            if (chosen.Asset is null || chosen.Asset.IsDestroyed)
            {
                chosen.Asset = GameHost.Running.DataAssets.FindAll<T>().FirstOrDefault() ?? chosen.Asset;
            }

            return chosen.Asset is { IsDestroyed: false } asset ? asset : null;
        }
    }

    private static Choice Chosen => GameHost.Running.Services.Get<Choice>();

    /// <summary>Loads the asset of that name from the built-in assets folder and stores it, also when none was found.</summary>
    public static T? FindAsAssetInResourcesFolder(string assetname) =>
        Chosen.Asset = GameHost.Running.DataAssets.FindAll<T>().FirstOrDefault(a => a.Name == assetname);

    private sealed class Choice
    {
        public T? Asset { get; set; }
    }
}
