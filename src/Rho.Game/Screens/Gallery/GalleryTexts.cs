namespace Rho.Game.Screens.Gallery;

/// <summary>The gallery's own texts (a development screen, so they live here rather than in the game's texts).</summary>
internal static class GalleryTexts
{
    public const string Title = "Galerie obrázků a zvuků";
    public const string Pangram = "Příliš žluťoučký kůň úpěl ďábelské ódy.";
    public const string PangramCapitals = "PŘÍLIŠ ŽLUŤOUČKÝ KŮŇ ÚPĚL ĎÁBELSKÉ ÓDY — „Výprava“ 0123456789 … ←→";
    public const string ShowcaseTitle = "Ukázka kreslení";
    public const string SoundsTitle = "Zvuky";
    public const string NoSounds = "Zvuky zatím nejsou připojené.";
    public const string PlayAll = "Přehrát vše";
    public const string Broken = "chybný soubor";
    public const string Hint = "← →  nebo kolečko: stránky    ·    klik na obrázek: zvětšit    ·    F11: celá obrazovka    ·    Esc: konec";
    public const string PreviewHint = "Klikni nebo stiskni Esc pro návrat.";
    public const string Rotation = "otáčení a velikost";
    public const string Flip = "zrcadlení";
    public const string Tint = "barva a průhlednost";
    public const string Sorting = "pořadí kreslení";
    public const string Particles = "částice";
    public const string WorldTextSample = "Text ve světě: Příliš žluťoučký kůň úpěl ďábelské ódy.";

    public static string Counts(int sprites, int sounds) => $"Obrázků: {sprites}    Zvuků: {sounds}";

    public static string Frames(float fps, float worstLogicMs) => $"{fps:0} snímků/s    logika nejvýš {worstLogicMs:0.0} ms";

    public static string PageNumber(int page, int pages) => $"Stránka {page} / {pages}";

    public static string FolderTitle(string folder) => folder.Length == 0 ? "Obrázky" : $"Obrázky: {folder}/";
}
