/*
 * Checks how object templates are turned into live objects, by registered name or directly, with
 * and without a parent. The constructor boots a host with one empty scene, and the copies land in
 * that active scene. A template is a name plus a function that builds the object, so each copy
 * comes from running that function again. The two private components serve as one that the badge
 * has and one that it lacks.
 */
using System.Numerics;
using Osprey;
using Rho.Engine.Core;

namespace Rho.Game.Tests.Common;

public sealed class TemplateTests
{
    private readonly HeadlessHost host = new(assets: GameAssets.Layout);
    /// <summary>
    /// The non-zero position and the child let the tests see whether placement and hierarchy come
    /// through in a copy.
    /// </summary>
    private readonly ObjectTemplate badge = new("Badge", (scene, parent) =>
    {
        var root = scene.CreateObject("Badge", parent);
        root.Transform.LocalPosition = new Vector2(1, 2);
        root.AddComponent<BadgeView>();
        _ = scene.CreateObject("Icon", root.Transform);
        return root;
    });

    public TemplateTests()
    {
        // The scene must be registered before Boot, so that there is one to become active and
        // receive the copies.
        host.Scenes.Register("A", _ => { });
        host.Boot();
    }

    [Fact]
    public void RegisteredTemplate_IsCopiedFreshIntoTheCurrentScene()
    {
        TemplateRegistry.Register(badge);

        var first = TemplateUtils.InstantiateTemplate("Badge");
        var view = TemplateUtils.InstantiateTemplate<BadgeView>("Badge");

        Assert.NotSame(first, view.GameObject);
        Assert.Same(host.Scenes.ActiveScene, first.Scene);
        Assert.Equal("Icon", Assert.Single(first.Transform.Children).GameObject.Name);
        // Without a parent, local and world position are the same, so the template's own (1, 2) is
        // expected.
        Assert.Equal(new Vector2(1, 2), first.Transform.Position);
    }

    [Fact]
    public void UnknownTemplate_OrMissingComponent_IsAClearError()
    {
        var unknown = Assert.Throws<ArgumentException>(() => TemplateUtils.InstantiateTemplate("SaveIndicator"));
        Assert.Contains("SaveIndicator", unknown.Message, StringComparison.Ordinal);
        // The badge builds correctly but has no Other on it, so asking for that component must
        // throw instead of returning null.
        Assert.Throws<InvalidOperationException>(() => TemplateUtils.InstantiateTemplate<Other>(badge));
    }

    [Fact]
    public void CopyUnderAParent_KeepsTheLocalPlacementOrTakesTheGivenWorldPlacement()
    {
        var parent = host.Scenes.ActiveScene.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector2(10, 0);
        // Moved and turned, the parent makes local and world placement differ, so a mix-up of the
        // two would show.
        parent.Transform.LocalRotation = 90;

        var (kept, keptView) = TemplateUtils.InstantiateTemplate<BadgeView>(badge, parent.Transform);
        var (placed, _) = TemplateUtils.InstantiateTemplate<BadgeView>(badge, parent.Transform, new Vector2(-3, 4), 30);

        Assert.Same(kept, keptView.GameObject);
        Assert.Same(parent.Transform, kept.Transform.Parent);
        Assert.Equal(new Vector2(1, 2), kept.Transform.LocalPosition);
        Assert.Same(parent.Transform, placed.Transform.Parent);
        // World values pass through the parent's rotation and back, hence the comparison to four
        // decimals.
        Assert.Equal(-3f, placed.Transform.Position.X, 4);
        Assert.Equal(4f, placed.Transform.Position.Y, 4);
        Assert.Equal(30f, placed.Transform.Rotation, 4);
    }

    [Fact]
    public void TemplateThatIgnoresItsParent_IsStillPlacedUnderIt()
    {
        // This builder discards the parent it is given and creates a root object; the
        // instantiation itself has to attach the copy.
        var careless = new ObjectTemplate("Careless", (scene, _) =>
        {
            var root = scene.CreateObject("Careless");
            root.AddComponent<BadgeView>();
            return root;
        });
        var parent = host.Scenes.ActiveScene.CreateObject("Parent");

        var (copy, _) = TemplateUtils.InstantiateTemplate<BadgeView>(careless, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
    }

    private sealed class BadgeView : Component
    {
    }

    private sealed class Other : Component
    {
    }
}
