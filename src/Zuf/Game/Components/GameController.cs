using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Presentation;

namespace Zuf.Game.Components;

/// <summary>
/// Runs one game: turns taps into moves, moves every creature on the tree one level down per move,
/// drops the next creature in once the board is done, spends bombs, records the moves and ends the
/// game when a creature cannot land. The board and the counter sit on the same scene object.
/// </summary>
/// <remarks>
/// <para>The turn's state is this controller's alone: <see cref="canTouch"/>, <see cref="popUpOpen"/> and
/// <see cref="boardShouldSpawn"/> have private setters and <see cref="upperZUFs"/> is a read-only view, so the
/// board, the popups, the undo offer and the clouds change them only through <see cref="CoverBoard"/>,
/// <see cref="UncoverBoard"/>, <see cref="UncoverBoardAndResume"/>, <see cref="BoardSettled"/> and
/// <see cref="RemoveCreature"/>. The turn, phase by phase:</para>
/// <list type="number">
/// <item>Start: <see cref="OnFrame"/> counts <see cref="gameStartDelayTimer"/> down and calls <see cref="StartGame"/>,
/// whose automatic first move is a left click.</item>
/// <item>Tap (frame call): while <see cref="canTouch"/> and not <see cref="gameOver"/>, a press on the lower half
/// clears <see cref="canTouch"/> and clicks; the click moves every tree creature one level (each
/// <see cref="ZUF"/> sets its <c>isJumping</c> as its jump clip starts, clears it when the clip's landing event
/// calls <c>SetParent</c>; a jump into the board calls <c>SetTile</c> instead, which sets <c>isFalling</c> until
/// the creature's physics steps bring it to rest in its tile). A creature that goes to the board sets
/// <see cref="ZUFsInBoard"/> (never cleared in a game); the click sets <see cref="shouldSpawn"/>, and when no
/// creature left a third floor it also sets <see cref="boardShouldSpawn"/> and the board's <c>canUndo</c>,
/// since the board has nothing new to resolve.</item>
/// <item>Board (physics step and routines): <see cref="Board.AddBoard"/> sets the board's <c>lastZUFMoving</c> and
/// <c>canUndo</c>; the physics step that finds that creature at rest clears <c>lastZUFMoving</c> and starts the
/// match passes, each of which takes its creatures out through <see cref="RemoveCreature"/>. A pass with matches
/// clears <c>canUndo</c>; the pass without matches calls <see cref="BoardSettled"/>.</item>
/// <item>Drop-in (frame call): once every creature has stopped (<see cref="AllFinishedMoving"/>: no
/// <c>isJumping</c> or <c>isFalling</c>) and either nothing is in the board yet or <see cref="boardShouldSpawn"/>
/// is set, <see cref="OnFrame"/> clears <see cref="shouldSpawn"/> and <see cref="boardShouldSpawn"/>, drops the
/// waiting creature to the first floor and draws the next one.</item>
/// <item>Touch back (frame call): with nothing moving, no drop-in pending and no popup, <see cref="OnFrame"/> sets
/// <see cref="canTouch"/>.</item>
/// </list>
/// <para>Beside the turn: whatever covers the board (the pause and game-over popups, the undo offer and its video,
/// the cloud sweep of an undo) calls <see cref="CoverBoard"/>, which sets <see cref="popUpOpen"/> and clears
/// <see cref="canTouch"/>, and as it goes <see cref="UncoverBoard"/>, which leaves touch to the touch-back phase;
/// only the pause popup's slide-out uses <see cref="UncoverBoardAndResume"/>, which gives touch back at once when
/// nothing moves. A bomb clears the board's <c>canUndo</c>, an undo clears it too. <see cref="gameOver"/> is set
/// once, by <see cref="GameOver"/> (a creature found its column full) or by leaving through the pause popup, and
/// stops the taps for good.</para>
/// </remarks>
public sealed partial class GameController : Component
{
    public Template[] zufPrefab = [];
    public Transform[] stepboards = [];
    public Transform? spawnholder;
    public int moveCount;
    public bool shouldSpawn;
    public bool ZUFsInBoard;
    public bool gameOver;

    /// <summary>The board column whose fullness ended the game; -1 while none did (a game left, or going on).</summary>
    public int fullColumn = -1;

    /// <summary>True when this game beat the day's best of an earlier game of the same day.</summary>
    public bool newBest;
    /// <summary>The game-over popup's rank and information line as the scene data gives them; only
    /// <see cref="TextHandler"/> writes them.</summary>
    public Label? rankingText;
    public GameObject? InfoLabel;
    public Board? board;
    public ScoreHolder? scoreHolder;
    public TextHandler? textHandler;
    public GameSceneAnimations? gameAnimator;
    public AdManager? adManager;
    public float idleAnimTimer;
    public float gameStartDelayTimer = 0.7f;
    public int bombCount;
    public SoundManager? soundManager;
    public string moves = string.Empty;

    private readonly List<GameObject> creatures = new();

    // The day's colour draws: the model's generator state, one draw of which an undo takes back.
    private ColorSequence colors = new(0, ColorDraw.TemplateColors.Length);

    /// <summary>Every live creature in creation order, on the tree and on the board; the last one waits at the spawn
    /// holder. Changed only here: created by <see cref="InstantiateZUF"/>, taken out by <see cref="RemoveCreature"/>.</summary>
    public IReadOnlyList<GameObject> upperZUFs => creatures;

    /// <summary>Taps are accepted.</summary>
    public bool canTouch { get; private set; }

    /// <summary>Something covers the board; touch does not come back while it is set.</summary>
    public bool popUpOpen { get; private set; }

    /// <summary>The board is done with the last move: the pending drop-in may happen.</summary>
    public bool boardShouldSpawn { get; private set; }

