namespace Rho.Game.Screens.MotionDemo;

/// <summary>The motion demo's captions (a development screen, so they live here rather than in the game's texts).</summary>
internal static class MotionDemoTexts
{
    public const string Title = "Pohyby a proměny";
    public const string Wiggle = "kývání";
    public const string Levitate = "vznášení";
    public const string Rotate = "otáčení";
    public const string Orbit = "hráč, oko a stín";
    public const string Strip = "nekonečný pás a paralaxa";
    public const string PopIn = "naskočení";
    public const string Unroll = "rozvinutí";
    public const string ScaleTo = "zvětšení";
    public const string Platform = "jen na počítači";
    public const string Frames = "střídání obrázků";
    public const string Fade = "prolínání";
    public const string Tint = "tónování";
    public const string Scroll = "posun a dlaždice";
    public const string Hint = "Esc: konec    ·    změň velikost okna: úzké okno se oddálí";

    public static string Switch(int state) => state == 1 ? "Vypínač: zapnuto" : "Vypínač: vypnuto";
}
