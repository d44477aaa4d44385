using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Engine.UI;

/// <summary>
/// A UI element's rectangle, laid out in canvas units (design pixels, y down) relative to its parent's
/// rectangle. The anchors are fractions of the parent's rectangle; with equal anchors the element has
/// the fixed size <see cref="SizeDelta"/>, with spread anchors it stretches and <see cref="SizeDelta"/> is added.
/// The pivot point sits at <see cref="AnchoredPosition"/> from the anchors' reference point; the
/// transform's scale and rotation (degrees, counter-clockwise) apply about the pivot and pass to children.
/// <see cref="AnchoredPosition"/> is the transform's local position, so move tweens move UI elements too.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = Anchor.Center;
    public Vector2 AnchorMax { get; set; } = Anchor.Center;
    public Vector2 Pivot { get; set; } = Anchor.Center;
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Scale set by a selectable's hover and press look, on top of the transform's own scale.</summary>
    internal float lookScale = 1f;

    public Vector2 AnchoredPosition
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    /// <summary>The nearest rectangle above this one; null at the canvas.</summary>
    public RectTransform? ParentRect =>
        GameObject.GetComponent<Canvas>() is null ? Transform.Parent?.GameObject.GetComponentInParent<RectTransform>() : null;

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The rectangle in canvas units before any scale or rotation.</summary>
    public RectF LayoutRect
    {
        get
        {
            if (GameObject.GetComponent<Canvas>() is { } canvas)
            {
                return new RectF(0, 0, canvas.ReferenceResolution.X, canvas.ReferenceResolution.Y);
            }

            var parent = ParentRect?.LayoutRect ?? default;
            var parentOrigin = new Vector2(parent.X, parent.Y);
            var parentSize = new Vector2(parent.Width, parent.Height);
            var size = ((AnchorMax - AnchorMin) * parentSize) + SizeDelta;
            var reference = parentOrigin + (parentSize * Vector2.Lerp(AnchorMin, AnchorMax, Pivot));
            var topLeft = reference + AnchoredPosition - (Pivot * size);
            return new RectF(topLeft.X, topLeft.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            var r = LayoutRect;
            return new Vector2(r.Width, r.Height);
        }
    }

    /// <summary>Maps layout coordinates to canvas coordinates through every scale and rotation above and here.</summary>
    public Matrix3x2 CanvasMatrix
    {
        get
        {
            var local = LocalMatrix();
            return ParentRect is { } parent ? local * parent.CanvasMatrix : local;
        }
    }

    /// <summary>Whether a point in canvas coordinates lies on the (scaled, rotated) rectangle.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        var m = CanvasMatrix;
        if (!m.IsIdentity)
        {
            if (!Matrix3x2.Invert(m, out var inverse))
            {
                return false;
            }

            canvasPoint = Vector2.Transform(canvasPoint, inverse);
        }

        return LayoutRect.Contains(canvasPoint);
    }

    /// <summary>A window position in this rectangle's own units, from its top-left corner.</summary>
    public Vector2 ScreenToRect(Vector2 screenPosition)
    {
        if (Canvas is not { } canvas || !Matrix3x2.Invert(CanvasMatrix, out var inverse))
        {
            return Vector2.Zero;
        }

        var layout = Vector2.Transform(canvas.ScreenToCanvas(screenPosition), inverse);
        var r = LayoutRect;
        return layout - new Vector2(r.X, r.Y);
    }

    /// <summary>The window position of the rectangle's centre, so tests can aim real input at it.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            var box = LayoutRect;
            var local = Vector2.Transform(new Vector2(box.X + (box.Width / 2), box.Y + (box.Height / 2)), CanvasMatrix);
            return Canvas?.CanvasToScreen(local) ?? local;
        }
    }

    /// <summary>Fixed-size placement: anchors and pivot at one point of the parent, offset and size in canvas units.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by margins in canvas units.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Anchor.TopLeft;
        AnchorMax = Anchor.BottomRight;
        Pivot = Anchor.Center;
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2, (top - bottom) / 2);
        return this;
    }

    private Matrix3x2 LocalMatrix()
    {
        var scale = Transform.LocalScale * lookScale;
        var rotation = Transform.LocalRotation;
        if (scale == Vector2.One && rotation == 0)
        {
            return Matrix3x2.Identity;
        }

        var r = LayoutRect;
        var pivotPoint = new Vector2(r.X + (Pivot.X * r.Width), r.Y + (Pivot.Y * r.Height));

        // y points down on screen, so a counter-clockwise turn is a negative angle here.
        return Matrix3x2.CreateTranslation(-pivotPoint)
            * Matrix3x2.CreateScale(scale)
            * Matrix3x2.CreateRotation(-rotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(pivotPoint);
    }
}
