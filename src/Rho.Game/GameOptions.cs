/*
 * Turns the command line into a record of settings and refuses bad input with an
 * ArgumentException. Parse starts from the defaults and swaps the record for a changed copy at
 * each option, so the last value of a repeated option wins. ParseSeed and ParseSize check the
 * numbers, while names and paths are stored as typed. Parse knows nothing of the screen, so the
 * caller has to ask ScreenProblem separately whether the size fits.
 */
using System.Globalization;

namespace Rho.Game;

/// <summary>The command line of the game.</summary>
public sealed record GameOptions
{
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    // 8K: beyond it the window's buffers and the art alone take gigabytes, and X refuses sides over 32767.
    public const int MaxWidth = 7680;
    public const int MaxHeight = 4320;

    /// <summary>
    /// The size limits and the seed range are typed out in this text, so a change to the constants
    /// or to the options in Parse has to be repeated here.
    /// </summary>
    public const string Usage =
        """
        Usage: Rho.Game [options]
          --dev               development build: the frame timer, debug panels, development keys and log
                              lines; --level also takes the path of a level file
          --gallery           every sprite and sound (development)
          --ui-demo           every skinned UI element (development)
          --help-demo         the puzzle's boosters, help and save indicator (development)
          --scene NAME        open a registered scene by name, e.g. "Service Tests" (development)
          --editor LEVEL      edit the level with that id in the level editor (development builds or --dev;
                              files in assets/levels, or in $RHO_LEVELS_DIR when set)
          --network-config F  the network settings file instead of assets/config/network.json
                              (assets/config/network.development.json: the local gateway stand-in)
          --level ID          open one puzzle level by its id; with --dev also a level file: a path
                              (dir/level.json, read as given) or a bare file name, looked up only in the
                              development fixtures (tests/Rho.EndToEnd.Tests/levels)
          --seed N            repeatable randomness (a whole number from -2147483648 to 2147483647)
          --size WxH          window size, from 320x180 up to the screen (at most 7680x4320)
          --validate-content  check all content files and exit
          --help              this text
        """;

    /// <summary>
    /// The gallery, demo, scene and editor options set this too, so true does not prove that --dev
    /// was given.
    /// </summary>
    public bool Development { get; init; }

    public bool Gallery { get; init; }

    public bool UIDemo { get; init; }

    public bool HelpDemo { get; init; }

    public bool ValidateContent { get; init; }

    public bool Help { get; init; }

    public string? LevelId { get; init; }

    public string? SceneName { get; init; }

    /// <summary>The level id <c>--editor</c> opens in the level editor.</summary>
    public string? EditorLevelId { get; init; }

    public string? NetworkConfigPath { get; init; }

    /// <summary>
    /// Null when no seed was given, which keeps zero usable as a seed.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>
    /// The limits are applied in ParseSize; a size set through an initializer is not checked
    /// against them.
    /// </summary>
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Reads the command line; a bad option throws <see cref="ArgumentException"/> with the reason.</summary>
    public static GameOptions Parse(IReadOnlyList<string> args, bool debugBuild)
    {
        var options = new GameOptions { Development = debugBuild };
        // Kept apart from Development, which --editor and --scene switch on by themselves. In a
        // release build "--editor 5" leaves this false and is refused; adding --dev before or
        // after it passes, because the test waits until the loop has ended.
        var developmentAsked = debugBuild;
        for (var i = 0; i < args.Count; i++)
        {
            // Moves i on to the value, so the loop does not read that value as an option. When
            // nothing follows, i stays put and the message names the option itself.
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            options = args[i] switch
            {
                "--dev" => Asked(options with { Development = true }, ref developmentAsked),
                "--gallery" => options with { Gallery = true, Development = true },
                "--ui-demo" => options with { UIDemo = true, Development = true },
                "--help-demo" => options with { HelpDemo = true, Development = true },
                "--validate-content" => options with { ValidateContent = true },
                "--help" or "-h" => options with { Help = true },
                "--level" => options with { LevelId = Next() },
                "--scene" => options with { SceneName = Next(), Development = true },
                "--editor" => options with { EditorLevelId = Next(), Development = true },
                "--network-config" => options with { NetworkConfigPath = Next() },
                "--seed" => options with { Seed = ParseSeed(Next()) },
                "--size" => ParseSize(options, Next()),
                _ => throw new ArgumentException($"Unknown option '{args[i]}'."),
            };
        }

        // The editor writes the game's level files: a release build opens it only when asked for development.
        if ((options.EditorLevelId is not null || options.SceneName == Scenes.GameScenes.LevelEditor) && !developmentAsked)
        {
            throw new ArgumentException("The level editor is a development tool: use a development build or add --dev.");
        }

        return options;
    }

    /// <summary>
    /// A switch arm has to be a single expression; this lets the --dev arm set the flag and still
    /// yield the options.
    /// </summary>
    private static GameOptions Asked(GameOptions options, ref bool developmentAsked)
    {
        developmentAsked = true;
        return options;
    }

    /// <summary>Why the window would not fit the screen (width × height in pixels, when known), else null.</summary>
    public string? ScreenProblem((int Width, int Height)? screen) =>
        screen is var (w, h) && (Width > w || Height > h)
            ? $"--size {Width}x{Height} is larger than the screen ({w}x{h})."
            : null;

    /// <summary>
    /// A leading sign is accepted, spaces and digit separators are not. A number beyond int, such
    /// as 2147483648, fails to parse and ends in the same message.
    /// </summary>
    private static int ParseSeed(string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new ArgumentException($"--seed wants a whole number from {int.MinValue} to {int.MaxValue}, got '{value}'.");

    private static GameOptions ParseSize(GameOptions options, string value)
    {
        // The split is case-sensitive and must give exactly two parts, so "1280X720" and "1x2x3"
        // are refused. Both parts must be plain digits: "-640x480" is reported as a wrong form,
        // not as out of range.
        var parts = value.Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            throw new ArgumentException($"--size wants WIDTHxHEIGHT, got '{value}'.");
        }

        // Both ends are inclusive: 320x180 passes and 319x180 throws.
        return w is >= MinWidth and <= MaxWidth && h is >= MinHeight and <= MaxHeight
            ? options with { Width = w, Height = h }
            : throw new ArgumentException($"--size {value} is outside {MinWidth}x{MinHeight} to {MaxWidth}x{MaxHeight}.");
    }
}
