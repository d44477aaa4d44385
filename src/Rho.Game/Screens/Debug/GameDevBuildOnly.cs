using Rho.Engine.Core;

namespace Rho.Game.Screens.Debug;

/// <summary>Keeps its object active only in development builds: a release build never shows it.</summary>
public sealed class GameDevBuildOnly : Component
{
    protected override void OnEnable()
    {
        if (!Host.Platform.IsDevelopmentBuild)
        {
            GameObject.SetActive(false);
        }
    }
}
