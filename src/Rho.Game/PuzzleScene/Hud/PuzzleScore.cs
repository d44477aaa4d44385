using System.Globalization;
using System.Numerics;
using Osprey.Variables;
using Rho.Engine.Core;
using Rho.Engine.Tweening;
using Rho.Engine.UI;

namespace Rho.Game.PuzzleScene.Hud;

/// <summary>A label that shows an observable number (score, moves left, goal left) whenever it changes, with a little bounce.</summary>
public sealed class PuzzleScore : Component
{
    public IntSO score = new();

    /// <summary>How the number is shown; {0} is the number.</summary>
    public string format = "{0}";

    private Label? text;

    protected override void Awake() => text = GetComponent<Label>();

    protected override void OnEnable() => score.OnDidChange += Changed;

    protected override void Start() => Show();

    protected override void OnDisable() => score.OnDidChange -= Changed;

    private void Changed()
    {
        Show();
        Transform.KillTweens(complete: true);
        Transform.TweenPunchScale(new Vector2(0.12f), 0.25f, vibrato: 4);
    }

    private void Show()
    {
        if (text is not null)
        {
            text.Text = string.Format(CultureInfo.InvariantCulture, format, score.Value);
        }
    }
}
