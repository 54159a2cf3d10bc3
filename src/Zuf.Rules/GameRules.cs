namespace Zuf.Game;

/// <summary>
/// The rules of one game without the engine: the platform tree, the board, the score and the
/// bombs, advanced one move-string character at a time. It mirrors the state at the moment the
/// game accepts a tap: the board has settled, the creature of the previous move stands on the
/// first floor and a new one waits at <c>Spawn</c>. Timing never matters here: a creature blown
/// up by a bomb is gone at once. Reusable: <see cref="Start"/> begins a new game in the same
/// buffers.
/// </summary>
public sealed partial class GameRules
{
    private const int Empty = -1;

    // Colour value per tile, row × 8 + column, row 0 at the bottom; Empty for a free tile.
    private readonly int[] tiles = new int[MatchScan.TileCount];
    // Creatures per column; columns fill from the bottom without gaps.
    private readonly int[] heights = new int[MatchScan.BoardSize];
    // Colour value per tree position (Spawn = the waiting creature, 1..7 the platforms); Empty when free.
    private readonly int[] tree = new int[(int)Utils.Positions.Board];
    private readonly int[] matched = new int[MatchScan.TileCount];
    private readonly ColorSequence sequence = new(0, 7);
    private string? fault;

    /// <summary>The game's score.</summary>
    public int Score { get; private set; }

    /// <summary>Bombs held.</summary>
    public int BombCount { get; private set; }

    /// <summary>The game's move count: the automatic first move, every tap (bombs do not count).</summary>
    public int MoveCount { get; private set; }

    /// <summary>Move-string characters applied: taps and bombs, the move that ended the game included.</summary>
    public int Applied { get; private set; }

    /// <summary>A creature found its column full; nothing more can be applied.</summary>
    public bool GameOver { get; private set; }

    /// <summary>Some creature has gone to the board in this game.</summary>
    public bool ZUFsInBoard { get; private set; }

    /// <summary>The player's colour: a pass whose first matched tile has it earns a bomb.</summary>
    public Utils.Colors PlayerColor { get; private set; }

    /// <summary>Colours in play.</summary>
    public int Difficulty => sequence.difficulty;

    /// <summary>The generator state after the latest draw.</summary>
    public long GeneratorState => sequence.rndnum;

    /// <summary>Passes with matches of the latest chain (0 when the latest landing matched nothing).</summary>
    public int LastChainPasses { get; private set; }

    /// <summary>Points the latest chain added: the sum of its passes times their number.</summary>
    public int LastChainPoints { get; private set; }

    /// <summary>Bombs the latest chain earned.</summary>
    public int LastChainBombs { get; private set; }

    /// <summary>
    /// Begins a game: the first creature is drawn, the automatic first move makes it fall to the
    /// first floor and a second one is drawn to wait at <c>Spawn</c>. Returns null, or the reason
    /// the seed cannot be played.
    /// </summary>
    public string? Start(long seed, Utils.Colors playerColor, int colorCount)
    {
        if (colorCount < 1 || colorCount > ColorDraw.TemplateColors.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(colorCount), colorCount, "Between 1 and 7 colours can be in play.");
        }

        Array.Fill(tiles, Empty);
        Array.Clear(heights);
        Array.Fill(tree, Empty);
        sequence.rndnum = seed;
        sequence.rndnumPrevious = seed;
        sequence.difficulty = colorCount;
        fault = null;
        Score = 0;
        BombCount = 0;
        MoveCount = 0;
        Applied = 0;
        GameOver = false;
        ZUFsInBoard = false;
        PlayerColor = playerColor;
        LastChainPasses = 0;
        LastChainPoints = 0;
        LastChainBombs = 0;

        tree[(int)Utils.Positions.Spawn] = Draw();
        // The automatic first move: counted, not recorded, nothing on the tree to move yet.
        MoveCount = 1;
        DropIn();
        return fault;
    }

    /// <summary>Makes this game an exact copy of another one (for tools that try moves ahead).</summary>
    public void CopyFrom(GameRules other)
    {
        ArgumentNullException.ThrowIfNull(other);
        other.tiles.CopyTo(tiles, 0);
        other.heights.CopyTo(heights, 0);
        other.tree.CopyTo(tree, 0);
        sequence.rndnum = other.sequence.rndnum;
        sequence.rndnumPrevious = other.sequence.rndnumPrevious;
        sequence.difficulty = other.sequence.difficulty;
        fault = other.fault;
        Score = other.Score;
        BombCount = other.BombCount;
        MoveCount = other.MoveCount;
        Applied = other.Applied;
        GameOver = other.GameOver;
        ZUFsInBoard = other.ZUFsInBoard;
        PlayerColor = other.PlayerColor;
        LastChainPasses = other.LastChainPasses;
        LastChainPoints = other.LastChainPoints;
        LastChainBombs = other.LastChainBombs;
    }

    /// <summary>The colour value of a tile, or −1 for a free tile.</summary>
    public int TileColor(int row, int column) => tiles[row * MatchScan.BoardSize + column];

    /// <summary>Creatures in a column.</summary>
    public int ColumnHeight(int column) => heights[column];

    /// <summary>The colour value of the creature at a tree position (<c>Spawn</c> = the waiting one), or −1.</summary>
    public int PlatformColor(Utils.Positions position) => tree[(int)position];

    private int Draw()
    {
        var index = sequence.NextTemplate();
        if (index < 0)
        {
            // The game would pick with the engine random here, which no replay can follow.
            fault ??= ReplayErrors.NoColour;
            return Empty;
        }

        return (int)ColorDraw.TemplateColors[index];
    }

    // The waiting creature falls to the first floor and the next one is created at Spawn.
    private void DropIn()
    {
        tree[(int)Utils.Positions.FirstFloor] = tree[(int)Utils.Positions.Spawn];
        tree[(int)Utils.Positions.Spawn] = Draw();
    }
}
