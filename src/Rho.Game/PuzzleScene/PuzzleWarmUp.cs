using Osprey.Variables;
using Rho.Engine.Core;
using Rho.Game.Match3;
using static Rho.Game.Match3.Item;
using static Rho.Game.Match3.Tile;

namespace Rho.Game.PuzzleScene;

/// <summary>
/// Plays one short level on a headless board (piece views without art, nobody watching) before the window's first
/// frame: two striped bombs swapped together reach the goal, and the bonus phase fires every kind of bomb.
/// The runtime thereby compiles the turn cycle's generic code (enum-keyed tables, tuples) ahead; in
/// the first real cascade that cost up to 25 ms in one frame. The level has no controller, so nothing
/// is recorded, and the random source is for the caller to seed afterwards.
/// </summary>
public static class PuzzleWarmUp
{
    private const int Side = LevelSO.BoardSide;

    /// <summary>Plays the warm-up on this thread; its lines are not the game's, so none of them is logged.</summary>
    public static void Run() => Log.Quietly(Play);

    private static void Play()
    {
        var host = new HeadlessHost(developmentBuild: false);
        var pieces = ItemArt.CreateDatabase(_ => null);
        try
        {
            var level = Level();
            var board = host.Scenes.ActiveScene.CreateObject("Board").AddComponent(new PuzzleBoard
            {
                limitCounter = new IntSO(),
                availableMoves = new IntSO(),
                levelSource = () => level,
                itemPrefab = parent => ItemView.Create(parent, pieces),
            });
            host.StepUntil(() => board.puzzleInteractable && board.testState == PuzzleBoard.TestBoardState.UserInput, maxFrames: 600);
            board.SwapItemsView(PuzzleBoard.Tiles[2, 0], PuzzleBoard.Tiles[3, 0]);
            host.StepUntil(() => !board.puzzleInteractable && board.availableMoves.Value == 0 && PuzzleBoard.Tiles.Cast<Tile>().All(t => !t.IsBomb), maxFrames: 3000);
            host.StepFrames(60);
        }
        catch (TimeoutException)
        {
            // A shorter warm-up only leaves more to compile later.
        }
        finally
        {
            // Its board must not linger as the board instance for the real scenes.
            foreach (var root in host.Scenes.ActiveScene.RootObjects.ToArray())
            {
                root.Destroy();
            }

            host.StepFrames(1);
            PuzzleMatch.Clear();
            PuzzleBoard.Tiles = new Tile[0, 0];
        }
    }

    /// <summary>A board without matches, two striped bombs side by side, a wrapped and a colour bomb, some jelly and a cage.</summary>
    private static LevelSO Level()
    {
        var cells = Side * Side;
        var level = new LevelSO
        {
            levelId = "warm_up",
            gameType = PuzzleBoard.GameType.Score,
            limit = 1,
            availableMoves = 4,
            typeArray = new TileType[cells],
            itemTypeArray = new ItemType[cells],
            itemColorArray = new ItemColor[cells],
            jellyArray = new bool[cells],
            cageArray = new bool[cells],
        };
        for (var i = 0; i < cells; i++)
        {
            level.itemTypeArray[i] = ItemType.Basic;
            level.itemColorArray[i] = (ItemColor)(((i % Side) + (2 * (i / Side))) % ColorCount);
            level.jellyArray[i] = i % 7 == 0;
        }

        level.itemTypeArray[2] = ItemType.StrippedBombHorizontal;
        level.itemTypeArray[3] = ItemType.StrippedBombVertical;
        level.itemTypeArray[(4 * Side) + 4] = ItemType.WrappedBomb;
        level.itemTypeArray[(6 * Side) + 1] = ItemType.ColourBomb;
        level.cageArray[(7 * Side) + 6] = true;
        level.typeArray[(8 * Side) + 8] = TileType.Stone;
        return level;
    }
}
