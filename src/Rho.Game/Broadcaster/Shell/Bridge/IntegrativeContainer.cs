using System.Globalization;
using Halvorn.Events;
using Halvorn.Tools;
using Osprey;

namespace Halvorn.Core;

/// <summary>
/// The bridge to the page that hosts the web build: it asks the page for the contest form with a score and
/// passes on the page's answer. Outside the web player there is no page, so it answers at once that no
/// form was shown.
/// </summary>
public sealed class IntegrativeContainer(IHostPage? page = null)
{
    public void ShowContestForm(int score)
    {
        if (PlayerApp.WebGLPlatform && page is not null)
        {
            page.ShowContestForm(score);
            return;
        }

        Trace.Log(string.Create(CultureInfo.InvariantCulture, $"ShowContestForm( {score} )"));
        ContestFormClosedEvent(false);
    }

    /// <summary>The page's answer, "true" or "false" in any letter case; any other text throws a format error and raises nothing.</summary>
    public void ContestFormClosed(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var shown = bool.Parse(value.Trim());
        Trace.Log(string.Create(CultureInfo.InvariantCulture, $"ContestFormClosed( {shown} )"));
        ContestFormClosedEvent(shown);
    }

    public void ContestFormClosedEvent(bool value) =>
        IntegrativeContainerEvent.InvokeEvent(IntegrativeContainerEvent.Type.ContestFormClosed, new IntegrativeContainerEvent.Response { status = IntegrativeContainerEvent.Status.Ok, shown = value });
}
