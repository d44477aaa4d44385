namespace Rho.Engine.Rendering.DevOutlines;

/// <summary>
/// A component that shows development outlines in world units: areas, radii and confinements that have no
/// collider of their own, with the actions the inspector offers on them.
/// </summary>
public interface IDevOutline
{
    void CollectOutlines(List<DevOutline> outlines);
}
