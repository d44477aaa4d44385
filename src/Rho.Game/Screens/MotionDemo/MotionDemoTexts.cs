/*
 * Holds the keys for the motion demo's wording; callers look the public ones up themselves, while
 * the two switch captions stay private and are reached through Switch, which returns finished text
 * instead of a key.
 */
using Rho.Game.Common;

namespace Rho.Game.Screens.MotionDemo;

/// <summary>The motion demo's texts by id (<c>assets/texts/cs.json</c>).</summary>
[TextIds]
internal static class MotionDemoTexts
{
    public const string Title = "motion_demo.title";
    public const string Wiggle = "motion_demo.wiggle";
    public const string Levitate = "motion_demo.levitate";
    public const string Rotate = "motion_demo.rotate";
    public const string Orbit = "motion_demo.orbit";
    public const string Strip = "motion_demo.strip";
    public const string PopIn = "motion_demo.pop_in";
    public const string Unroll = "motion_demo.unroll";
    public const string ScaleTo = "motion_demo.scale_to";
    public const string Platform = "motion_demo.platform";
    public const string Frames = "motion_demo.frames";
    public const string Fade = "motion_demo.fade";
    public const string Tint = "motion_demo.tint";
    public const string Scroll = "motion_demo.scroll";
    public const string Hint = "motion_demo.hint";

    private const string SwitchOn = "motion_demo.switch_on";
    private const string SwitchOff = "motion_demo.switch_off";

    /// <summary>
    /// Only state 1 gives the "on" caption; 0, 2 or a negative number gives "off". The lookup runs
    /// at each call.
    /// </summary>
    public static string Switch(int state) => GameTexts.Get(state == 1 ? SwitchOn : SwitchOff);
}
