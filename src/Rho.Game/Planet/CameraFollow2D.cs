using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Game.Planet;

/// <summary>
/// Moves the world camera after a point that runs up to 5 units ahead of the avatar in its direction of
/// travel, eased, kept inside the confinement so nothing beyond the world's edge shows, optionally
/// rounded to thousandths. The confinement follows the view's size, so a resized window or a changed
/// zoom never shows past the edge either.
/// </summary>
public sealed class CameraFollow2D : Component, IFixedUpdatable, IUpdatable
{
    /// <summary>How far ahead of the avatar the followed point runs, in units.</summary>
    public const float LookAhead = 5f;

    public Camera? linkedCamera;
    public Transform? target;
    public Vector2 offset;
    public float followSpeed = 1.5f;
    public bool confine;
    public RectF confineArea;
    public bool roundCamPos;

    private Vector2 rawPosition;
    private Vector2 lastTargetPos;
    private Transform? trackedTarget;
    private Vector2 targetMovementVector;
    private Vector2 smoothTargetForwardPos;
    private RectF confineAreaForCamPos;
    private (int Width, int Height, float Size, RectF Area) confinedFor;

    /// <summary>The region the camera's centre may occupy for the view it has now.</summary>
    public RectF ConfineAreaForCamPos
    {
        get
        {
            RefreshConfinement();
            return confineAreaForCamPos;
        }
    }

    /// <summary>The shrunk area: the confinement less half the view on each side (empty when the view is larger).</summary>
    public static RectF CalculateConfineAreaForCameraPosition(Camera camera, RectF viewableConfineArea)
    {
        var h = camera.OrthographicSize;
        var w = camera.OrthographicSize * 2 * camera.PixelWidth / camera.PixelHeight * 0.5f;
        return new RectF(viewableConfineArea.X + w, viewableConfineArea.Y + h, viewableConfineArea.Width - (2 * w), viewableConfineArea.Height - (2 * h));
    }

    public void WarpToPosition(Vector2 position)
    {
        var at = ClampTargetPosition(position + offset);
        rawPosition = at;
        smoothTargetForwardPos = at;
        Place(at);
    }

    public void WarpToTargetPosition()
    {
        if (target is not null)
        {
            WarpToPosition(target.Position);
        }
    }

    /// <summary>
    /// Keeps a camera centre inside the shrunk area; on an axis where the area is narrower than the view
    /// the camera centres on the area, so both edges show alike.
    /// </summary>
    public Vector2 ClampTargetPosition(Vector2 position)
    {
        if (!confine)
        {
            return position;
        }

        var r = ConfineAreaForCamPos;
        var x = r.Width >= 0 ? Math.Clamp(position.X, r.X, r.Right) : r.X + (r.Width / 2);
        var y = r.Height >= 0 ? Math.Clamp(position.Y, r.Y, r.Bottom) : r.Y + (r.Height / 2);
        return new Vector2(x, y);
    }

    protected override void Awake()
    {
        linkedCamera ??= GetComponent<Camera>();
        rawPosition = Transform.Position;
        smoothTargetForwardPos = rawPosition;
    }

    void IFixedUpdatable.FixedUpdate()
    {
        if (target is null)
        {
            return;
        }

        // A target set after creation has not moved yet: its first step only records where it stands.
        if (trackedTarget != target)
        {
            trackedTarget = target;
            lastTargetPos = target.Position;
        }

        var moved = target.Position - lastTargetPos;
        targetMovementVector = moved.LengthSquared() > 0 ? Vector2.Normalize(moved) : Vector2.Zero;
        lastTargetPos = target.Position;
    }

    void IUpdatable.Update()
    {
        if (target is null)
        {
            return;
        }

        if (targetMovementVector != Vector2.Zero)
        {
            var ahead = target.Position + (targetMovementVector * LookAhead);
            smoothTargetForwardPos = Vector2.Lerp(smoothTargetForwardPos, ahead, Factor(followSpeed * 0.5f));
        }

        var desired = ClampTargetPosition(smoothTargetForwardPos + offset);
        rawPosition = Vector2.Lerp(rawPosition, desired, Factor(followSpeed));

        // The easing never overshoots, but a view grown since the last frame may put the camera past an edge.
        rawPosition = ClampTargetPosition(rawPosition);
        Place(rawPosition);
    }

    private float Factor(float rate) => MathF.Min(1, Time.DeltaTime * rate);

    private void Place(Vector2 position)
    {
        if (roundCamPos)
        {
            position = new Vector2(Round(position.X), Round(position.Y));
        }

        Transform.Position = position;
    }

    private static float Round(float v) => (float)(Math.Round(v * 1000.0, MidpointRounding.ToEven) / 1000.0);

    private void RefreshConfinement()
    {
        if (linkedCamera is null)
        {
            confineAreaForCamPos = confineArea;
            return;
        }

        var now = (linkedCamera.PixelWidth, linkedCamera.PixelHeight, linkedCamera.OrthographicSize, confineArea);
        if (now != confinedFor && now.PixelHeight > 0 && now.OrthographicSize > 0)
        {
            confinedFor = now;
            confineAreaForCamPos = CalculateConfineAreaForCameraPosition(linkedCamera, confineArea);
        }
    }
}
