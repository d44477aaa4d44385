/*
 * Copies the carried amounts from GameState into three counters each time UpdateShownValues is
 * called. One shared routine, UpdateItem, handles each resource, and the counter's own text serves
 * as the memory of the last value shown. That is why the comparison has to come before the new
 * text is written.
 */
using System.Globalization;
using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Tweening;
using Rho.Engine.UI;
using Rho.Game.Planet.Locations;
using Rho.Game.Progress;

namespace Rho.Game.Screens.Map;

/// <summary>
/// The paper, plastic and glass carried, each counter pulsing when its number changes; a resource whose
/// collector has unlocked every tier shows a done mark instead.
/// </summary>
public sealed class DashboardResources : Component
{
    /// <summary>What the counters show before their first update; the first real number does not pulse.</summary>
    public const string Unset = "X";

    public Label? textValuePaper;
    public Label? textValuePlastic;
    public Label? textValueGlass;
    public Image? doneCheckPaper;
    public Image? doneCheckPlastic;
    public Image? doneCheckGlass;
    public LocCollector? linkedLocCollecterPaper;
    public LocCollector? linkedLocCollecterPlastic;
    public LocCollector? linkedLocCollecterGlass;

    public void UpdateShownValues()
    {
        UpdateItem(LocResource.ResourceIndex.Paper, textValuePaper, doneCheckPaper, linkedLocCollecterPaper);
        UpdateItem(LocResource.ResourceIndex.Plastic, textValuePlastic, doneCheckPlastic, linkedLocCollecterPlastic);
        UpdateItem(LocResource.ResourceIndex.Glass, textValueGlass, doneCheckGlass, linkedLocCollecterGlass);
        Log.Info(FormattableString.Invariant(
            $"Dashboard resources: paper {GameState.GetResourceAmount(LocResource.ResourceIndex.Paper)}, plastic {GameState.GetResourceAmount(LocResource.ResourceIndex.Plastic)}, glass {GameState.GetResourceAmount(LocResource.ResourceIndex.Glass)}"));
    }

    private static void UpdateItem(LocResource.ResourceIndex resource, Label? counter, Image? doneCheck, LocCollector? collector)
    {
        // Without a counter the done mark is left as it is too.
        if (counter is null)
        {
            return;
        }

        var value = GameState.GetResourceAmount(resource).ToString(CultureInfo.InvariantCulture);
        // Going from "X" to "5" stays still, "5" to "6" pulses, and "6" to "6" does nothing.
        if (counter.Text != Unset && counter.Text != value)
        {
            Pulse(counter.Transform);
        }

        // A resource with no linked collector is never done, so its counter stays visible.
        var done = collector?.AllTiersUnlocked() ?? false;
        doneCheck?.GameObject.SetActive(done);
        counter.GameObject.SetActive(!done);
        counter.Text = value;
    }

    private static void Pulse(Transform counter)
    {
        // Completing the running punch first brings the scale back to rest; otherwise quick
        // changes would punch from a half-scaled counter and leave it at the wrong size.
        counter.KillTweens(complete: true);
        counter.TweenPunchScale(new Vector2(0.45f), 0.5f, vibrato: 4).SetRealTime();
    }
}
