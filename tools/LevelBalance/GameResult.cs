namespace Rho.LevelBalance;

/// <summary>How one bot game of a level ended.</summary>
/// <param name="MovesLeft">Moves left when the goal was reached (before the bonus phase spent them); 0 for a loss.</param>
/// <param name="GoalLeft">What was still missing of the goal at the end: points, ingredients or jelly cells.</param>
/// <param name="Stuck">The board never came back to the player nor ended the level within the time limit.</param>
public sealed record GameResult(int Seed, bool Won, int Score, int MovesLeft, int MovesPlayed, int GoalLeft, bool Stuck);
