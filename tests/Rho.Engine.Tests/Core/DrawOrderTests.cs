/*
 * Checks the order in which the host draws components by letting each one write its name to a
 * shared list. Layer counts first, then SortingOrder, then creation, and objects that are inactive
 * are left out.
 */
using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Engine.Tests.Core;

public sealed class DrawOrderTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> drawn = [];

    [Fact]
    public void Draw_GoesByLayerThenSortingOrderThenCreation_AndSkipsInactiveObjects()
    {
        Add("ui", DrawLayers.Screen, 0);
        Add("front", DrawLayers.World, 5);
        // Both "back" drawers have the same layer and order, so only their creation order can
        // separate them.
        Add("back-1", DrawLayers.World, -1);
        Add("back-2", DrawLayers.World, -1);
        var hidden = Add("hidden", DrawLayers.World, 0);
        hidden.GameObject.SetActive(false);

        host.Draw();
        Assert.Equal(["back-1", "back-2", "front", "ui"], drawn);

        drawn.Clear();
        hidden.GameObject.SetActive(true);
        // SortingOrder changes after the first draw, so the second must not reuse the old order.
        // At 10 it follows "front" with 5, but stays before "ui" on the higher layer.
        hidden.SortingOrder = 10;
        host.Draw();
        Assert.Equal(["back-1", "back-2", "front", "hidden", "ui"], drawn);
    }

    private Drawer Add(string name, int layer, int order) =>
        host.Scenes.ActiveScene.CreateObject(name).AddComponent(new Drawer(drawn) { DrawLayer = layer, SortingOrder = order });

    private sealed class Drawer(List<string> drawn) : Component, IDrawable
    {
        public int DrawLayer { get; init; }

        public int SortingOrder { get; set; }

        public void Draw(IRenderer renderer) => drawn.Add(Name);
    }
}
