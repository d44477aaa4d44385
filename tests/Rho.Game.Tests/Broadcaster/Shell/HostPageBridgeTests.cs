/*
 * Follows a contest score from Tamber to the host page and the page's answer back to event
 * listeners. On the desktop the answer comes within the call itself. On the web path it comes only
 * when ContestFormClosed is called, so listeners are added before the form is requested.
 */
using Halvorn.Core;
using Halvorn.Events;
using Halvorn.Tools;
using Osprey;

namespace Rho.Game.Tests.Broadcaster.Shell;

/// <summary>The host page bridge on the desktop, where no page answers, and on the web path with a page stand-in.</summary>
public sealed class HostPageBridgeTests
{
    [Fact]
    public void Desktop_AnswersAtOnceThatNoFormWasShown()
    {
        using var rig = new ShellRig(ShellRig.Config()).Boot();
        var heard = Listen();

        Tamber.ShowContestForm(120);

        Assert.Equal([(IntegrativeContainerEvent.Status.Ok, false)], heard);
        Assert.True(rig.Log.Contains(Trace.ColorIt("ShowContestForm( 120 )")));
    }

    [Fact]
    public void WebBuild_HandsTheScoreToThePage_AndPassesOnItsAnswer()
    {
        var page = new PageStandIn();
        using var rig = new ShellRig(ShellRig.Config()).Boot();
        PlayerApp.WebGLPlatform = true;
        // Swapped in after Boot, since the shell instance has to exist first.
        Tamber.Instance!.integrativeContainer = new IntegrativeContainer(page);
        var heard = Listen();

        Tamber.ShowContestForm(77);
        Assert.Equal([77], page.Scores);
        // Handing over the score raises no event; the listener has to wait for the page's answer.
        Assert.Empty(heard);

        Tamber.Instance!.ContestFormClosed(" True ");
        // Text that is no boolean throws before any event is raised, so the list below still holds
        // just the first answer.
        Assert.Throws<FormatException>(() => Tamber.Instance.ContestFormClosed("maybe"));

        Assert.Equal([(IntegrativeContainerEvent.Status.Ok, true)], heard);
        Assert.True(rig.Log.Contains(Trace.ColorIt("ContestFormClosed( True )")));
    }

    /// <summary>
    /// Returns the live list, which goes on filling as events arrive after the call.
    /// </summary>
    private static List<(IntegrativeContainerEvent.Status, bool)> Listen()
    {
        var heard = new List<(IntegrativeContainerEvent.Status, bool)>();
        IntegrativeContainerEvent.AddEventListener(IntegrativeContainerEvent.Type.ContestFormClosed, r => heard.Add((r.status, r.shown)));
        return heard;
    }

    private sealed class PageStandIn : IHostPage
    {
        public List<int> Scores { get; } = [];

        public void ShowContestForm(int score) => Scores.Add(score);
    }
}
