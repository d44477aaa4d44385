using Rho.Engine.Assets;

namespace Osprey;

/// <summary>
/// A data asset kept for the whole run. Our asset store never unloads data assets, so staying loaded
/// needs no flag here; values live until the process ends and are never written to disk.
/// </summary>
public abstract class PersistentAsset : DataAsset
{
}
