using Halvorn.Core;
using Rho.Engine.Core;

namespace Rho.Game.Scenes;

/// <summary>The build's scene list, in order: the start-up scene first, the home screen next.</summary>
public static class GameScenes
{
    public const string Startup = "0 Startup";
    public const string Home = "1 Home";
    public const string Intro = "1 Intro";
    public const string World = "2 World";
    public const string Puzzle = "3 Puzzle";
    public const string Outro = "4 Outro";

    /// <summary>Development scene with every sprite and sound (<c>--gallery</c>).</summary>
    public const string Gallery = "Gallery";

    /// <summary>Development scene with every skinned UI element (<c>--ui-demo</c>).</summary>
    public const string UIDemo = "UI Demo";

    /// <summary>Development scene with the puzzle's boosters, help dialog, save indicator and fader (<c>--help-demo</c>).</summary>
    public const string HelpDemo = "Help Demo";

    /// <summary>Development scene with every level as a card that enters it (<c>--scene "Level Cards"</c>), until the world has its level sites.</summary>
    public const string LevelCards = "Level Cards";

    /// <summary>Development scene that drives every gateway operation (<c>--scene "Service Tests"</c>).</summary>
    public const string ServiceTests = "Service Tests";
    /// <summary>Development scene with the motion, sprite and material behaviours at work (<c>--scene "Motion Demo"</c>).</summary>
    public const string MotionDemo = "Motion Demo";

    /// <summary>Development scene that edits a puzzle level (<c>--editor LEVEL</c>).</summary>
    public const string LevelEditor = "Level Editor";

    public static void Register(SceneManager scenes, ApplicationConfig? applicationConfig)
    {
        scenes.Register(Startup, scene => StartupSceneBuilder.Build(scene, applicationConfig));
        scenes.Register(Home, HomeSceneBuilder.Build);
        scenes.Register(Intro, CutsceneSceneBuilder.BuildIntro);
        scenes.Register(World, WorldSceneBuilder.Build);
        scenes.Register(Puzzle, PuzzleSceneBuilder.Build);
        scenes.Register(Outro, CutsceneSceneBuilder.BuildOutro);
        scenes.Register(Gallery, GallerySceneBuilder.Build);
        scenes.Register(UIDemo, UIDemoSceneBuilder.Build);
        scenes.Register(HelpDemo, HelpDemoSceneBuilder.Build);
        scenes.Register(LevelCards, WorldStandInSceneBuilder.Build);
        scenes.Register(ServiceTests, ServiceTestsSceneBuilder.Build);
        scenes.Register(MotionDemo, MotionDemoSceneBuilder.Build);
        scenes.Register(LevelEditor, LevelEditorSceneBuilder.Build);
    }
}
