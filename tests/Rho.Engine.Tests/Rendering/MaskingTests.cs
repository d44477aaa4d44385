/*
 * Checks how a transform's mask becomes clip calls around the drawables beneath it. Each test
 * builds objects in the active scene, hangs markers on them with Marker, then calls DrawFrame,
 * which draws the host once and returns what the shared RecordingRenderer logged. The expected
 * lists are compared in order, so they pin the clip rectangles as well as the points where
 * clipping starts and ends.
 */
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.Tests.UI;

namespace Rho.Engine.Tests.Rendering;

/// <summary>A mask on a transform clips every drawable of its subtree, whatever the draw order puts between.</summary>
public sealed class MaskingTests
{
    // No camera: the default view at the origin, 64 px per unit on 1280 × 720, y up.
    private readonly RecordingRenderer renderer = new();
    private readonly GameHost host;

    public MaskingTests() => host = RecordingPlatform.Host(renderer);

    [Fact]
    public void MaskedSubtree_DrawsClipped_AndTheClipEndsWhereTheSubtreeDoes()
    {
        var board = host.Scenes.ActiveScene.CreateObject("Board");
        board.Transform.Position = new Vector2(1, 0);
        board.Transform.Mask = new RectF(-1, -1, 2, 2);
        // Pieces has neither a mask nor a drawable, so the markers below it must be clipped by a
        // mask further up the tree.
        var pieces = host.Scenes.ActiveScene.CreateObject("Pieces", board.Transform);
        Marker(null, "background", 0);
        Marker(pieces.Transform, "piece", 10);
        Marker(host.Scenes.ActiveScene.CreateObject("Piece", pieces.Transform).Transform, "nested piece", 10);
        Marker(board.Transform, "board", 20);
        Marker(null, "frame", 30);

        // The board sits at (1, 0), so its mask spans x 0 to 2 and y -1 to 1. With the screen
        // centre at (640, 360), that is x 640 to 768 and y 296 to 424.
        Assert.Equal(
        [
            ("text", "background", default),
            ("clip", "", new RectF(640, 296, 128, 128)),
            ("text", "piece", default),
            ("text", "nested piece", default),
            ("text", "board", default),
            ("unclip", "", default),
            ("text", "frame", default),
        ], DrawFrame());
    }

    [Fact]
    public void NestedMasks_Intersect_ThroughTheParentsScale()
    {
        var outer = host.Scenes.ActiveScene.CreateObject("Outer");
        outer.Transform.LocalScale = new Vector2(2, 2);
        outer.Transform.Mask = new RectF(-1, -1, 2, 2); // (-2, -2) to (2, 2) in the world
        var inner = host.Scenes.ActiveScene.CreateObject("Inner", outer.Transform);
        inner.Transform.LocalPosition = new Vector2(1, 1);
        inner.Transform.Mask = new RectF(-1, -1, 2, 2); // (0, 0) to (4, 4) in the world
        Marker(outer.Transform, "outer", 0);
        Marker(inner.Transform, "inner", 1);

        // The outer clip ends before the inner one starts, so the inner rectangle must already be
        // the intersection: (0, 0) to (2, 2) in the world, or x 640 to 768 and y 232 to 360.
        Assert.Equal(
        [
            ("clip", "", new RectF(512, 232, 256, 256)),
            ("text", "outer", default),
            ("unclip", "", default),
            ("clip", "", new RectF(640, 232, 128, 128)),
            ("text", "inner", default),
            ("unclip", "", default),
        ], DrawFrame());
    }

    [Fact]
    public void InactiveMaskedDrawables_LeaveTheClipAlone()
    {
        var board = host.Scenes.ActiveScene.CreateObject("Board");
        board.Transform.Mask = new RectF(-1, -1, 2, 2);
        Marker(board.Transform, "hidden", 0).Enabled = false;

        Assert.Empty(DrawFrame());
    }

    private (string Kind, string Text, RectF Rect)[] DrawFrame()
    {
        host.Draw();
        // A text call's rectangle holds its position and size, not a clip, so it is blanked to
        // keep the expected lists short.
        return [.. renderer.Calls.Select(c => (c.Kind, c.Text, c.Kind == "text" ? default : c.Rect))];
    }

    private MarkerDrawer Marker(Transform? parent, string name, int order) =>
        host.Scenes.ActiveScene.CreateObject(name, parent).AddComponent(new MarkerDrawer { SortingOrder = order });

    /// <summary>Draws its name as a text call, so the order of draws and clips can be read.</summary>
    private sealed class MarkerDrawer : Component, IDrawable
    {
        public int DrawLayer => DrawLayers.World;

        public int SortingOrder { get; init; }

        /// <summary>
        /// The font can be null here because RecordingRenderer.DrawText does not read it.
        /// </summary>
        void IDrawable.Draw(IRenderer renderer) => renderer.DrawText(null!, Name, Vector2.Zero, 1, Color.White);
    }
}
