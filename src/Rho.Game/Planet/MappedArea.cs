using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Game.Planet;

/// <summary>The rectangle of the world (units, x and y its lower-left corner) that the map dialog shows.</summary>
public sealed class MappedArea : Component
{
    public RectF area;

    /// <summary>Width ÷ height of <see cref="area"/>, set with it by the scene builder.</summary>
    public float aspect;
}
