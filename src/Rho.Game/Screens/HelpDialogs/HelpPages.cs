using System.Numerics;
using Rho.Game.Common;

namespace Rho.Game.Screens.HelpDialogs;

/// <summary>
/// What the help explains, page by page: each picture is built from the game's sprites, with a short
/// name under it, a caption sentence and the voice-over that explains it (<c>assets/audio/vo/help_*.txt</c>).
/// Picture layers are placed in a 300 × 300 card, centre (0, 0), y down.
/// </summary>
[TextIds]
public static class HelpPages
{
    public const string DialogTitle = "help.title";
    public const string TapHint = "help.tap_hint";

    // The pages with text ids where their texts go; All fills them in.
    private static readonly IReadOnlyList<Page> Definition =
    [
        Section("win",
        [
            Card("score", [new("goal/score", 0, 0, 210)]),
            Card("jelly", [new("puzzle/cell_light", 0, 0, 190), new("puzzle/jelly", 0, 0, 190), new("puzzle/piece_green", 0, 0, 150), new("goal/jelly", 78, 78, 110)]),
            Card("ingredient", [new("goal/ingredient", 0, 0, 210)]),
        ]),
        Section("pieces",
        [
            Card("match", [new("fx/glow", 0, 0, 250, Tint: true), new("puzzle/piece_red", -88, 0, 92), new("puzzle/piece_red", 0, 0, 92), new("puzzle/piece_red", 88, 0, 92)]),
            Card("swap", [new("puzzle/piece_blue", -62, -28, 118), new("puzzle/piece_yellow", 62, -28, 118), new("ui/icon_shuffle", 0, 82, 84)]),
            Card("shapes", [new("puzzle/piece_red", -72, -58, 96), new("puzzle/piece_blue", 0, -72, 96), new("puzzle/piece_orange", 72, -58, 96), new("puzzle/piece_green", -40, 40, 96), new("puzzle/piece_yellow", 40, 40, 96)]),
            Card("cage", [new("puzzle/piece_orange", 0, 0, 150), new("puzzle/cage", 0, 0, 190)]),
        ]),
        Section("bombs",
        [
            Card("striped", [new("fx/stripe_flash", 0, 0, 280, Tint: true), new("puzzle/piece_red_striped_h", 0, 0, 170)]),
            Card("wrapped", [new("puzzle/piece_blue_wrapped", 0, 0, 190)]),
            Card("colour_bomb", [new("puzzle/colour_bomb", 0, 0, 190)]),
            Card("combo", [new("fx/glow", 0, 0, 280, Tint: true), new("puzzle/piece_green_striped_v", -52, 10, 140), new("puzzle/colour_bomb", 52, -10, 140)]),
        ]),
        Section("boosters",
        [
            Card("hammer", [new("booster/hammer", 0, 0, 210)]),
            Card("swapper", [new("booster/swapper", 0, 0, 210)]),
            Card("life", [new("booster/life", 0, 0, 210)]),
        ]),
        Section("keys",
        [
            Card("keys_move", [new("ui/keys_arrows", 0, 0, 230)]),
            Card("keys_tools", [new("ui/keys_letters", 0, 0, 230)]),
        ]),
    ];

    /// <summary>The pages with their texts.</summary>
    public static IReadOnlyList<Page> All =>
        [.. Definition.Select(p => new Page(GameTexts.Get(p.Heading), [.. p.Items.Select(i => i with { Name = GameTexts.Get(i.Name), Title = GameTexts.Get(i.Title) })]))];

    /// <summary>The ids of every text the pages show.</summary>
    public static IEnumerable<string> TextIds() =>
        Definition.SelectMany(p => p.Items.SelectMany(i => new[] { i.Name, i.Title }).Prepend(p.Heading));

    /// <summary>Every card of every page, without its texts.</summary>
    public static IEnumerable<Item> Cards() => Definition.SelectMany(p => p.Items);

    /// <summary>Clip id of an item's explanation.</summary>
    public static string VoiceOverId(Item item) => "vo/help_" + item.Id;

    private static Page Section(string id, IReadOnlyList<Item> items) => new("help.page." + id, items);

    private static Item Card(string id, IReadOnlyList<Layer> picture) => new(id, $"help.{id}.name", $"help.{id}.caption", picture);

    public sealed record Page(string Heading, IReadOnlyList<Item> Items);

    /// <param name="Id">Names the item's object and its voice-over.</param>
    /// <param name="Name">Written under the picture.</param>
    /// <param name="Title">The caption line's sentence.</param>
    /// <param name="Picture">The layers drawn above the name, bottom first.</param>
    public sealed record Item(string Id, string Name, string Title, IReadOnlyList<Layer> Picture);

    /// <summary>One sprite of a picture; a tinted layer takes a warm gold (for the white effects).</summary>
    public sealed record Layer(string SpriteId, float X, float Y, float Size, bool Tint = false)
    {
        public Vector2 Position => new(X, Y);
    }
}
