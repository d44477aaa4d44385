/*
 * Checks what the world scene looks like once it is built: its counts of locations, the looks of
 * sites and piles, scenery motion, ambience, terrain drawing and a second load. Each test builds a
 * WorldSceneRig, which boots the scene and steps one frame, so the first checks see it while it
 * still fades in. State that the looks depend on must be set in the rig's prepare callback, which
 * runs before the scene is built.
 */
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Game.Common.Motion;
using Rho.Game.Planet;
using Rho.Game.Progress;

namespace Rho.Game.Tests.Planet;

public class WorldSceneTests
{
    [Fact]
    public void FreshGame_BuildsThePlanet_CountsItsLevels_AndFadesIn()
    {
        using var rig = new WorldSceneRig();

        Assert.Empty(rig.LogLines.Messages(LogLevel.Error));
        Assert.Equal(9, rig.World.levels.Count);
        Assert.Equal(9, GameController.TotalLevels);
        Assert.Equal(21, rig.World.resources.Count);
        Assert.Equal(6, rig.World.boosters.Count);
        Assert.True(rig.World.ScreenFader!.Ongoing);

        // Level sites show once playable; everything else shows its first look.
        var sites = rig.Host.Scenes.FindObjectsOfType<LocationSite>().ToList();
        // Hidden sites keep their renderer and only have it disabled, so the test reads Enabled
        // and does not expect the component to be missing.
        Assert.All(sites.Where(s => s.location!.Kind.Class == "LocLevel"), s => Assert.False(s.GetComponent<SpriteRenderer>()!.Enabled));
        Assert.All(sites.Where(s => s.location!.Kind.Class != "LocLevel"), s => Assert.True(s.GetComponent<SpriteRenderer>()!.Enabled));

        var scenery = rig.World.map!.Scenery.ToList();
        // The counts must match exactly, so a motion component added to anything but scenery of
        // that motion would fail here as well.
        Assert.Equal(scenery.Count(s => s.String("motion") == "wiggle"), rig.Host.Scenes.FindObjectsOfType<Wiggle>().Count());
        Assert.Equal(scenery.Count(s => s.String("motion") == "levitate"), rig.Host.Scenes.FindObjectsOfType<Levitate>().Count());
        Assert.Equal(scenery.Count(s => s.String("motion") == "scroll"), rig.Host.Scenes.FindObjectsOfType<SeamlessCircularMovement>().Count());

        rig.Host.Advance(1);
        Assert.False(rig.World.ScreenFader.Ongoing);
        var ambience = rig.World.ambience!.audioSource!;
        Assert.Equal(("ambience/world", true, true), (ambience.Clip?.Id, ambience.IsPlaying, ambience.Loop));
    }

    [Fact]
    public void WorldLoadedAgain_ItsNewControllerTakesOver()
    {
        using var rig = new WorldSceneRig();
        // Kept before the load, because rig.World reads World.Instance and will return the new
        // controller afterwards.
        var first = rig.World;

        rig.Host.Scenes.LoadScene(Scenes.GameScenes.World);
        rig.Host.StepFrames(2);

        Assert.NotSame(first, World.Instance);
        Assert.False(World.Instance!.IsDestroyed);
        Assert.Equal(9, World.Instance.levels.Count);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void Terrain_DrawsOnlyTheCellsInView(int width, int height)
    {
        using var rig = new WorldSceneRig(width: width, height: height);
        var terrain = rig.Host.Scenes.FindObjectOfType<TerrainRenderer>()!;

        rig.Host.Draw();

        // Every layer is at most the view's cells, one more on each side where the view cuts a cell.
        var view = rig.Camera.WorldBounds;
        // A cell is half a unit, hence the factor 2. A view of 16 by 9 units gives (32 + 2) * (18
        // + 2) = 680 cells, so the drawn count must lie between 340 and 680 times the number of
        // terrain layers.
        var inView = ((int)(view.Width * 2) + 2) * ((int)(view.Height * 2) + 2);
        Assert.InRange(terrain.LastDrawnCells, inView / 2, inView * rig.World.map!.Terrain.Count);
    }

    [Fact]
    public void PlayableAndFinishedLevels_AndLootedPiles_ShowTheirLooks()
    {
        using var rig = new WorldSceneRig(prepare: c =>
        {
            GameState.SetLevelState(c.FindLevel("level_1")!, 2);
            GameState.SetLevelState(c.FindLevel("level_2")!, 2);
            // Both levels get the same state; the collected art part alone gives level_2 its
            // finished look.
            c.FindLevel("level_2")!.linkedArtPart!.SetCollected();
            GameState.SetLocResourceAsLooted("pile_paper_1");
        });

        // A disabled or missing renderer becomes null, which is how the hidden level_3 is told
        // from sites that show a sprite. Two locations of the same name would make ToDictionary
        // throw.
        var looks = rig.Host.Scenes.FindObjectsOfType<LocationSite>(includeInactive: true)
            .ToDictionary(s => s.location!.Name, s => s.GetComponent<SpriteRenderer>() is { Enabled: true } r ? r.Sprite!.Id : null);
        Assert.Equal("world/loc/level_site", looks["level_1"]);
        Assert.Equal("world/loc/level_site_done", looks["level_2"]);
        Assert.Null(looks["level_3"]);
        Assert.Equal("world/loc/pile_paper_empty", looks["pile_paper_1"]);
        Assert.Equal("world/loc/pile_paper", looks["pile_paper_2"]);
    }
}
