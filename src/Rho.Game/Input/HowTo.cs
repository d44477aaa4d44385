using Rho.Engine.Core;

namespace GameInputController;

/// <summary>
/// The how-to overlay: plays the animation that shows the controls of the device in use, then unlocks the
/// controller and goes away. The animation is the overlay's content; here it is a named state that lasts
/// <see cref="duration"/> seconds of real time.
/// </summary>
public sealed class HowTo : Component
{
    public Scene scene;


    /// <summary>How long the animation plays.</summary>
    public float duration = 3f;

    public enum Scene
    {
        Disabled = 0,
        Overland = 1,
        Water = 2,
    }

    /// <summary>The animation state playing, or none.</summary>
    public string? Playing { get; private set; }

    public static string StateName(Scene scene, bool mobile) => (scene, mobile) switch
    {
        (Scene.Overland, true) => "TouchOverland",
        (Scene.Overland, false) => "KeyboardOverland",
        (Scene.Water, true) => "TouchWater",
        (Scene.Water, false) => "KeyboardWater",
        _ => throw new ArgumentOutOfRangeException(nameof(scene), scene, "No how-to for this scene."),
    };

    public void PlayScene(bool mobile)
    {
        if (scene == Scene.Disabled)
        {
            HowToFinished();
            return;
        }

        Playing = StateName(scene, mobile);
        StartRoutine(PlayThrough());
    }

    public void HowToFinished()
    {
        if (Host.Scenes.FindObjectOfType<GameController>() is { } controller)
        {
            controller.active = true;
        }

        GameObject.Destroy();
    }

    private System.Collections.IEnumerator PlayThrough()
    {
        yield return Wait.RealSeconds(duration);
        HowToFinished();
    }
}
