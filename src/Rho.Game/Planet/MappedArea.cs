using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.Rendering.DevOutlines;

namespace Rho.Game.Planet;

/// <summary>The rectangle of the world (units, x and y its lower-left corner) that the map dialog shows.</summary>
public sealed class MappedArea : Component, IDevOutline
{
    public RectF area;

    /// <summary>Width ÷ height of <see cref="area"/>, set with it by the scene builder.</summary>
    public float aspect;

    void IDevOutline.CollectOutlines(List<DevOutline> outlines) => outlines.Add(DevOutline.Rect("mapped area", DevOutline.Area, area));
}
