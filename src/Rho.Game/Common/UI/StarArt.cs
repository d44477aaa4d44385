namespace Rho.Game.Common.UI;

/// <summary>The pictures of a row of stars: the earned star, its empty place, and an optional band behind the row.</summary>
public sealed record StarArt(string Earned, string Empty, string? Band = null)
{
    /// <summary>On a dialog's cream window, as the result dialog shows them.</summary>
    public static readonly StarArt Dialog = new("ui/star", "ui/star_empty");

    /// <summary>The level sites' stars on their violet band: the white rims keep small stars clear on any colour.</summary>
    public static readonly StarArt Site = new("world/loc/site_star", "world/loc/site_star_empty", "world/loc/site_stars_band");
}
