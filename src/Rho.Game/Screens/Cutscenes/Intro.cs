using Osprey;
using Rho.Engine.Core;
using Rho.Game.Common.Audio;

namespace Rho.Game.Screens.Cutscenes;

/// <summary>"1 Intro": the story before a new game; it ends in the world.</summary>
public sealed class Intro : Cutscene
{
    protected override void Finish()
    {
        Log.Info("Intro finished");
        ambience?.StopWithFadeout();
        CommonSound.StopVO();
        FadeOutThen(() => PlayerApp.Scenes.World.Load());
    }
}
