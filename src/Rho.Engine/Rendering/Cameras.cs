namespace Rho.Engine.Rendering;

/// <summary>A host's enabled cameras; few, so a scan per lookup is cheaper than bookkeeping.</summary>
public sealed class Cameras
{
    private readonly List<Camera> enabled = [];

    internal Cameras()
    {
    }

    /// <summary>
    /// The camera that draws the world: the first enabled camera tagged <see cref="Camera.MainCameraTag"/>,
    /// else the first enabled camera; none while the scene has no camera.
    /// </summary>
    public Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in enabled)
            {
                if (!c.IsActiveAndEnabled)
                {
                    continue;
                }

                if (c.Tag == Camera.MainCameraTag)
                {
                    return c;
                }

                first ??= c;
            }

            return first;
        }
    }

    internal void Add(Camera camera) => enabled.Add(camera);

    internal void Remove(Camera camera) => enabled.Remove(camera);
}
