namespace Rho.LevelBalance;

/// <summary>How one bot game of a level ended.</summary>
/// <param name="Seed">The random seed the game was played with.</param>
/// <param name="Won">Whether the level was completed.</param>
/// <param name="Score">The final score.</param>
/// <param name="MovesPlayed">Swaps the bot made.</param>
/// <param name="MovesLeft">Moves left when the goal was reached (before the bonus phase spent them); 0 for a loss.</param>
/// <param name="GoalLeft">What was still missing of the goal at the end: points, ingredients or jelly cells.</param>
/// <param name="SlowestFrameMs">The longest frame of game logic, in milliseconds.</param>
/// <param name="Stuck">The level neither ended nor came back to the player within the time limit, or it waited for a move that no swap could make.</param>
public sealed record GameResult(int Seed, bool Won, int Score, int MovesLeft, int MovesPlayed, int GoalLeft, double SlowestFrameMs, bool Stuck);
