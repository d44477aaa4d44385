/*
 * Drives the options menu by keyboard in a running game and checks each step through OptionsWindow
 * before sending the next key. The path goes from the home screen to the menu and the sound panel,
 * then back out with Escape, and ends with checks on the process, its saved preferences and its
 * output.
 */
namespace Rho.EndToEnd.Tests;

/// <summary>The options menu over the home screen with real keys: the open key, the sound panel's sliders, the back key one step at a time.</summary>
public sealed class OptionsMenuTests(XServer x) : IClassFixture<XServer>
{
    [SkippableFact]
    public void OpenKey_SoundPanel_AndTheBackKeyStepBackWithoutLeavingTheGame()
    {
        x.RequireReady();
        var screen = new Screen(x.Display!);
        using var game = new GameProcess(x.Display!);
        OptionsWindow.WaitForButton(game, "Opener");

        screen.Key("F10");
        OptionsWindow.WaitFor(game, "Options Menu");
        OptionsWindow.Press(screen, game, "Entry Sound");
        OptionsWindow.WaitFor(game, "Options Sound");
        screen.Key("Down");
        screen.Key("Left");
        screen.Key("Left");
        screen.CaptureSettled("options_sound");
        File.Copy(Path.Combine(GameProcess.ArtifactsDir, "options_sound.png"), Path.Combine(Directory.CreateDirectory(Path.Combine(GameProcess.RepoRoot, "tests", "artifacts")).FullName, "options_sound_1280x720.png"), overwrite: true);

        screen.Key("Escape");
        OptionsWindow.WaitFor(game, "Options Menu", 2);
        screen.Key("Escape");
        OptionsWindow.WaitFor(game, "Options Closed", 2);
        Assert.False(game.HasExited);
        // Proves that the preferences file in the game's own data folder names the music volume;
        // the stored value is not checked.
        Assert.Contains("sound_volume_music", File.ReadAllText(Path.Combine(game.DataDir, "preferences.json")), StringComparison.Ordinal);
        Assert.Contains("Usage event SettingsClose", game.Output, StringComparison.Ordinal);
    }
}
