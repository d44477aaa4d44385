using Rho.Engine.Core;

namespace Rho.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of the object's children to its rectangle (pages that scroll, text that runs long).</summary>
public sealed class RectMask : Component
{
}
