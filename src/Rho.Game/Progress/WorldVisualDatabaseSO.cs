using Rho.Engine.Assets;

namespace Rho.Game.Progress;

/// <summary>The catalogue of world visuals; it carries nothing yet but is part of the content.</summary>
public sealed class WorldVisualDatabaseSO : DataAsset
{
}
