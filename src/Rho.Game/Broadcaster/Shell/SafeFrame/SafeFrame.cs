using System.Globalization;
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Halvorn.SafeFrame;

/// <summary>
/// Keeps the design's aspect ratio whole in any window: the cameras and canvases draw into the largest
/// rectangle of <see cref="projectDimensions"/>' shape (<see cref="DesignFrame"/>), and this covers the rest
/// with two bars, above and below on a narrower window, left and right on a wider one. It lives for the whole
/// run, above every scene. Sizes are window pixels; the frame is re-measured whenever the window changes.
/// </summary>
public sealed class SafeFrame : Component, IUpdatable, IDrawable
{
    public Vector2 projectDimensions = DesignFrame.Aspect;
    public bool showStrips = true;
    public bool suppressHorizontal;
    public bool suppressVertical;
    public Color stripColor = Color.FromHex("#0B0930");
    public Vector2 cameraDimensionsLast;

    private readonly RectF[] strip = new RectF[2];
    private bool stripsVisible;

    /// <summary>The window's size in pixels.</summary>
    public Vector2 CameraDimensions { get; private set; }

    /// <summary>Window pixels per design unit.</summary>
    public float ScaleRatio { get; private set; }

    public Vector2 Scale => new(ScaleRatio, ScaleRatio);

    public Vector2 FrameDimensions { get; private set; }

    /// <summary>The bars' length along the frame's edge and their thickness.</summary>
    public Vector2 StripDimensions { get; private set; }

    public Vector2 InputDimensions => projectDimensions;

    public Vector2 FrameTop => new(0, FrameDimensions.Y / 2);

    public Vector2 FrameBottom => new(0, -FrameDimensions.Y / 2);

    public Vector2 FrameLeft => new(-FrameDimensions.X / 2, 0);

    public Vector2 FrameRight => new(FrameDimensions.X / 2, 0);

    public Vector2 FrameTopLeft => new(-FrameDimensions.X / 2, FrameDimensions.Y / 2);

    public Vector2 FrameTopRight => new(FrameDimensions.X / 2, FrameDimensions.Y / 2);

    public Vector2 FrameBottomLeft => new(-FrameDimensions.X / 2, -FrameDimensions.Y / 2);

    public Vector2 FrameBottomRight => new(FrameDimensions.X / 2, -FrameDimensions.Y / 2);

    /// <summary>The two bars in window pixels (empty when the window has the design's shape).</summary>
    public IReadOnlyList<RectF> Strips => strip;

    public bool StripsVisible => stripsVisible;

    public int DrawLayer => DrawLayers.Letterbox;

    public int SortingOrder => 0;

    /// <summary>The run's safe frame, kept across scene loads.</summary>
    public static SafeFrame Create(GameHost host)
    {
        var go = host.Scenes.PersistentScene.CreateObject("Safe Frame");
        return go.AddComponent<SafeFrame>();
    }

    public bool CameraIsNarrower() =>
        CameraDimensions.Y > 0 && projectDimensions.Y > 0 && CameraDimensions.X / CameraDimensions.Y < projectDimensions.X / projectDimensions.Y;

    public void CalculateCameraDimensions() => CameraDimensions = new Vector2(Host.Renderer.Width, Host.Renderer.Height);

    public void RecalculateDimensions()
    {
        var (w, h) = (CameraDimensions.X, CameraDimensions.Y);
        if (CameraIsNarrower())
        {
            ScaleRatio = projectDimensions.X > 0 ? w / projectDimensions.X : 0;
            FrameDimensions = projectDimensions * ScaleRatio;
            StripDimensions = new Vector2(w, (h - FrameDimensions.Y) / 2);
        }
        else
        {
            ScaleRatio = projectDimensions.Y > 0 ? h / projectDimensions.Y : 0;
            FrameDimensions = projectDimensions * ScaleRatio;
            StripDimensions = new Vector2(h, (w - FrameDimensions.X) / 2);
        }
    }

    public void RelocateStrips()
    {
        if (projectDimensions.X <= 0 || projectDimensions.Y <= 0)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Wrong input dimensions {projectDimensions.X}, {projectDimensions.Y} !"));
            return;
        }

        var (w, h) = (CameraDimensions.X, CameraDimensions.Y);
        var (length, thickness) = (StripDimensions.X, StripDimensions.Y);
        if (CameraIsNarrower())
        {
            strip[0] = new RectF(0, 0, length, thickness);
            strip[1] = new RectF(0, h - thickness, length, thickness);
        }
        else
        {
            strip[0] = new RectF(w - thickness, 0, thickness, length);
            strip[1] = new RectF(0, 0, thickness, length);
        }
    }

    public void ChangeVisibility() => stripsVisible = !(CameraIsNarrower() ? suppressHorizontal : suppressVertical) && showStrips;

    /// <summary>Re-measures the window and, when it changed, lays the bars out again.</summary>
    public void IfCameraChangeAspectRatio()
    {
        CalculateCameraDimensions();
        if (Vector2.DistanceSquared(CameraDimensions, cameraDimensionsLast) > 1e-10f)
        {
            cameraDimensionsLast = CameraDimensions;
            RecalculateDimensions();
            RelocateStrips();
            ChangeVisibility();
        }
    }

    protected override void Awake()
    {
        showStrips = true;
        CalculateCameraDimensions();
        RecalculateDimensions();
        RelocateStrips();
        ChangeVisibility();
    }

    void IUpdatable.Update() => IfCameraChangeAspectRatio();

    // Measured again before drawing too, so a window resized between frames never shows a stale bar.
    void IDrawable.Draw(IRenderer renderer)
    {
        IfCameraChangeAspectRatio();
        if (!stripsVisible)
        {
            return;
        }

        foreach (var bar in strip)
        {
            if (bar.Width > 0 && bar.Height > 0)
            {
                renderer.DrawRectangle(bar, stripColor);
            }
        }
    }
}
