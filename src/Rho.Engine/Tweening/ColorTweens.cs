using Rho.Engine.Core;
using Rho.Engine.Rendering;

namespace Rho.Engine.Tweening;

/// <summary>Colour and opacity tweens of anything with a tint; a component's tweens run on its host and end with it.</summary>
public static class ColorTweens
{
    public static Tweener<Color> TweenColor(this IColorable colorable, Color color, float duration) =>
        Link(colorable, Manager(colorable).To(() => colorable.Color, v => colorable.Color = v, color, duration));

    /// <summary>Tweens only the alpha, so a colour tween running alongside keeps its hue.</summary>
    public static Tweener<float> TweenFade(this IColorable colorable, float alpha, float duration) =>
        Link(colorable, Manager(colorable).To(() => colorable.Color.A, v => colorable.Color = colorable.Color with { A = v }, alpha, duration));

    /// <summary>Stops the colour and fade tweens of this object; returns how many.</summary>
    public static int KillTweens(this IColorable colorable, bool complete = false) => Manager(colorable).Kill(colorable, complete);

    private static TweenManager Manager(IColorable colorable) =>
        colorable is Component c ? c.Tweens : GameHost.Running.Tweens;

    private static T Link<T>(IColorable colorable, T tween)
        where T : Tween
    {
        tween.ChangeTarget(colorable);
        if (colorable is EngineObject owner)
        {
            tween.ChangeLink(owner);
        }

        return tween;
    }
}
