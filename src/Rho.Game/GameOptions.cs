using System.Globalization;

namespace Rho.Game;

/// <summary>The command line of the game.</summary>
public sealed record GameOptions
{
    public bool Development { get; init; }

    public bool Gallery { get; init; }

    public bool UIDemo { get; init; }

    public bool HelpDemo { get; init; }

    public bool MotionDemo { get; init; }

    public bool ValidateContent { get; init; }

    public string? LevelId { get; init; }

    public int? Seed { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public static GameOptions Parse(IReadOnlyList<string> args, bool debugBuild)
    {
        var options = new GameOptions { Development = debugBuild };
        for (var i = 0; i < args.Count; i++)
        {
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            options = args[i] switch
            {
                "--dev" => options with { Development = true },
                "--gallery" => options with { Gallery = true, Development = true },
                "--ui-demo" => options with { UIDemo = true, Development = true },
                "--help-demo" => options with { HelpDemo = true, Development = true },
                "--motion-demo" => options with { MotionDemo = true, Development = true },
                "--validate-content" => options with { ValidateContent = true },
                "--level" => options with { LevelId = Next() },
                "--seed" => options with { Seed = int.Parse(Next(), CultureInfo.InvariantCulture) },
                "--size" => ParseSize(options, Next()),
                _ => throw new ArgumentException($"Unknown option '{args[i]}'."),
            };
        }

        return options;
    }

    private static GameOptions ParseSize(GameOptions options, string value)
    {
        var parts = value.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var h)
            && w >= 320 && h >= 180
            ? options with { Width = w, Height = h }
            : throw new ArgumentException($"--size wants WIDTHxHEIGHT, got '{value}'.");
    }
}
