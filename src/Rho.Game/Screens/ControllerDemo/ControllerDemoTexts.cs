using Rho.Game.Common;

namespace Rho.Game.Screens.ControllerDemo;

/// <summary>The controller demo's texts by id (<c>assets/texts/cs.json</c>).</summary>
[TextIds]
internal static class ControllerDemoTexts
{
    public const string Title = "controller_demo.title";
    public const string Hint = "controller_demo.hint";
}
