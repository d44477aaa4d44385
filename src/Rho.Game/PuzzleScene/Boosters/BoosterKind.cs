using Rho.Game.Match3;

namespace Rho.Game.PuzzleScene.Boosters;

/// <summary>
/// One kind of booster, as <see cref="BoosterKinds"/> lists it.
/// </summary>
/// <param name="Type">The kind's value on the buttons and in <see cref="Booster.SelectedBooster"/>.</param>
/// <param name="Id">The definition's <c>boosterId</c> in the content, which also keys the player's stock.</param>
/// <param name="Art">Sprite id of the button's picture.</param>
/// <param name="HelpCard">Id of the card in the help that explains it.</param>
/// <param name="Pieces">How many pieces the player presses after arming it: 0 acts at once when touched.</param>
/// <param name="Act">What it does to the board with the pressed pieces.</param>
public sealed record BoosterKind(Booster.Type Type, string Id, string Art, string HelpCard, int Pieces, Action<PuzzleBoard, IReadOnlyList<Tile>> Act);
