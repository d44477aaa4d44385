using System.Numerics;
using Rho.Engine.Core;
using Rho.Engine.Tweening;
using Rho.Engine.UI;
using Rho.Game.Common;

namespace Rho.Game.PuzzleScene;

/// <summary>
/// The level's result dialog: the success variant with the art part won (or the mark of a level finished
/// before) and its message, or the failure variant; the overlay behind it keeps taps off the board.
/// </summary>
public sealed class PuzzleDialogSystem : Component
{
    public const float PopDuration = 0.35f;

    public Puzzle? puzzle;
    public Engine.Core.GameObject? completed;
    public Engine.Core.GameObject? gameOver;
    public Engine.Core.GameObject? overlay;
    /// <summary>Shown when the art part is won now; <see cref="artPartImage"/> shows its picture.</summary>
    public Engine.Core.GameObject? artPart;
    public Image? artPartImage;
    public Engine.Core.GameObject? done;
    public Label? completedMessage;

    /// <summary>The dialog's title, naming the result.</summary>
    public Label? title;

    /// <summary>The dialog's window, popped in when it shows.</summary>
    public RectTransform? window;

    public void Show(bool succes)
    {
        GameObject.SetActive(true);
        completed?.SetActive(succes);
        gameOver?.SetActive(!succes);
        var level = Puzzle.LevelDef;
        var finishedBefore = level?.HasBeenFinished ?? false;
        var wonNow = succes && !finishedBefore;
        artPart?.SetActive(wonNow);
        if (wonNow && level?.linkedArtPart is { } part)
        {
            Log.Info("Art part won: " + part.dialogCollectedVisual);
            if (artPartImage is not null)
            {
                artPartImage.Sprite = Host.Sprites.Get(part.dialogCollectedVisual);
            }
        }

        if (title is not null)
        {
            title.Text = GameTexts.Get(succes ? PuzzleTexts.WinTitle : PuzzleTexts.LostTitle);
        }

        if (succes)
        {
            done?.SetActive(finishedBefore);
            if (completedMessage is not null)
            {
                completedMessage.Text = CompletedMessage(finishedBefore);
            }
        }
        else
        {
            done?.SetActive(false);
        }

        overlay?.SetActive(true);
        PopIn();
    }

    private string CompletedMessage(bool finishedBefore)
    {
        if (finishedBefore)
        {
            return GameTexts.Get(PuzzleTexts.RepeatWin);
        }

        var artifact = puzzle?.gameConfig?.artifactDatabase?.artifacts.FirstOrDefault();
        return GameTexts.Get(artifact?.MissingArtParts == 1 ? PuzzleTexts.CometComplete : PuzzleTexts.ChallengeDone);
    }

    private void PopIn()
    {
        if (window is null)
        {
            return;
        }

        window.Transform.KillTweens();
        window.Transform.LocalScale = new Vector2(0.6f);
        window.Transform.TweenScale(1f, PopDuration).SetEase(Ease.OutBack).SetRealTime();
    }
}