    /// <summary>The generator state after the latest draw.</summary>
    public long rndnum => colors.rndnum;

    /// <summary>The generator state before the latest draw, the one an undo goes back to.</summary>
    public long rndnumPrevious => colors.rndnumPrevious;

    /// <summary>Colours in play.</summary>
    public int difficulty => colors.difficulty;

    /// <summary>The day's seed when the scene was created: the game's colours, its submission and its rank.</summary>
    public long gameSeed;

    /// <summary>The scene plays a watched game by itself: no taps are read and nothing is stored or sent.</summary>
    public bool replaying;

    protected override void OnCreate()
    {
        var world = World!;
        soundManager = world.Find(SoundManager.ObjectName)?.GetComponent<SoundManager>();
        idleAnimTimer = world.Random.Range(6, 24);
        adManager = world.Find(AdManager.ObjectName)?.GetComponent<AdManager>();
        textHandler = GameObject.GetComponent<TextHandler>();
        gameAnimator = GameObject.GetComponent<GameSceneAnimations>();
        board = GameObject.GetComponent<Board>();
        scoreHolder = GameObject.GetComponent<ScoreHolder>();
        var seed = GameUtils.GetSeed();
        var colorCount = PlayerPrefsManager.getDifficulty();
        if (colorCount < 1 || colorCount > ColorDraw.TemplateColors.Length)
        {
            // A preference file the start-up scene never wrote to: play with every colour rather than fail every draw.
            colorCount = ColorDraw.TemplateColors.Length;
        }

        if (ReplaySession.Current is { } watched)
        {
            replaying = true;
            seed = watched.Seed;
            colorCount = watched.ColorCount;
        }

        colors = new ColorSequence(seed, colorCount);
        gameSeed = seed;
    }

    protected override void OnFrame()
    {
        var world = World!;
        var dt = world.Time.DeltaTime;

        if (gameStartDelayTimer >= 0)
        {
            var before = gameStartDelayTimer;
            gameStartDelayTimer -= dt;
            if (before > 0 && gameStartDelayTimer <= 0)
            {
                StartGame();
                if (gameAnimator != null)
                {
                    gameAnimator.Enabled = true;
                }
            }
        }

        idleAnimTimer -= dt;
        if (idleAnimTimer <= 0)
        {
            idleAnimTimer = world.Random.Range(0.4f, 2.0f);
            if (upperZUFs.Count > 0)
            {
                // The creature waiting at the spawn holder is never chosen.
                upperZUFs[world.Random.Range(0, upperZUFs.Count - 1)].GetComponent<ZUF>()?.IdleAnimation();
            }
        }

        if (canTouch && !gameOver && !replaying)
        {
            HandleInput(world);
        }

        if (shouldSpawn)
        {
            if (AllFinishedMoving() && gameStartDelayTimer <= 0)
            {
                if (!ZUFsInBoard || boardShouldSpawn)
                {
                    shouldSpawn = false;
                    boardShouldSpawn = false;
                    NextMove(upperZUFs[^1], Utils.Direction.Left);
                    InstantiateZUF(RandomColor());
                }
            }

            if (shouldSpawn)
            {
                return;
            }
        }

        // Not before the game has started: the list is still empty then and taps would move nothing.
        if (gameStartDelayTimer <= 0 && AllFinishedMoving() && !canTouch && !popUpOpen && !(ZUFsInBoard && boardShouldSpawn))
        {
            canTouch = true;
        }
    }

    /// <summary>The turn waits for the player's tap: nothing moves, nothing covers the board, the game is neither over
    /// nor watched. The play guide shows only then.</summary>
    public bool AcceptsTaps => canTouch && !gameOver && !popUpOpen && !replaying && gameStartDelayTimer <= 0;

    /// <summary>True when no creature of the game is jumping or falling.</summary>
    public bool AllFinishedMoving()
    {
        foreach (var go in creatures)
        {
            if (go.GetComponent<ZUF>() is { } zuf && zuf.SpawnReady())
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Something now covers the board (a popup, the undo offer or its video, the cloud sweep): no taps.</summary>
    public void CoverBoard()
    {
        popUpOpen = true;
        canTouch = false;
    }

    /// <summary>What covered the board has gone; touch comes back through the touch-back phase once nothing moves.</summary>
    public void UncoverBoard() => popUpOpen = false;

    /// <summary>The pause popup has gone: touch is back at once when the game was waiting for a tap. A pause taken in
    /// the middle of a move leaves it to the touch-back phase, so no tap comes in before the board is done.</summary>
    public void UncoverBoardAndResume()
    {
        canTouch = !shouldSpawn && AllFinishedMoving();
        popUpOpen = false;
    }

    /// <summary>The board's passes are over for this move: the next creature may drop in.</summary>
    public void BoardSettled() => boardShouldSpawn = true;

    /// <summary>A creature leaves the game (matched, bombed or taken back by an undo); the caller ends its object.</summary>
    public void RemoveCreature(GameObject creature) => creatures.Remove(creature);

    /// <summary>Puts a creature into the list at a place of the caller's choosing: boards and trees laid out by hand.</summary>
    internal void InsertCreature(int index, GameObject creature) => creatures.Insert(index, creature);

    /// <summary>An entry point for scene bindings: switches taps on or off.</summary>
    // No binding calls it: the turn loop writes canTouch itself; the board and the popups ask through CoverBoard and UncoverBoard.
    public void SetCanTouch(bool val) => canTouch = val;

    /// <summary>An entry point for scene bindings: the board is done, the next creature may drop in.</summary>
    // No binding calls it: the board's match pass calls BoardSettled itself.
    public void BoardSpawnSignal() => BoardSettled();
}
