using Rho.Engine.Core;

namespace Rho.Game.Scenes;

/// <summary>The build's scene list, in order: the start-up scene first, the home screen next.</summary>
public static class GameScenes
{
    public const string Startup = "0 Startup";
    public const string World = "2 World";
    public const string Puzzle = "3 Puzzle";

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

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Startup, StartupSceneBuilder.Build);
        scenes.Register("1 Home", _ => { });
        scenes.Register("1 Intro", _ => { });
        scenes.Register(World, WorldSceneBuilder.Build);
        scenes.Register(Puzzle, PuzzleSceneBuilder.Build);
        scenes.Register("4 Outro", _ => { });
        scenes.Register(Gallery, GallerySceneBuilder.Build);
        scenes.Register(UIDemo, UIDemoSceneBuilder.Build);
        scenes.Register(HelpDemo, HelpDemoSceneBuilder.Build);
        scenes.Register(LevelCards, WorldStandInSceneBuilder.Build);
        scenes.Register(ServiceTests, ServiceTestsSceneBuilder.Build);
        scenes.Register(MotionDemo, MotionDemoSceneBuilder.Build);
        scenes.Register(LevelEditor, LevelEditorSceneBuilder.Build);
    }
}
