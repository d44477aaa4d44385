/*
 * Checks the short notices shown when progress is saved or saving fails. The constructor creates
 * the host first, since registered templates belong to the running host, then boots a scene and
 * registers the notices' templates. Tests instantiate a template, let real time pass and read the
 * canvas group, the label or the icon's position. A notice removes itself after its life time and
 * a fade.
 */
using Osprey;
using Rho.Engine.Core;
using Rho.Engine.UI;
using Rho.Game.Progress;

namespace Rho.Game.Tests.Common;

public sealed class SaveIndicatorTests : IDisposable
{
    private readonly CapturingLogSink log = new();
    private readonly HeadlessHost host = new(assets: GameAssets.Layout);

    public SaveIndicatorTests()
    {
        host.SetLogSinks(log);
        host.Scenes.Register("A", _ => { });
        host.Scenes.Register("B", _ => { });
        host.Boot();
        SaveIndicatorTemplate.Register();
    }

    public void Dispose()
    {
    }

    /// <summary>
    /// Searches again at each read, so the same expression can show two indicators first and none
    /// later.
    /// </summary>
    private IEnumerable<SaveIndicator> Shown => host.Scenes.FindObjectsOfType<SaveIndicator>();

    [Fact]
    public void Indicator_FadesIn_Stays_FadesOut_AndGoes_OnRealTime()
    {
        // Game time stands still, so the fades can only advance on real time.
        host.Time.TimeScale = 0f;
        var indicator = TemplateUtils.InstantiateTemplate<SaveIndicator>(GameController.SaveIndicatorTemplate);
        var group = indicator.canvasGroup!;
        var start = host.Time.RealTimeAsDouble;
        Assert.Equal(0f, group.Alpha);

        host.Advance(0.25);
        Assert.Equal(1f, group.Alpha);
        host.StepUntil(() => group.Alpha < 1f);
        // The life time is counted from creation and includes the fade in; fading out starts when
        // it is over. The tolerance of 0.02 s is a little more than one frame at 60 per second.
        Assert.Equal(indicator.lifeTime, host.Time.RealTimeAsDouble - start, 0.02);
        host.StepUntil(() => indicator.IsDestroyed);

        // The fade out adds 0.25 s before the object is destroyed.
        Assert.Equal(indicator.lifeTime + 0.25, host.Time.RealTimeAsDouble - start, 0.02);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Indicator_SurvivesASceneChange_AndEverySaveShowsItsOwn()
    {
        TemplateUtils.InstantiateTemplate(GameController.SaveIndicatorTemplate);
        host.Advance(0.5);
        // The first indicator is still visible, so both must exist side by side, and neither may
        // be replaced or lost when scene B loads.
        TemplateUtils.InstantiateTemplate(GameController.SaveIndicatorTemplate);

        host.Scenes.LoadScene("B");
        host.StepFrames(2);

        Assert.Equal(2, Shown.Count());
        Assert.All(Shown, s => Assert.Equal("Uloženo", s.GameObject.GetComponentInChildren<Label>()!.Text));
        host.Advance(5);
        Assert.Empty(Shown);
    }

    [Fact]
    public void FailedSaveNotice_SaysSoGently_AndStaysLongerThanTheIndicator()
    {
        var notice = TemplateUtils.InstantiateTemplate<SaveIndicator>(GameController.SaveFailedNoticeTemplate);
        var saved = TemplateUtils.InstantiateTemplate<SaveIndicator>(GameController.SaveIndicatorTemplate);

        Assert.Equal("Teď se nepodařilo uložit. Zkusíme to znovu.", notice.GameObject.GetComponentInChildren<Label>()!.Text);
        Assert.True(notice.lifeTime > saved.lifeTime);
        // Life time plus the 0.25 s fade, with 0.05 s to spare. The ordinary indicator lives
        // shorter and is gone by then too.
        host.Advance(notice.lifeTime + 0.3);
        Assert.Empty(Shown);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void MoveIconToAlternativePosition_MovesTheShownIcon_AndWithNoneDoesNothing()
    {
        // With no indicator in the scene the call must return without throwing.
        SaveIndicator.MoveIconToAlternativePosition();

        var indicator = TemplateUtils.InstantiateTemplate<SaveIndicator>(GameController.SaveIndicatorTemplate);
        var usual = indicator.iconRectTransform!.AnchoredPosition;
        SaveIndicator.MoveIconToAlternativePosition();

        Assert.NotEqual(usual, indicator.iconRectTransform.AnchoredPosition);
        Assert.Equal(indicator.altIconPosition, indicator.iconRectTransform.AnchoredPosition);
        // Also checks the resolved rectangle, since the anchored position alone would not reveal a
        // change of anchors or size.
        var moved = indicator.iconRectTransform.LayoutRect;
        Assert.Equal((1880f, 40f), (moved.Right, moved.Y));
    }
}
