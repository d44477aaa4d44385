/*
 * Assembles the playable planet scene from a loaded PlanetMap, and the order of the steps carries
 * the dependencies. The World component comes before the pictures, because each location site is
 * given a reference to it. The pictures come before the dialogs, because the dashboard searches
 * the scene for collectors already placed. The player also comes before the dialogs, because the
 * locator is attached to world.player. The camera is built first without a target, and BuildPlayer
 * supplies one once the body exists.
 */
using Osprey;
using Osprey.AndroidBack;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Navigation;
using Rho.Engine.Physics2D;
using Rho.Engine.Rendering;
using Rho.Game.Common.Audio;
using Rho.Game.Match3;
using Rho.Game.Planet;
using Rho.Game.Planet.Map;
using Rho.Game.Progress;

namespace Rho.Game.Scenes;

/// <summary>
/// "2 World": the planet from its Tiled map — terrain, scenery, the locations' pictures, the surface
/// zones — with the spaceman, his tap marker, the following camera, the ambience and the fade-in.
/// </summary>
public static class WorldSceneBuilder
{
    /// <summary>The spaceman's walking speed, units a second.</summary>
    public const float WalkSpeed = 3.5f;

    /// <summary>Radius of the avatar's zone collider round its feet.</summary>
    public const float FeetRadius = 0.2f;

    /// <summary>
    /// WorldScenePictures tags each zone object with the zoneTag string from the map, so the map's
    /// strings must equal these constants for a priority to apply. The list is static and handed
    /// over by reference, so changing it at run time would carry into later builds of the scene.
    /// </summary>
    private static readonly List<ZonePriority> ZonePriorities =
    [
        new() { priority = 3, zoneTag = PlayerApp.Tags.World_SurfaceZoneSpacebridge },
        new() { priority = 2, zoneTag = PlayerApp.Tags.World_SurfaceZoneWood },
        new() { priority = 1, zoneTag = PlayerApp.Tags.World_SurfaceZoneRock },
    ];

    public static void Build(Scene scene)
    {
        // Without loaded content a default configuration stands in, so the code after this can
        // count on a config object but not on its contents, such as the artifact database.
        var config = GameContent.Current?.GameConfig ?? new GameConfigSO();
        var map = PlanetMap.Load(scene.Host.Assets.Get(PlanetMap.AssetPath));
        var follower = BuildCamera(scene, map);
        SharedSound.Add(scene);

        var ambienceObject = scene.CreateObject("Ambience");
        var ambience = ambienceObject.AddComponent(new LoopedAmbience { audioSource = ambienceObject.AddComponent(new AudioSource { Loop = true }) });
        // Aspect is width over height, so an area of 40 by 20 gives 2; the map must supply a
        // height other than zero.
        var mapped = scene.CreateObject("Mapped Area").AddComponent(new MappedArea { area = map.MappedArea, aspect = map.MappedArea.Width / map.MappedArea.Height });
        var world = scene.CreateObject("World").AddComponent(new World { gameConfig = config, ambience = ambience, mappedArea = mapped, map = map });

        scene.CreateObject("Terrain").AddComponent(new TerrainRenderer { map = map });
        WorldScenePictures.Build(scene, world, map);
        // Until this assignment world.player is unset, also while the pictures and locations are
        // being built, so code run from there must not rely on it.
        world.player = BuildPlayer(scene, map, config, follower);

        // The world's HUD and dialogs: the pointer is routed through the UI, and taps on it never reach the ground.
        WorldSceneDialogs.Build(scene, world, config);

        // With escOnAnyPlatform set, the Escape key is meant to reach the same World handler as
        // the Android back button, which lets desktop builds use that path too.
        var back = scene.CreateObject("Back").AddComponent(new AndroidBackEvent { escOnAnyPlatform = true });
        back.onAndroidBackButtonDown += world.AndroidBackButtonDown;

        if (scene.Host.Platform.IsDevelopmentBuild)
        {
            WorldSceneDev.Build(scene, world);
        }
    }

    private static CameraFollow2D BuildCamera(Scene scene, PlanetMap map)
    {
        var go = scene.CreateObject("Main Camera");
        go.Tag = Camera.MainCameraTag;
        // Starts on the same point as the avatar, so the view does not have to travel from the
        // origin to the map's starting place.
        go.Transform.Position = map.PlayerStart;
        var camera = go.AddComponent<Camera>();
        ScreenFader.CreateUnder(go.Transform);
        // The follow target is still unset on return; BuildPlayer fills it in through the returned
        // component.
        return go.AddComponent(new CameraFollow2D
        {
            linkedCamera = camera,
            confine = true,
            confineArea = map.CameraConfine,
            roundCamPos = true,
        });
    }

