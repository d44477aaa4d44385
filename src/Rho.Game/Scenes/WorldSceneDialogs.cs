/*
 * Builds the interface layer of the world scene on two canvases, the dashboard below and the
 * dialogs above, then attaches the locator to the player. Build expects the locations to be in the
 * scene already, because the dashboard finds its collectors by searching the scene's objects. It
 * also expects world.player to be set, and otherwise leaves the locator out. The finished dialog
 * system is stored on the world, and the world on the dashboard, so each side can reach the other.
 */
using System.Numerics;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Physics2D;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Common.UI;
using Rho.Game.Match3;
using Rho.Game.Planet;
using Rho.Game.Planet.Locations;
using Rho.Game.Planet.Locator;
using Rho.Game.Progress;
using Rho.Game.Screens.Dialogs;
using Rho.Game.Screens.Map;

namespace Rho.Game.Scenes;

/// <summary>The world's dashboard, its dialogs over the dimming overlay, and the locator the spaceman carries.</summary>
public static class WorldSceneDialogs
{
    private static readonly Vector2 CometSize = new(150, 150);
    /// <summary>
    /// Five steps whose last hex pair climbs through 00, 60, A0, D0 and FF. PlayerLocator receives
    /// them as stepColors, so their order is part of their meaning.
    /// </summary>
    private static readonly Color[] LocatorColors =
    [
        Color.FromHex("#FFFFFF00"), Color.FromHex("#7FF7FF60"), Color.FromHex("#4FD8FFA0"), Color.FromHex("#FFE066D0"), Color.FromHex("#FFFFFFFF"),
    ];

    public static void Build(Scene scene, World world, GameConfigSO config)
    {
        var skin = UISkin.Default;
        var hud = Widgets.Canvas(scene, "Dashboard");
        // Takes the first artifact alone; the result is null when there is no database or it is
        // empty, and that null travels on to the dashboard and the ship dialog.
        var artifact = config.artifactDatabase?.artifacts.FirstOrDefault();
        var dashboard = Dashboard(scene, skin, hud, artifact);

        var canvas = Widgets.Canvas(scene, "Dialogs", sortingOrder: 10);
        // Created before the dialogs on the same canvas, so that they are drawn over the dimming
        // and not under it.
        var overlay = skin.Overlay(canvas);
        overlay.GameObject.AddComponent<PointerEvents>();
        // The initializer runs in full before AddComponent, so the overlay and all eight dialogs
        // exist by the time the dialog system is attached. The welcome message is looked up by
        // name and is null when no content is loaded or no message matches.
        var dialogs = canvas.GameObject.AddComponent(new DialogSystem
        {
            overlay = overlay.GameObject.AddComponent(new DialogSystemOverlay { overlay = overlay }),
            mapDialog = MapDialog.Create(skin, canvas, MapDialog.FirstOpeningVoiceover),
            welcomeDialog = WelcomeDialog.Create(skin, canvas, GameContent.Current?.Messages.FirstOrDefault(m => m.Name == WelcomeDialog.MessageName)),
            shipDialog = ShipDialog.Create(skin, canvas, artifact),
            collectorDialog = CollectorDialog.Create(skin, canvas),
            levelDialog = LevelDialog.Create(skin, canvas),
            messageDialog = MessageDialog.Create(skin, canvas),
            boosterDialog = BoosterDialog.Create(skin, canvas),
            quitDialog = QuitDialog.Create(skin, canvas),
        });
        world.dialogSystem = dialogs;
        // Set after the dashboard was added, so Dashboard cannot count on its world during its own
        // creation.
        dashboard.world = world;

        if (scene.Host.Platform.IsDevelopmentBuild)
        {
            scene.CreateObject("Dialog layout log").AddComponent(new WorldLoopLayoutLog { world = world, mapButton = dashboard.mapButton });
        }

        if (world.player is { } player)
        {
            Locator(scene, player, config);
        }
    }

