using Zuf.Engine.Core;
using Zuf.Presentation;

namespace Zuf.Game.Components;

/// <summary>
/// The 8 × 8 board: lands creatures in the lowest free tile of their column, and once the last one has
/// come to rest runs the match search, pass after pass, until nothing more is found. Tiles are the
/// children of <see cref="board"/> in row-major order from the bottom row.
/// </summary>
public sealed partial class Board : Component
{
    public Transform? board;
    public Transform? spawnHolder;
    public bool canUndo;
    public bool bombincreased;
    public ZUF? lastZUF;
    public int boardsize = 8;
    public int comboMultiplier;
    public int score;
    public Transform[,] tiles = new Transform[8, 8];
    /// <summary>The tiles of the matched lines found by the last scan (not moves).</summary>
    public List<Transform> moves = new();
    public ScoreHolder? scoreHolder;
    public GameController? gameController;
    public bool lastZUFMoving;
    public SoundManager? soundManager;

    protected override void OnCreate()
    {
        score = 0;
        soundManager = World?.Find(SoundManager.ObjectName)?.GetComponent<SoundManager>();
        gameController = GameObject.GetComponent<GameController>();
        scoreHolder = GameObject.GetComponent<ScoreHolder>();
        tiles = new Transform[boardsize, boardsize];
        tilePlaces.Clear();
        if (board == null)
        {
            return;
        }

        for (var row = 0; row < boardsize; row++)
        {
            for (var column = 0; column < boardsize; column++)
            {
                var tile = board.GetChild(row * boardsize + column);
                tiles[row, column] = tile;
                tilePlaces[tile] = (row, column);
            }
        }
    }

    protected override void OnPhysicsStep()
    {
        if (lastZUF != null && !lastZUF.GameObject.IsDestroyed && !lastZUF.SpawnReady() && lastZUFMoving)
        {
            lastZUFMoving = false;
            StartRoutine(FindMatches(0.2f));
        }
    }

    /// <summary>Gives the creature the lowest free tile of the column; it becomes the tile's child when its jump ends.</summary>
    public void AddBoard(GameObject go, int column)
    {
        var zuf = go.GetComponent<ZUF>()!;
        lastZUF = zuf;
        lastZUFMoving = true;
        for (var row = 0; row < boardsize; row++)
        {
            var tile = tiles[row, column];
            if (tile.ChildCount == 0)
            {
                zuf.SetUpperPosition(Utils.Positions.Board, tile);
                break;
            }
        }

        canUndo = true;
    }

    /// <summary>True while the rules leave room in the column for one more creature; every tile with a child takes
    /// room, an exploding creature's too.</summary>
    public bool CanJump(int column) => !GameRules.ColumnFull(Taken(column));

    /// <summary>Creatures per column as <see cref="CanJump"/> counts them, for the rules' landing rule
    /// (<see cref="GameRules.TryLanding(Utils.Positions, Utils.Direction, ReadOnlySpan{int}, out int, out int)"/>).</summary>
    public void ColumnHeights(Span<int> heights)
    {
        for (var column = 0; column < boardsize && column < heights.Length; column++)
        {
            heights[column] = Taken(column);
        }
    }

    private int Taken(int column)
    {
        var taken = 0;
        for (var row = 0; row < boardsize; row++)
        {
            if (tiles[row, column].ChildCount > 0)
            {
                taken++;
            }
        }

        return taken;
    }
}
