/*
 * Checks how the command line becomes game options and how a level file argument becomes a path.
 * Most tests write the command line as one string, cut it at the spaces and pass it to
 * GameOptions.Parse together with a flag saying whether this is a debug build. Bad input must
 * raise an ArgumentException whose message gives the reason, whereas LevelFileArgument.Resolve
 * returns null and hands the reason out. The window check is separate, because it needs the screen
 * size.
 */
namespace Rho.Game.Tests;

public sealed class GameOptionsTests
{
    /// <summary>
    /// Without options the window is 1280 × 720 and the seed is null. The seed cases cover both
    /// ends of int, the size cases both ends of the allowed range.
    /// </summary>
    [Theory]
    [InlineData("", false, null, 1280, 720)]
    [InlineData("--seed 7", false, 7, 1280, 720)]
    [InlineData("--seed -2147483648", false, int.MinValue, 1280, 720)]
    [InlineData("--seed 2147483647 --size 1920x1080", false, int.MaxValue, 1920, 1080)]
    [InlineData("--size 320x180", false, null, 320, 180)]
    [InlineData("--size 7680x4320", false, null, 7680, 4320)]
    [InlineData("--dev --level level_1", true, null, 1280, 720)]
    public void ValidCommandLines_AreRead(string line, bool development, int? seed, int width, int height)
    {
        var options = GameOptions.Parse(Split(line), debugBuild: false);

        Assert.Equal((development, seed, width, height), (options.Development, options.Seed, options.Width, options.Height));
    }

    [Fact]
    public void SceneAndNetworkConfig_AreTakenAsGiven_AndTheSceneOpensInADevelopmentBuild()
    {
        // Passed as an array because the scene name contains a space, which Split would cut in
        // two. Neither --dev nor a debug build is given, so Development comes from the scene
        // itself.
        var options = GameOptions.Parse(["--scene", "Service Tests", "--network-config", "assets/config/network.development.json"], debugBuild: false);

        Assert.Equal(("Service Tests", "assets/config/network.development.json", true), (options.SceneName, options.NetworkConfigPath, options.Development));
    }

    [Theory]
    [InlineData("--dev --editor level_2", false)]
    [InlineData("--editor level_2 --dev", false)]
    [InlineData("--editor level_2", true)]
    public void TheEditor_OpensInADevelopmentBuildOrWithDev(string line, bool debugBuild)
    {
        // Either --dev or a debug build is enough, and --dev counts whether it stands before or
        // after --editor, so the check has to wait until all options are read.
        var options = GameOptions.Parse(line.Split(' '), debugBuild);

        Assert.Equal(("level_2", true), (options.EditorLevelId, options.Development));
    }

    [Fact]
    public void TheEditorScene_IsRefusedByAReleaseBuildWithoutDev()
    {
        // Naming the editor's scene directly must not get round the rule for --editor; unlike
        // "Service Tests", this scene does not switch development on.
        Assert.Throws<ArgumentException>(() => GameOptions.Parse(["--scene", "Level Editor"], debugBuild: false));
        Assert.True(GameOptions.Parse(["--scene", "Level Editor", "--dev"], debugBuild: false).Development);
    }

    /// <summary>
    /// Two kinds of bad size are told apart. 0x0 and 1280x100 are well formed but out of range,
    /// while a sign, a missing or third part, or a number too big for int (99999999999) breaks the
    /// WIDTHxHEIGHT form. A seed above 2147483647 likewise counts as no whole number.
    /// </summary>
    [Theory]
    [InlineData("--seed 99999999999", "--seed wants a whole number")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--seed 1.5", "--seed wants a whole number")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--size 99999x99999", "outside 320x180 to 7680x4320")]
    [InlineData("--size 8192x8192", "outside 320x180 to 7680x4320")]
    [InlineData("--size 99999999999x720", "--size wants WIDTHxHEIGHT")]
    [InlineData("--size 1280x100", "outside")]
    [InlineData("--size 0x0", "outside")]
    [InlineData("--size -1280x720", "--size wants WIDTHxHEIGHT")]
    [InlineData("--size +1280x720", "--size wants WIDTHxHEIGHT")]
    [InlineData("--size 1280x", "--size wants WIDTHxHEIGHT")]
    [InlineData("--size 1280x720x3", "--size wants WIDTHxHEIGHT")]
    [InlineData("--level", "--level needs a value")]
    [InlineData("--fullscreen", "Unknown option '--fullscreen'")]
    [InlineData("--editor level_1", "The level editor is a development tool")]
    [InlineData("--editor", "--editor needs a value")]
    public void BadCommandLines_AreRefusedWithTheReason(string line, string reason)
    {
        var e = Assert.Throws<ArgumentException>(() => GameOptions.Parse(Split(line), debugBuild: false));

        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// An unknown screen raises no objection, and a window exactly as large as the screen fits.
    /// 1280 × 800 fails on height alone and 1300 × 700 on width alone, so both sides must be
    /// compared.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, null, null, true)]
    [InlineData(1280, 720, 1280, 720, true)]
    [InlineData(1920, 1080, 1280, 720, false)]
    [InlineData(1280, 800, 1280, 720, false)]
    [InlineData(1300, 700, 1280, 720, false)]
    public void WindowMustFitTheScreen_WhenItsSizeIsKnown(int width, int height, int? screenWidth, int? screenHeight, bool fits)
    {
        var options = new GameOptions { Width = width, Height = height };
        (int, int)? screen = screenWidth is { } w && screenHeight is { } h ? (w, h) : null;

        Assert.Equal(fits, options.ScreenProblem(screen) is null);
    }

    [Fact]
    public void Usage_SaysWhatDevDoes()
    {
        Assert.Contains("--dev               development build", GameOptions.Usage, StringComparison.Ordinal);
        Assert.True(GameOptions.Parse(["--help"], debugBuild: false).Help);
    }

    /// <summary>
    /// A bare name is looked up in the fixtures folder, while an argument with a folder part is
    /// taken as a path. Both refused arguments lack the .json ending, which the accepted ones have.
    /// </summary>
    [Theory]
    [InlineData("two_moves.json", "/fixtures/two_moves.json")]
    [InlineData("../two_moves.json", "FULL:../two_moves.json")]
    [InlineData("/elsewhere/level.json", "/elsewhere/level.json")]
    [InlineData("level_1", null)]
    [InlineData("/etc/passwd", null)]
    public void LevelFileArgument_BareNamesStayInTheFixtures_PathsAreReadAsGiven(string argument, string? expected)
    {
        var path = LevelFileArgument.Resolve(argument, "/fixtures", out var reason);

        // The full form of a relative path depends on the working directory, so the case carries a
        // FULL: mark and the path is worked out here after cutting off those five characters.
        var want = expected is { } e && e.StartsWith("FULL:", StringComparison.Ordinal) ? Path.GetFullPath(e[5..]) : expected;
        Assert.Equal(want, path);
        // A reason is given exactly when no path is.
        Assert.Equal(path is null, reason.Length > 0);
    }

    [Fact]
    public void LevelFileArgument_BareNameWithoutFixtures_IsRefused()
    {
        Assert.Null(LevelFileArgument.Resolve("two_moves.json", fixturesFolder: null, out var reason));
        Assert.Contains("development fixtures", reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// Dropping empty entries turns the empty line into no arguments at all, instead of one empty
    /// argument.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
