namespace Rho.Game.Progress;

/// <summary>A sprite or clip id that content names, and where: the file (and object) and the field.</summary>
public readonly record struct AssetReference(string Where, string Field, string Id);
