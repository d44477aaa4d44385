using Rho.Engine.Core;

namespace Rho.Game.Screens;

/// <summary>Loads the next scene after a moment on screen, or at once on a click or a key.</summary>
public sealed class ContinueAfter : Component, IUpdatable
{
    public string scene = "";
    public float seconds = 2.5f;

    private float shown;
    private bool loading;

    void IUpdatable.Update()
    {
        shown += Time.UnscaledDeltaTime;
        if (loading || (shown < seconds && !Input.AnyKeyDown))
        {
            return;
        }

        loading = true;
        Host.Scenes.LoadScene(scene);
    }
}
