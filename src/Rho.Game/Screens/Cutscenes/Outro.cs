using Osprey;
using Rho.Engine.Core;

namespace Rho.Game.Screens.Cutscenes;

/// <summary>"4 Outro": the flight home after the comet is complete; it ends on the home screen, its music and voice fading with the screen.</summary>
public sealed class Outro : Cutscene
{
    protected override void Finish()
    {
        Log.Info("Outro finished");
        FadeOutThen(() => PlayerApp.Scenes.Home.Load());
    }
}
