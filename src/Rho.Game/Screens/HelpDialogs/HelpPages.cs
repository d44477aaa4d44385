using System.Numerics;

namespace Rho.Game.Screens.HelpDialogs;

/// <summary>
/// What the help explains, page by page: each picture is built from the game's sprites, with a short
/// name under it, a caption sentence and the voice-over that explains it (<c>assets/audio/vo/help_*.txt</c>).
/// Picture layers are placed in a 300 × 300 card, centre (0, 0), y down.
/// </summary>
public static class HelpPages
{
    public const string DialogTitle = "Nápověda";
    public const string TapHint = "Klepni na obrázek a poslechni si, jak to funguje.";

    public static readonly IReadOnlyList<Page> All =
    [
        new("Jak vyhrát",
        [
            new("score", "Body", "Nasbírej dost bodů!", [new("goal/score", 0, 0, 210)]),
            new("jelly", "Želé", "Vyčisti všechno želé.", [new("puzzle/cell_light", 0, 0, 190), new("puzzle/jelly", 0, 0, 190), new("puzzle/piece_green", 0, 0, 150), new("goal/jelly", 78, 78, 110)]),
            new("ingredient", "Palivo", "Dostaň kapsli s palivem až dolů.", [new("goal/ingredient", 0, 0, 210)]),
        ]),
        new("Dílky",
        [
            new("match", "Trojice", "Tři stejné dílky v řadě zmizí.", [new("fx/glow", 0, 0, 250, Tint: true), new("puzzle/piece_red", -88, 0, 92), new("puzzle/piece_red", 0, 0, 92), new("puzzle/piece_red", 88, 0, 92)]),
            new("swap", "Výměna", "Prohoď dva sousední dílky.", [new("puzzle/piece_blue", -62, -28, 118), new("puzzle/piece_yellow", 62, -28, 118), new("ui/icon_shuffle", 0, 82, 84)]),
            new("shapes", "Tvary", "Každá barva má svůj tvar.", [new("puzzle/piece_red", -72, -58, 96), new("puzzle/piece_blue", 0, -72, 96), new("puzzle/piece_orange", 72, -58, 96), new("puzzle/piece_green", -40, 40, 96), new("puzzle/piece_yellow", 40, 40, 96)]),
            new("cage", "Klec", "Dílek v kleci pustí jen trojice.", [new("puzzle/piece_orange", 0, 0, 150), new("puzzle/cage", 0, 0, 190)]),
        ]),
        new("Bomby",
        [
            new("striped", "Pruhovaná bomba", "Čtyři v řadě: pruhovaná bomba.", [new("fx/stripe_flash", 0, 0, 280, Tint: true), new("puzzle/piece_red_striped_h", 0, 0, 170)]),
            new("wrapped", "Zářivá bomba", "Tvar L nebo T: zářivá bomba.", [new("puzzle/piece_blue_wrapped", 0, 0, 190)]),
            new("colour_bomb", "Duhová bomba", "Pět v řadě: duhová bomba.", [new("puzzle/colour_bomb", 0, 0, 190)]),
            new("combo", "Dvě bomby", "Prohoď dvě bomby spolu!", [new("fx/glow", 0, 0, 280, Tint: true), new("puzzle/piece_green_striped_v", -52, 10, 140), new("puzzle/colour_bomb", 52, -10, 140)]),
        ]),
        new("Pomocníci",
        [
            new("hammer", "Kladivo", "Kladivo rozbije jeden dílek.", [new("booster/hammer", 0, 0, 210)]),
            new("swapper", "Kouzelná výměna", "Prohodí kterékoli dva dílky.", [new("booster/swapper", 0, 0, 210)]),
            new("life", "Tři tahy navíc", "Hned máš o tři tahy víc.", [new("booster/life", 0, 0, 210)]),
        ]),
    ];

    /// <summary>Clip id of an item's explanation.</summary>
    public static string VoiceOverId(Item item) => "vo/help_" + item.Id;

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
