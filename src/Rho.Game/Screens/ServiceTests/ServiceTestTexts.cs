using Rho.Game.Common;

namespace Rho.Game.Screens.ServiceTests;

/// <summary>The service test screen's texts by id (<c>assets/texts/cs.json</c>); the chains' lines are the SDK's own.</summary>
[TextIds]
internal static class ServiceTestTexts
{
    public const string Title = "services.title";
    public const string Name = "services.name";
    public const string Password = "services.password";
    public const string Disabled = "services.disabled";
    public const string Running = "services.running";
}
