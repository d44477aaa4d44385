namespace Rho.Game.Common;

/// <summary>Ids of the texts several screens share (<c>assets/texts/cs.json</c>).</summary>
[TextIds]
public static class CommonTexts
{
    /// <summary>The game's name: window title, title screen, map.</summary>
    public const string Title = "common.title";

    /// <summary>The save indicator's word.</summary>
    public const string Saved = "common.saved";

    /// <summary>The notice of a save that failed; the next save tries again.</summary>
    public const string SaveFailed = "common.save_failed";

    /// <summary>The settings panel: sound on or off, and calmer motion.</summary>
    public const string SoundOn = "common.sound_on";
    public const string CalmMotion = "common.calm_motion";
}
