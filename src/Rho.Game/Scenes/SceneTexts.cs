/*
 * Holds the lookup keys that scene code passes to GameTexts, so a builder names a text by constant
 * and the wording is fetched while the scene is built or when a handler runs.
 */
using Rho.Game.Common;

namespace Rho.Game.Scenes;

/// <summary>Ids of the texts the scene builders place themselves: the level list and the development demos.</summary>
[TextIds]
public static class SceneTexts
{
    public const string WorldChoose = "world.choose";
    public const string WorldComet = "world.comet";
    public const string WorldTopScore = "world.top_score";

    public const string DemoClickAnything = "demo.click_anything";
    /// <summary>
    /// Goes through GameTexts.Format with the icon's name as argument, as do DemoVolume, DemoSignIn
    /// and DemoPlayAs with theirs; UIDemoSceneBuilder fetches the other demo texts with Get.
    /// </summary>
    public const string DemoIcon = "demo.icon";
    public const string DemoSettings = "demo.settings";
    public const string DemoClose = "demo.close";
    public const string DemoMusic = "demo.music";
    public const string DemoMusicOn = "demo.music_on";
    public const string DemoMusicOff = "demo.music_off";
    public const string DemoVolume = "demo.volume";
    public const string DemoName = "demo.name";
    public const string DemoPassword = "demo.password";
    public const string DemoSignIn = "demo.sign_in";
    public const string DemoBack = "demo.back";
    public const string DemoPlay = "demo.play";
    public const string DemoPlayAs = "demo.play_as";
    public const string DemoGamePaused = "demo.game_paused";
    public const string DemoGameRunning = "demo.game_running";
}
