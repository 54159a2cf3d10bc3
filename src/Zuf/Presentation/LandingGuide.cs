using System.Numerics;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Game.Components;

namespace Zuf.Presentation;

/// <summary>
/// Where things go, shown while the turn waits for a tap: a faint left and right cue on the two halves of the lower
/// screen, for each creature on a third floor a faint marker on the square where each direction lands it (from the
/// rules' own landing rule over the board's columns), and a gentle pulse on every column of seven or more. All of it
/// goes the moment creatures move and fades back in when the turn waits again. Allocates nothing per frame.
/// </summary>
public sealed class LandingGuide : Component
{
    /// <summary>Seconds the guide takes to fade in.</summary>
    public const float FadeSeconds = 0.25f;

    /// <summary>Creatures in a column from which it pulses in warning.</summary>
    public const int WarningHeight = 7;

    /// <summary>The fading root of cues, markers and warnings.</summary>
    public CanvasGroup? group;

    public GameObject? leftCue;
    public GameObject? rightCue;

    /// <summary>Two markers per third floor, [2 × (floor − 1) + direction]: left then right.</summary>
    public GameObject[] markers = [];

    /// <summary>One glow per board column.</summary>
    public GameObject[] warnings = [];

    /// <summary>Marker tint per creature colour.</summary>
    public Rgba[] markerColors = [];

    /// <summary>Strongest alpha of a pulsing column's glow.</summary>
    public float warningAlpha = 0.8f;

    private readonly int[] heights = new int[MatchScan.BoardSize];
    private GameController? controller;
    private Board? board;
    private bool shown;
    private float fade;
    private float pulse;

    /// <summary>The guide is showing (the turn accepts taps).</summary>
    public bool Shown => shown;

    protected override void OnCreate()
    {
        controller = GameObject.GetComponent<GameController>();
        board = GameObject.GetComponent<Board>();
        Hide();
    }

    protected override void OnFrame()
    {
        if (controller == null || board == null || !controller.AcceptsTaps)
        {
            if (shown)
            {
                Hide();
            }

            return;
        }

        var dt = World!.Time.UnscaledDeltaTime;
        if (!shown)
        {
            shown = true;
            fade = 0f;
            pulse = 0f;
            SetActive(group?.GameObject, true);
        }

        fade = Math.Min(1f, fade + (dt / FadeSeconds));
        group?.Alpha = fade;
        pulse += dt;
        board.ColumnHeights(heights);
        PlaceMarkers();
        ShowWarnings();
    }

    /// <summary>The board square the marker stands on, or false when it is hidden (no creature, or a full column).</summary>
    public bool TryMarkedSquare(int marker, out int row, out int column)
    {
        row = column = -1;
        if (!shown || marker < 0 || marker >= markers.Length || markers[marker] is not { ActiveSelf: true } go || board == null)
        {
            return false;
        }

        for (var r = 0; r < board.boardsize; r++)
        {
            for (var c = 0; c < board.boardsize; c++)
            {
                var at = board.tiles[r, c].Position;
                if (Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(go.Transform.Position.X, go.Transform.Position.Y)) < 0.01f)
                {
                    row = r;
                    column = c;
                    return true;
                }
            }
        }

        return false;
    }

    private void PlaceMarkers()
    {
        var platforms = controller!.stepboards;
        for (var floor = Utils.Positions.ThirdFloor1; floor <= Utils.Positions.ThirdFloor4; floor++)
        {
            var index = (int)floor - 1;
            var creature = index < platforms.Length ? GameController.LiveCreatureOn(platforms[index]) : null;
            for (var dir = Utils.Direction.Left; dir <= Utils.Direction.Right; dir++)
            {
                var marker = (2 * (floor - Utils.Positions.ThirdFloor1)) + (int)dir;
                if (marker >= markers.Length)
                {
                    continue;
                }

                var go = markers[marker];
                if (creature == null || !GameRules.TryLanding(floor, dir, heights, out var column, out var row))
                {
                    SetActive(go, false);
                    continue;
                }

                var at = board!.tiles[row, column].Position;
                go.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
                if (go.GetComponent<SpriteRenderer>() is { } sprite && (int)creature.color < markerColors.Length)
                {
                    sprite.Color = markerColors[(int)creature.color];
                }

                SetActive(go, true);
            }
        }
    }

    private void ShowWarnings()
    {
        // A slow breath; with reduced motion the glow holds still at its middle strength (read only when a column warns).
        var breath = -1f;
        for (var column = 0; column < warnings.Length && column < heights.Length; column++)
        {
            var warn = heights[column] >= WarningHeight;
            SetActive(warnings[column], warn);
            if (warn && warnings[column].GetComponent<SpriteRenderer>() is { } glow)
            {
                if (breath < 0f)
                {
                    breath = PlayerPrefsManager.getReducedMotion() == 1 ? 0.6f : 0.6f + (0.4f * MathF.Sin(pulse * MathF.PI * 1.6f));
                }

                glow.Alpha = warningAlpha * breath;
            }
        }
    }

    private void Hide()
    {
        shown = false;
        fade = 0f;
        group?.Alpha = 0f;
        SetActive(group?.GameObject, false);
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go != null && go.ActiveSelf != active)
        {
            go.SetActive(active);
        }
    }
}
