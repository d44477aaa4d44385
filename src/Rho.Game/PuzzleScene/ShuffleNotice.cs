using Rho.Engine.Core;
using Rho.Engine.UI;
using Rho.Game.Common;

namespace Rho.Game.PuzzleScene;

/// <summary>The reshuffle notice over the board: why the pieces are mixed, no moves left or the button.</summary>
public sealed class ShuffleNotice : Component
{
    public Label? text;

    /// <summary>The player asked for the shuffle; the notice says so until it closes.</summary>
    public void Asked()
    {
        if (text is not null)
        {
            text.Text = GameTexts.Get(PuzzleTexts.ShuffleAsked);
        }
    }

    protected override void OnDisable()
    {
        if (text is not null)
        {
            text.Text = GameTexts.Get(PuzzleTexts.ShuffleNoMoves);
        }
    }
}
