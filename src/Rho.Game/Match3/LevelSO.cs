using Rho.Engine.Assets;
using Rho.Game.Progress;
using static Rho.Game.Match3.Item;
using static Rho.Game.Match3.Tile;

namespace Rho.Game.Match3;

/// <summary>
/// One puzzle level: goal, move budget and five per-cell arrays, row-major with row 0 at the top
/// (entry i is column i mod width, row i div width). Loaded from a level file (<see cref="LevelFile"/>).
/// </summary>
public sealed class LevelSO : DataAsset, IProgressLevel
{
    /// <summary>Every shipped level is authored at 9 × 9.</summary>
    public const int BoardSide = 9;

    public string levelId = "";
    public string linkedArtPartId = "";
    public PuzzleBoard.GameType gameType;
    public int limit;
    public int availableMoves;
    public TileType[] typeArray = [];
    public ItemType[] itemTypeArray = [];
    public ItemColor[] itemColorArray = [];
    public bool[] jellyArray = [];
    public bool[] cageArray = [];
    public string backgroundId = "";
    public string musicId = "";

    /// <summary>The scores of one, two and three stars (ascending); none on a level without stars.</summary>
    public int[] starScores = [];

    /// <summary>The art part named by <see cref="linkedArtPartId"/>, resolved when the game's content is loaded.</summary>
    public ArtPartSO? linkedArtPart;

    /// <summary>Progress state of a level on the world map; stored as its integer value.</summary>
    public enum State
    {
        Hidden = 0,
        Discoverable = 1,
        Playable = 2,
    }

    string IProgressLevel.LevelId => levelId;

    ArtPartSO? IProgressLevel.LinkedArtPart => linkedArtPart;

    public bool HasBeenRevealed => GetState() != State.Hidden;

    public bool HasBeenFinished => GameState.HasLevelBeenFinished(this);

    public int TopScore => GameState.GetLevelTopScore(this);

    public void SetState(State state) => GameState.SetLevelState(this, (int)state);

    public State GetState() => (State)GameState.GetLevelState(this);

    public void SetTopScore(int newTopScoreValue) => GameState.SetLevelTopScore(this, newTopScoreValue);

    /// <summary>Reads and validates a level file; logs the reason and returns null when the file is refused.</summary>
    public static LevelSO? Load(string path) => LevelFile.Load(path);

    /// <summary>Why these star scores cannot rate a win (not three, not positive, not ascending), or null; none is a level without stars.</summary>
    public static string? StarScoresProblem(IReadOnlyList<int> scores)
    {
        ArgumentNullException.ThrowIfNull(scores);
        if (scores.Count == 0)
        {
            return null;
        }

        if (scores.Count != LevelStars.Most)
        {
            return $"field 'starScores' has {scores.Count} entries, expected {LevelStars.Most}";
        }

        for (var i = 0; i < scores.Count; i++)
        {
            if (scores[i] <= 0 || (i > 0 && scores[i] <= scores[i - 1]))
            {
                return $"field 'starScores[{i}]' must be positive and above the one before, is {scores[i]}";
            }
        }

        return null;
    }

    /// <summary>The first reason this level cannot be played on a square board of the given width, or null.</summary>
    public string? Validate(int width = BoardSide)
    {
        var cells = width * width;
        foreach (var (field, length) in new[]
        {
            ("typeArray", typeArray.Length),
            ("itemTypeArray", itemTypeArray.Length),
            ("itemColorArray", itemColorArray.Length),
            ("jellyArray", jellyArray.Length),
            ("cageArray", cageArray.Length),
        })
        {
            if (length != cells)
            {
                return $"field '{field}' has {length} entries, expected {cells}";
            }
        }

        if (!Enum.IsDefined(gameType))
        {
            return $"field 'gameType': unknown GameType value {(int)gameType}";
        }

        if (limit < 0)
        {
            return $"field 'limit' must not be negative, is {limit}";
        }

        if (availableMoves < 0)
        {
            return $"field 'availableMoves' must not be negative, is {availableMoves}";
        }

        if (StarScoresProblem(starScores) is { } stars)
        {
            return stars;
        }

        for (var i = 0; i < cells; i++)
        {
            if (!Enum.IsDefined(typeArray[i]))
            {
                return $"field 'typeArray[{i}]': unknown TileType value {(int)typeArray[i]}";
            }

            if (!Enum.IsDefined(itemTypeArray[i]))
            {
                return $"field 'itemTypeArray[{i}]': unknown ItemType value {(int)itemTypeArray[i]}";
            }

            if (!Enum.IsDefined(itemColorArray[i]))
            {
                return $"field 'itemColorArray[{i}]': unknown ItemColor value {(int)itemColorArray[i]}";
            }
        }

        if (!HasRoomForAMove(width))
        {
            return "field 'typeArray': no move can ever be made (no line of three cells that hold pieces with a fourth next to it)";
        }

        if (gameType == PuzzleBoard.GameType.Ingredience && IngredienceCandidates(width).Count == 0)
        {
            return "field 'typeArray'/'itemTypeArray': an Ingredience level needs an empty Item cell in the top row";
        }

        return null;
    }

    /// <summary>
    /// Whether the cells alone leave room for a move, whatever the pieces: a swap that matches brings a
    /// piece into a line of three cells that hold pieces, from a fourth such cell next to the line.
    /// </summary>
    internal bool HasRoomForAMove(int width)
    {
        bool Holds(int col, int row) =>
            col >= 0 && row >= 0 && col < width && row < width && Tile.KindOf(typeArray[(row * width) + col]).HoldsPiece;

        (int X, int Y)[] steps = [(1, 0), (0, 1), (-1, 0), (0, -1)];
        for (var row = 0; row < width; row++)
        {
            for (var col = 0; col < width; col++)
            {
                foreach (var (dx, dy) in steps[..2])
                {
                    (int Col, int Row)[] line = [(col, row), (col + dx, row + dy), (col + (2 * dx), row + (2 * dy))];
                    if (!line.All(c => Holds(c.Col, c.Row)))
                    {
                        continue;
                    }

                    if (line.Any(c => steps.Any(s => !line.Contains((c.Col + s.X, c.Row + s.Y)) && Holds(c.Col + s.X, c.Row + s.Y))))
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    /// <summary>Top-row indices where the first ingredient may be placed: Item cells without a predefined piece.</summary>
    internal List<int> IngredienceCandidates(int width)
    {
        var candidates = new List<int>();
        for (var i = 0; i < width; i++)
        {
            if (Tile.KindOf(typeArray[i]).HoldsPiece && itemTypeArray[i] == ItemType.None)
            {
                candidates.Add(i);
            }
        }

        return candidates;
    }
}
