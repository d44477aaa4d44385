namespace Halvorn.Core;

/// <summary>The web page the web build runs in; the desktop has none.</summary>
public interface IHostPage
{
    /// <summary>Asks the page to show the contest form; the page answers later with the shell's ContestFormClosed.</summary>
    void ShowContestForm(int score);
}
