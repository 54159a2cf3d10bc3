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
        rndnum = Utils.GetSeed();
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

    public void SetCanTouch(bool val) => canTouch = val;

    public void BoardSpawnSignal() => boardShouldSpawn = true;
}
