/*
 * Assembles the opening screen from three objects: the star backdrop, a card showing the program's
 * title, and a back handler with both its flags switched on.
 */
using Osprey.AndroidBack;
using Rho.Engine.Core;
using Rho.Game.screens;

namespace Rho.Game.scenes;

public static class StartupScene
{
    public static void Build(Scene scene)
    {
        new GameObject("Backdrop").AddComponent<SpaceBackdrop>();
        var title = new GameObject("Title").AddComponent<TitleCard>();
        title.text = Program.Title;
        var back = new GameObject("Back").AddComponent<AndroidBackEvent>();
        back.escOnAnyPlatform = true;
        back.justExitTheApp = true;
    }
}
