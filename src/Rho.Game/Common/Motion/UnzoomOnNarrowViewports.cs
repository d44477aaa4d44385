using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Game.Common.Motion;

/// <summary>Zooms an orthographic camera out on windows narrower than 16:9, so the visible width never shrinks.</summary>
public sealed class UnzoomOnNarrowViewports : Component, IUpdatable
{
    public const float defaultAspect = 16f / 9f;

    /// <summary>The camera to adjust; the main camera when none is set.</summary>
    public Camera? camera;

    public InitialRescale initialRescale = InitialRescale.OnAwake;

    public int recalculateEveryNthFrame = 15;

    private int frameCounter;
    private float initialOrthographicSize;

    public enum InitialRescale
    {
        OnAwake = 0,
        OnStart = 1,
    }

    public void Rescale()
    {
        if (camera is null)
        {
            return;
        }

        // The camera draws into the window's 16:9 design frame, so it unzooms only for a view narrower than that.
        var view = camera.PixelRect;
        var aspect = view.Height > 0 ? view.Width / view.Height : defaultAspect;
        camera.OrthographicSize = aspect > defaultAspect ? initialOrthographicSize : defaultAspect / aspect * initialOrthographicSize;
    }

    void IUpdatable.Update()
    {
        if (--frameCounter <= 0)
        {
            Rescale();
            frameCounter = recalculateEveryNthFrame;
        }
    }

    protected override void Awake()
    {
        camera ??= GetComponent<Camera>() ?? Camera.Main;
        initialOrthographicSize = camera?.OrthographicSize ?? Camera.DefaultOrthographicSize;
        frameCounter = recalculateEveryNthFrame;
        if (initialRescale == InitialRescale.OnAwake)
        {
            Rescale();
        }
    }

    protected override void Start()
    {
        if (initialRescale == InitialRescale.OnStart)
        {
            Rescale();
        }
    }
}