    private static Dashboard Dashboard(Scene scene, UISkin skin, Canvas hud, ArtifactSO? artifact)
    {
        // Right of the options menu's opener, which sits in the top-left corner of every scene.
        var panel = skin.Panel(hud, "Counters").Place(Anchor.TopLeft, new Vector2(340, 24), new Vector2(820, 190));
        var comet = Widgets.Rect(panel, "Comet").Place(Anchor.Left, new Vector2(24, 0), CometSize);
        var (whole, parts) = ArtifactPicture.Create(skin, comet, artifact);
        var count = skin.Label(panel, "Art parts", "", DialogStyles.Value).Place(Anchor.Left, new Vector2(184, 0), new Vector2(150, 100));
        var artParts = panel.GameObject.AddComponent(new DashboardArtParts { singleArtifactDef = artifact, textValue = count, visualCompleted = whole, visualParts = parts });

        // A snapshot of the collectors present now; objects without one yield null, which OfType
        // drops. A collector added to the scene later is not seen.
        var collectors = scene.Objects.Select(o => o.GetComponent<LocCollector>()).OfType<LocCollector>().ToList();
        // Returns the first collector of the given resource, or null when the map has none, in
        // which case the matching link below stays null.
        LocCollector? CollectorOf(LocResource.ResourceIndex r) => collectors.FirstOrDefault(c => c.colResourceIndex == r);
        var labels = new Label[3];
        var checks = new Image[3];
        // The index ties the arrays together: 0 is paper, 1 plastic, 2 glass. Reordering the icons
        // without changing the assignments to DashboardResources would put counts under the wrong
        // picture.
        string[] icons = ["world/loc/pile_paper", "world/loc/pile_plastic", "world/loc/pile_glass"];
        for (var i = 0; i < 3; i++)
        {
            // Slots start at 350, 500 and 650 and are 140 wide, so the last ends at 790 inside the
            // panel's 820. A fourth would need a wider panel.
            var slot = Widgets.Rect(panel, "Resource " + i).Place(Anchor.Left, new Vector2(350 + (i * 150), 0), new Vector2(140, 170));
            var icon = skin.Image(slot, "Icon", icons[i]).Place(Anchor.Top, new Vector2(0, 6), new Vector2(120, 94));
            icon.PreserveAspect = true;
            labels[i] = skin.Label(slot, "Count", DashboardResources.Unset, DialogStyles.Value with { Size = 52 }).Place(Anchor.Bottom, new Vector2(0, -4), new Vector2(130, 70));
            // Sits on the same bottom spot as the count, so the two overlap if both are shown;
            // DashboardResources gets both and has to choose between them.
            checks[i] = skin.Image(slot, "Done", "ui/icon_check").Place(Anchor.Bottom, new Vector2(0, -4), new Vector2(66, 66));
            checks[i].PreserveAspect = true;
        }

        var resources = panel.GameObject.AddComponent(new DashboardResources
        {
            textValuePaper = labels[0], textValuePlastic = labels[1], textValueGlass = labels[2],
            doneCheckPaper = checks[0], doneCheckPlastic = checks[1], doneCheckGlass = checks[2],
            linkedLocCollecterPaper = CollectorOf(LocResource.ResourceIndex.Paper),
            linkedLocCollecterPlastic = CollectorOf(LocResource.ResourceIndex.Plastic),
            linkedLocCollecterGlass = CollectorOf(LocResource.ResourceIndex.Glass),
        });

        var map = skin.IconButton(hud, "Map", "ui/icon_map").Place(Anchor.TopRight, new Vector2(-30, 30), new Vector2(170, 174));
        return scene.CreateObject("Dashboard").AddComponent(new Dashboard { mapButton = map, artParts = artParts, resources = resources });
    }

    private static void Locator(Scene scene, Player player, GameConfigSO config)
    {
        var go = scene.CreateObject("Locator", player.Transform);
        // Has its own layer and a wider radius than the 0.3 would suggest is needed at the feet,
        // where the zone collider uses 0.2, so the two triggers on the avatar stay distinct.
        go.AddComponent(new CircleCollider2D { Radius = 0.3f, IsTrigger = true, Layer = LocationBuilder.LocatorLayer });
        // Select is lazy and its body creates objects, so the closing ToList matters: it makes the
        // three rings once, here. Passing the bare query on would create new rings at each
        // enumeration.
        var rings = Enumerable.Range(1, 3).Select(i =>
        {
            var ring = scene.CreateObject("Ring " + i, go.Transform);
            ring.Transform.LocalPosition = new Vector2(0, 0.6f);
            // Two above the tap marker and one above the walking dust, so the rings cover both.
            var sr = ring.AddComponent(new SpriteRenderer { Sprite = scene.Host.Sprites.Get($"world/locator/ring_{i}"), SortingOrder = WorldSorting.GroundMark + 2 });
            return ring.AddComponent(new PlayerLocatorRing { sr = sr });
        }).ToList();
        go.AddComponent(new PlayerLocator
        {
            gameConfig = config,
            audioSource = go.AddComponent<AudioSource>(),
            rings = rings,
            stepColors = LocatorColors,
        });
    }
}
