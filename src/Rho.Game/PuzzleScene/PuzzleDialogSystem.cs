using System.Globalization;
using System.Numerics;
using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Engine.Tweening;
using Rho.Engine.UI;
using Rho.Game.Common;
using Rho.Game.Common.Audio;
using Rho.Game.Match3;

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

    public const float StarDelay = 0.45f;
    public const float CountUpDuration = 1.2f;

    /// <summary>The earned stars over their empty places, filled one by one with <see cref="starClips"/>.</summary>
    public Engine.Core.GameObject? starsRow;
    public Transform[] stars = [];
    public AudioClip[] starClips = [];

    /// <summary>The win's score, counted up from 0.</summary>
    public Label? points;
    public string pointsFormat = "{0}";
    public Engine.Core.GameObject? newRecord;

    /// <summary>The loss's plate: the goal's icon and what was still missing, in words.</summary>
    public Engine.Core.GameObject[] goalIcons = [];
    public Label? missing;

    /// <summary>The failure's offer of a Life booster the child owns, shown instead of <see cref="lostMessage"/>.</summary>
    public Engine.Core.GameObject? lifeOffer;
    public Engine.Core.GameObject? lostMessage;

    /// <summary>Rains over a win.</summary>
    public Effects.Confetti? confetti;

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
            ShowMissing();
        }

        starsRow?.SetActive(succes && level is { starScores.Length: > 0 });
        foreach (var star in stars)
        {
            star.GameObject.SetActive(false);
        }

        newRecord?.SetActive(false);
        overlay?.SetActive(true);
        PopIn();
    }

    /// <summary>The win's extras once it is recorded: the score counts up, the stars fill, a new record shows.</summary>
    public void Celebrate(int score, int earned, bool newTopScore, bool newBestStars)
    {
        Log.Info($"Result stars: {earned} (new best: {newBestStars}), new top score: {newTopScore}");
        confetti?.Burst();
        if (points is not null)
        {
            var label = points;
            label.Text = string.Format(CultureInfo.InvariantCulture, pointsFormat, 0);
            this.TweenValue(() => 0f, v => label.Text = string.Format(CultureInfo.InvariantCulture, pointsFormat, (int)v), score, CountUpDuration)
                .SetDelay(PopDuration).SetEase(Ease.OutCubic).SetRealTime();
        }

        for (var i = 0; i < Math.Min(earned, stars.Length); i++)
        {
            var star = stars[i];
            var number = i + 1;
            var clip = starClips.Length == 0 ? null : starClips[Math.Min(i, starClips.Length - 1)];
            star.GameObject.SetActive(true);
            star.LocalScale = Vector2.Zero;
            star.TweenScale(1f, 0.3f).SetDelay(PopDuration + StarDelay * (i + 1)).SetEase(Ease.OutBack).SetRealTime().OnComplete(() =>
            {
                CommonSound.PlayFX(clip);
                Log.Info($"Result star {number} of {earned} filled");
            });
        }

        if (newTopScore && newRecord is not null)
        {
            var badge = newRecord.Transform;
            newRecord.SetActive(true);
            badge.LocalScale = Vector2.Zero;
            badge.TweenScale(1f, 0.35f).SetDelay(PopDuration + CountUpDuration).SetEase(Ease.OutBack).SetRealTime();
        }
    }

    /// <summary>Closes the dialog: the level goes on.</summary>
    public void Hide()
    {
        overlay?.SetActive(false);
        GameObject.SetActive(false);
    }

    // Instead of a bare number, what the goal still needed, in words a child hears read out.
    private void ShowMissing()
    {
        var offer = Boosters.BoosterCounters.Available(Boosters.Booster.Type.Life);
        lifeOffer?.SetActive(offer);
        lostMessage?.SetActive(!offer);

        if (puzzle?.board is not { } board)
        {
            return;
        }

        for (var i = 0; i < goalIcons.Length; i++)
        {
            goalIcons[i].SetActive(i == (int)board.gameType);
        }

        var (count, id) = board.gameType switch
        {
            PuzzleBoard.GameType.Score => (board.limitCounter.Value - board.score.Value, PuzzleTexts.MissingScore),
            PuzzleBoard.GameType.Ingredience => (board.limitCounter.Value, PuzzleTexts.MissingIngredients),
            _ => (board.limitCounter.Value, PuzzleTexts.MissingJelly),
        };
        var text = GameTexts.Format(PuzzleTexts.Plural(id, count), Math.Max(count, 0));
        Log.Info("Missing to the goal: " + text);
        if (missing is not null)
        {
            missing.Text = text;
        }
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
