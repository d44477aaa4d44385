using Halvorn.Core;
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

    public static void Register(SceneManager scenes, ApplicationConfig? applicationConfig)
    {
        scenes.Register(Startup, scene => StartupSceneBuilder.Build(scene, applicationConfig));
        scenes.Register("1 Home", _ => { });
        scenes.Register("1 Intro", _ => { });
        scenes.Register(World, WorldStandInScene.Build);
        scenes.Register(Puzzle, PuzzleScene.Build);
        scenes.Register("4 Outro", _ => { });
        scenes.Register(Gallery, GalleryScene.Build);
        scenes.Register(UIDemo, UIDemoScene.Build);
        scenes.Register(HelpDemo, HelpDemoScene.Build);
    }
}
