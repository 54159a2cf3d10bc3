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
/// <para>The turn, and the flags that carry it between components (who sets, who clears, in which phase):</para>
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
/// match passes. A pass with matches clears <c>canUndo</c>; the pass without matches sets
/// <see cref="boardShouldSpawn"/> directly on this controller (<see cref="BoardSpawnSignal"/> is the same for a
/// binding).</item>
/// <item>Drop-in (frame call): once every creature has stopped (<see cref="AllFinishedMoving"/>: no
/// <c>isJumping</c> or <c>isFalling</c>) and either nothing is in the board yet or <see cref="boardShouldSpawn"/>
/// is set, <see cref="OnFrame"/> clears <see cref="shouldSpawn"/> and <see cref="boardShouldSpawn"/>, drops the
/// waiting creature to the first floor and draws the next one.</item>
/// <item>Touch back (frame call): with nothing moving, no drop-in pending and no popup, <see cref="OnFrame"/> sets
/// <see cref="canTouch"/>.</item>
/// </list>
/// <para>Beside the turn: <see cref="popUpOpen"/> is set with <see cref="canTouch"/> cleared by whatever covers the
/// board (the pause and game-over popups, the undo popup and its video, the cloud sweep of an undo) and cleared by
/// it as it goes (the pause popup sets <see cref="canTouch"/> again when nothing moves; the undo offer and the sweep
/// leave that to the touch-back phase). A bomb
/// clears the board's <c>canUndo</c>, an undo clears it too. <see cref="gameOver"/> is set once, by
/// <see cref="GameOver"/> (a creature found its column full) or by leaving through the pause popup, and stops
/// the taps for good.</para>
/// </remarks>
public sealed partial class GameController : Component
{
    public Template[] zufPrefab = [];
    public Transform[] stepboards = [];
    public Transform? spawnholder;
    public List<GameObject> upperZUFs = new();
    public bool popUpOpen;
    public int moveCount;
    public bool shouldSpawn;
    public bool canTouch;
    public bool ZUFsInBoard;
    public bool boardShouldSpawn;
    public bool gameOver;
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
    public int difficulty;
    public SoundManager? soundManager;
    public long rndnum;
    public long rndnumPrevious;
    public string moves = string.Empty;

    /// <summary>The day's seed when the scene was created: the game's colours, its submission and its rank.</summary>
    public long gameSeed;

    protected override void OnCreate()
    {
        var world = World!;
        soundManager = world.Find("SoundManager")?.GetComponent<SoundManager>();
        idleAnimTimer = world.Random.Range(6, 24);
        adManager = world.Find(AdManager.ObjectName)?.GetComponent<AdManager>();
        textHandler = GameObject.GetComponent<TextHandler>();
        gameAnimator = GameObject.GetComponent<GameSceneAnimations>();
        board = GameObject.GetComponent<Board>();
        scoreHolder = GameObject.GetComponent<ScoreHolder>();
        rndnum = GameUtils.GetSeed();
        difficulty = PlayerPrefsManager.getDifficulty();
        if (difficulty < 1 || difficulty > ColorDraw.TemplateColors.Length)
        {
            // A preference file the start-up scene never wrote to: play with every colour rather than fail every draw.
            difficulty = ColorDraw.TemplateColors.Length;
        }

        rndnumPrevious = rndnum;
        gameSeed = rndnum;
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

        if (canTouch && !gameOver)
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

    /// <summary>True when no creature of the game is jumping or falling.</summary>
    public bool AllFinishedMoving()
    {
        foreach (var go in upperZUFs)
        {
            if (go.GetComponent<ZUF>() is { } zuf && zuf.SpawnReady())
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>An entry point for scene bindings: switches taps on or off.</summary>
    // No binding calls it: the turn loop (Update), the bombs, the end and the popups write canTouch themselves.
    public void SetCanTouch(bool val) => canTouch = val;

    /// <summary>An entry point for scene bindings: the board is done, the next creature may drop in.</summary>
    // No binding calls it: the board's match pass (Board_Matches) and the turn (Click) set boardShouldSpawn themselves.
    public void BoardSpawnSignal() => boardShouldSpawn = true;
}
