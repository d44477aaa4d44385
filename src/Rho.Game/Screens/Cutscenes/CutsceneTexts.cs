using Rho.Game.Common;

namespace Rho.Game.Screens.Cutscenes;

/// <summary>Ids of the intro's and outro's button texts (<c>assets/texts/cs.json</c>).</summary>
[TextIds]
public static class CutsceneTexts
{
    public const string Skip = "cutscene.skip";
    public const string IntroLeave = "cutscene.intro_leave";
    public const string OutroLeave = "cutscene.outro_leave";
}
