/*
 * Collects outlines once per update and draws them as screen-space lines with labels. Update
 * handles the toggle key, then refills one shared list from the physics colliders and the
 * IDevOutline components; Draw only reads that list. While hidden the list stays empty, which is
 * also what makes Draw return early.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Input;
using Rho.Engine.Physics2D;

namespace Rho.Engine.Rendering.DevOutlines;

/// <summary>
/// Development builds: draws the outlines of whatever scene is loaded over its world: every collider of the
/// host's contacts (triggers and solids in their own colours, named after their object) and the outlines of
/// every <see cref="IDevOutline"/> component. <see cref="ToggleKey"/> shows and hides them.
/// </summary>
public sealed class DevOutlineOverlay : Component, IUpdatable, IDrawable
{
    public const Key ToggleKey = Key.F4;
    public const float LineWidth = 2f;
    public const float LabelSize = 20f;

    private static readonly Color LabelShadow = new(0f, 0f, 0f, 0.75f);

    /// <summary>
    /// Cleared and refilled in place by each update, so a caller that keeps Outlines sees its
    /// contents change.
    /// </summary>
    private readonly List<DevOutline> outlines = [];
    private ITexture? pixel;

    public bool Visible { get; set; }

    /// <summary>The outlines as collected this frame; empty while hidden.</summary>
    public IReadOnlyList<DevOutline> Outlines => outlines;

    /// <summary>
    /// One below Screen: over the world's layers but under the UI.
    /// </summary>
    public int DrawLayer => DrawLayers.Screen - 1;

    public int SortingOrder => 0;

    /// <summary>The collider's pieces in world units (its polygons, its circles as many-sided ones), named after its object.</summary>
    public static void AddColliderOutlines(Collider2D collider, List<DevOutline> into, params DevAction[] actions)
    {
        var color = collider.IsTrigger ? DevOutline.Trigger : DevOutline.Solid;
        foreach (var shape in collider.Shapes)
        {
            into.Add(shape.Kind == ShapeKind.Circle
                ? DevOutline.Circle(collider.GameObject.Name, color, shape.Center, shape.Radius, actions)
                : new DevOutline(collider.GameObject.Name, color, shape.Vertices.ToArray(), actions));
        }
    }

    void IUpdatable.Update()
    {
        if (Input.GetKeyDown(ToggleKey))
        {
            Visible = !Visible;
            if (!Visible)
            {
                Log.Info("Development outlines hidden");
            }
        }

        outlines.Clear();
        if (!Visible)
        {
            return;
        }

        foreach (var collider in Host.Physics.Colliders)
        {
            AddColliderOutlines(collider, outlines);
        }

        foreach (var provider in Host.Scenes.FindObjectsOfType<IDevOutline>())
        {
            provider.CollectOutlines(outlines);
        }

        // Logged only here because the count is known once both sources have been collected.
        if (Input.GetKeyDown(ToggleKey))
        {
            Log.Info($"Development outlines shown: {outlines.Count}");
        }
    }

    void IDrawable.Draw(IRenderer renderer)
    {
        if (outlines.Count == 0 || Host.Cameras.Main is not { } camera)
        {
            return;
        }

        // A single white pixel, stretched and tinted into every line; made at the first draw that
        // needs it and kept until OnDestroy.
        pixel ??= renderer.CreateTexture(1, 1, [255, 255, 255, 255]);
        var font = Host.Fonts.Regular;
        foreach (var outline in outlines)
        {
            for (var i = 0; i < outline.Points.Count; i++)
            {
                Line(renderer, camera.WorldToScreen(outline.Points[i]), camera.WorldToScreen(outline.Points[(i + 1) % outline.Points.Count]), outline.Color);
            }

            // Screen y runs down, so the smallest y is the topmost corner. MinBy throws on an
            // empty list, so an outline needs at least one point.
            var top = outline.Points.MinBy(p => camera.WorldToScreen(p).Y);
            var at = camera.WorldToScreen(top) + new Vector2(4, -LabelSize - 2);
            renderer.DrawText(font, outline.Label, at + Vector2.One, LabelSize, LabelShadow);
            renderer.DrawText(font, outline.Label, at, LabelSize, outline.Color);
        }
    }

    protected override void OnDestroy()
    {
        if (pixel is not null)
        {
            Host.Renderer.DestroyTexture(pixel);
        }
    }

    private void Line(IRenderer renderer, Vector2 from, Vector2 to, Color color)
    {
        var along = to - from;
        var length = along.Length();
        // Also skips zero-length edges, such as those between repeated points.
        if (length < 0.5f)
        {
            return;
        }

        // Atan2 with y down gives the clockwise angle DrawTexture expects: (10, 10) to (10, 40) is
        // 30 long at 90 degrees. The origin at half the width centres the line on the edge.
        var degrees = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
        renderer.DrawTexture(pixel!, new RectF(0, 0, 1, 1), new RectF(from.X, from.Y, length, LineWidth), new Vector2(0, LineWidth / 2f), degrees, color);
    }
}
