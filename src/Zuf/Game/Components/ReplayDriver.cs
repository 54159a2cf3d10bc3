using System.Globalization;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Input;
using Zuf.Engine.UI;

namespace Zuf.Game.Components;

/// <summary>
/// Replay mode of the game scene: plays the watched game's moves through the turn controller, each as soon as
/// the turn would take a tap and <see cref="PauseSeconds"/> divided by the speed have passed. Space pauses and
/// resumes, Right plays one move while paused, Up and Plus speed up, Down and Minus slow down, R restarts and
/// Escape leaves; the control bar's buttons call the same methods.
/// </summary>
public sealed class ReplayDriver : Component
{
    /// <summary>The pause before each move at 1×.</summary>
    public const float PauseSeconds = 0.5f;

    /// <summary>The speeds, slowest first.</summary>
    public static readonly int[] Speeds = [1, 2, 4];

    /// <summary>The speed button's captions, one for each speed.</summary>
    public static readonly string[] SpeedTexts = [.. Speeds.Select(speed => speed.ToString(CultureInfo.InvariantCulture) + "×")];

    public Label? ribbonText;
    public Label? speedText;
    public Label? pauseText;
    public Label? stepText;
    public Label? restartText;
    public Label? leaveText;

    private GameController? controller;
    private ReplayGame? game;
    private int speedIndex;
    private float waited;
    private bool stepPending;
    private int shownMove = -1;
    private string[]? ribbonLines;
    private bool ended;

    /// <summary>The moves played so far.</summary>
    public int Played { get; private set; }

    /// <summary>No move is played until resumed, except one for each step.</summary>
    public bool Paused { get; private set; }

    public int Speed => Speeds[speedIndex];

    /// <summary>Why the game is not played (another rules version, moves the rules refuse); null when it is.</summary>
    public string? Fault { get; private set; }

    /// <summary>Every move is played and the game has ended.</summary>
    public bool Finished => ended;

    protected override void OnCreate()
    {
        controller = GameObject.GetComponent<GameController>();
        game = ReplaySession.Current;
        if (game is null)
        {
            Enabled = false;
            return;
        }

        World!.Log.Info($"replay: {game.Nick}, day {game.Day:yyyy-MM-dd}, {game.Moves.Length} moves");
        if (game.Fault() is { } fault)
        {
            Fault = fault;
            World.Log.Warning($"replay: not played: {fault}");
        }

        ShowRibbon();
        ShowControls();
    }

    protected override void OnFrame()
    {
        if (game is null || controller is null)
        {
            return;
        }

        HandleKeys(World!.Keys);
        if (Fault is not null || ended)
        {
            return;
        }

        if (!controller.canTouch || controller.gameOver)
        {
            // The move that ends the game resolves no board; its creatures only come to rest.
            if (controller.gameOver && Played >= game.Moves.Length && controller.AllFinishedMoving())
            {
                ended = true;
            }

            return;
        }

        if (Played >= game.Moves.Length)
        {
            // A game left through the pause menu ends without a full column.
            ended = true;
            controller.EndReplay();
            return;
        }

        if (Paused && !stepPending)
        {
            return;
        }

        waited += World!.Time.DeltaTime;
        if (waited < PauseSeconds / Speed)
        {
            return;
        }

        waited = 0;
        stepPending = false;
        Play(game.Moves[Played++]);
        ShowRibbon();
    }

    public void PauseButtonOnClick()
    {
        Paused = !Paused;
        stepPending = false;
        ShowControls();
    }

    public void StepButtonOnClick()
    {
        if (Paused)
        {
            stepPending = true;
        }
    }

    public void FasterButtonOnClick() => SetSpeed(Math.Min(speedIndex + 1, Speeds.Length - 1));

    public void SlowerButtonOnClick() => SetSpeed(Math.Max(speedIndex - 1, 0));

    /// <summary>The speed button steps through the speeds and round again.</summary>
    public void SpeedButtonOnClick() => SetSpeed((speedIndex + 1) % Speeds.Length);

    public void RestartButtonOnClick() => ReplaySession.Restart(World!);

    public void LeaveButtonOnClick() => ReplaySession.Leave(World!);

    private void SetSpeed(int index)
    {
        speedIndex = index;
        ShowControls();
    }

    private void HandleKeys(KeyboardInput keys)
    {
        if (keys.Down(Key.Escape))
        {
            LeaveButtonOnClick();
        }
        else if (keys.Down(Key.Space))
        {
            PauseButtonOnClick();
        }
        else if (keys.Down(Key.Right))
        {
            StepButtonOnClick();
        }
        else if (keys.Down(Key.Up) || keys.Down(Key.Plus))
        {
            FasterButtonOnClick();
        }
        else if (keys.Down(Key.Down) || keys.Down(Key.Minus))
        {
            SlowerButtonOnClick();
        }
        else if (keys.Down(Key.R))
        {
            RestartButtonOnClick();
        }
        else
        {
            return;
        }

        // Taken here, so the focused button does not take Space or Enter as a press as well.
        keys.ConsumeAll();
    }

    private void Play(char move)
    {
        switch (move)
        {
            case 'L':
                controller!.TapMove(Utils.Direction.Left);
                break;
            case 'R':
                controller!.TapMove(Utils.Direction.Right);
                break;
            default:
                controller!.BombByCode(move);
                break;
        }
    }

    // Written when the move changes, not every frame, from texts made with the scene, so the frame loop allocates none.
    private void ShowRibbon()
    {
        if (ribbonText is null || game is null || shownMove == Played && Fault is null)
        {
            return;
        }

        shownMove = Played;
        ribbonLines ??= RibbonLines(game, Fault);
        ribbonText.Text = ribbonLines[Math.Min(Played, ribbonLines.Length - 1)];
    }

    /// <summary>The ribbon's text before each move and after the last (one text when the game is not played).</summary>
    internal static string[] RibbonLines(ReplayGame game, string? fault)
    {
        var day = game.Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var head = game.Nick.Length == 0 ? day + "\n" : game.Nick + "\n" + day + "\n";
        if (fault is not null)
        {
            return [head + (game.RulesVersion != RulesVersion.Current ? LanguageScript.ReplayOtherRulesText : LanguageScript.ReplayRefusedText)];
        }

        var total = game.Moves.Length.ToString(CultureInfo.InvariantCulture);
        var template = LanguageScript.ReplayMoveText.Replace("@%", total, StringComparison.Ordinal);
        var lines = new string[game.Moves.Length + 1];
        for (var played = 0; played < lines.Length; played++)
        {
            lines[played] = head + template.Replace("%@", played.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }

        return lines;
    }

    private void ShowControls()
    {
        if (speedText is not null)
        {
            speedText.Text = SpeedTexts[speedIndex];
        }

        if (pauseText is not null)
        {
            pauseText.Text = Paused ? LanguageScript.ReplayResumeText : LanguageScript.ReplayPauseText;
        }

        stepText?.Text = LanguageScript.ReplayStepText;
        restartText?.Text = LanguageScript.ReplayRestartText;
        leaveText?.Text = LanguageScript.ReplayLeaveText;
    }
}