    private static Player BuildPlayer(Scene scene, PlanetMap map, GameConfigSO config, CameraFollow2D follower)
    {
        var sprites = scene.Host.Sprites;

        var marker = scene.CreateObject("Player Target");
        marker.Transform.Position = map.PlayerStart;
        // The picture sits on a child of the target object, so PlayerTarget can move or scale the
        // drawing through visualTransform without shifting the target point itself.
        var markerPicture = scene.CreateObject("Marker", marker.Transform);
        var markerSprite = markerPicture.AddComponent(new SpriteRenderer
        {
            Sprite = sprites.Get("world/fx/tap_marker"),
            SortingOrder = WorldSorting.GroundMark,
            Color = new Color(1, 0.86f, 0.3f, 1),
        });

        // The picture is a root object and not a child of the body, so it does not inherit the
        // body's movement. Both start at the same point, and the links made below let the
        // components bring them together.
        var visual = scene.CreateObject("Player Visual");
        visual.Transform.Position = map.PlayerStart;
        var picture = visual.AddComponent(new SpriteRenderer { Sprite = sprites.Get("world/avatar/idle") });
        var animator = visual.AddComponent(new SpriteAnimator { PlayOnAwake = false });
        // At 7 particles a second and a lifetime of at most 0.7 seconds about 5 are alive at once,
        // well under the cap of 24. Raising the rate or lifetime a lot would reach that cap. It is
        // a child of the picture, so it follows the drawn avatar, and it stays off until started.
        var dust = scene.CreateObject("Walk Dust", visual.Transform).AddComponent(new ParticleEmitter
        {
            Sprite = sprites.Get("world/fx/walk_dust"),
            PlayOnAwake = false,
            Looping = true,
            RatePerSecond = 7,
            MaxParticles = 24,
            Lifetime = new FloatRange(0.45f, 0.7f),
            Speed = new FloatRange(0.2f, 0.5f),
            Direction = 90,
            Spread = 120,
            Radius = 0.12f,
            StartSize = new FloatRange(0.22f, 0.34f),
            EndSizeFactor = 1.8f,
            ColorOverLifeStart = new Color(1, 1, 1, 0.8f),
            ColorOverLifeEnd = new Color(1, 1, 1, 0),
            SortingOrder = WorldSorting.GroundMark + 1,
        });

        var body = scene.CreateObject("Player");
        body.Tag = PlayerApp.Tags.Player;
        body.Transform.Position = map.PlayerStart;
        body.AddComponent<KinematicBody2D>();
        // A trigger reports overlaps without blocking, so this circle senses zones while the
        // walking itself is bounded by the agent's grid.
        body.AddComponent(new CircleCollider2D { Radius = FeetRadius, IsTrigger = true });
        // The agent starts held, and nothing in this builder releases it; walking begins when
        // other code sets CanMove.
        var agent = body.AddComponent(new NavAgent { Grid = map.Grid, MaxSpeed = WalkSpeed, CanMove = false });
        var zones = body.AddComponent(new PlayerZoneAssign { zonePriorities = ZonePriorities });
        var target = marker.AddComponent(new PlayerTarget { visualTransform = markerPicture.Transform, visual = markerSprite });
        var movement = body.AddComponent(new PlayerMovement { gameConfig = config, pathAgent = agent, target = target, walkDust = dust });
        var playerVisual = visual.AddComponent<PlayerVisual>();
        follower.target = body.Transform;

        // Linked before it is added: its creation places the avatar and his picture at a saved position.
        var player = new Player
        {
            playerMovement = movement,
            playerZoneAssign = zones,
            playerVisual = playerVisual,
            target = target,
            visual = picture,
            visualAnimator = animator,
            walkAnimation = new SpriteAnimation([.. Enumerable.Range(1, 6).Select(i => sprites.Get($"world/avatar/walk_{i}"))], framesPerSecond: 10),
            idleSprite = picture.Sprite,
            isWalkable = map.IsWalkable,
        };
        // These three components were added before the player object existed, so their back
        // references are filled in here. This must stay ahead of the final AddComponent, since the
        // player's creation may already work through them.
        movement.player = player;
        target.player = player;
        playerVisual.player = player;
        return body.AddComponent(player);
    }
}
