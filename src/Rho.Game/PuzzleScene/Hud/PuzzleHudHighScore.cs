using System.Globalization;
using Rho.Engine.Core;
using Rho.Engine.UI;

namespace Rho.Game.PuzzleScene.Hud;

/// <summary>The level's top score label: the score to beat as it was when the scene started, updated when beaten.</summary>
public sealed class PuzzleHudHighScore : Component
{
    public int highscore;

    private static PuzzleHudHighScore? instance;
    private Label? text;

    public static PuzzleHudHighScore? Instance => instance.IsAlive() ? instance : null;

    public void Set(int score)
    {
        if (text is not null)
        {
            text.Text = score.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Stores and shows a score above the start value; true exactly then. The start value itself stays.</summary>
    public bool CheckHighscore(int score)
    {
        if (highscore >= score)
        {
            return false;
        }

        Puzzle.LevelDef?.SetTopScore(score);
        Set(score);
        return true;
    }

    protected override void Awake()
    {
        instance = this;
        text = GetComponent<Label>();
    }

    protected override void Start()
    {
        highscore = Puzzle.LevelDef?.TopScore ?? 0;
        Set(highscore);
    }
}
