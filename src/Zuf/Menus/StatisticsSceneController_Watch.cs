using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Game.Components;
using Zuf.History;
using Zuf.Platform;

namespace Zuf.Menus;

public sealed partial class StatisticsSceneController
{
    /// <summary>The row under the plot that picks a game of the history; hidden while the history is empty.</summary>
    public GameObject? pickerRow;

    /// <summary>The picked game's day, time and score.</summary>
    public Label? pickedLine;

    public Button? previousGameButton;
    public Button? nextGameButton;

    /// <summary>Watches the picked game in replay mode; focused again when the replay is left.</summary>
    public Button? watchGameButton;

    /// <summary>The game picked when a replay was opened from here, picked again when it is left; null otherwise.</summary>
    private static GameRecord? gameToReopen;

    private GameRecord[] picks = [];

    /// <summary>The history's games, newest first: what the picker steps through.</summary>
    public IReadOnlyList<GameRecord> Picks => picks;

    /// <summary>The index in <see cref="Picks"/> of the game picked; −1 for an empty history.</summary>
    public int Picked { get; private set; } = -1;

    /// <summary>Steps to the game before the picked one (older).</summary>
    public void PreviousGameOnClick() => Pick(Picked + 1);

    /// <summary>Steps to the game after the picked one (newer).</summary>
    public void NextGameOnClick() => Pick(Picked - 1);

    /// <summary>Picks the best game of plotted day <paramref name="index"/> (oldest first).</summary>
    public void PickDay(int index)
    {
        var best = BestOf(games, today.AddDays(index - PlotDays + 1));
        if (best != null) Pick(Array.IndexOf(picks, best));
    }

    /// <summary>Watches the picked game from the history: its seed, moves, colour and colours in play, no server.</summary>
    public void WatchGameOnClick()
    {
        if (Picked < 0) return;
        var game = picks[Picked];
        SoundOf()?.PlayClick();
        gameToReopen = game;
        ReplaySession.Watch(World!, new ReplayGame(game.Seed, game.Moves, game.Color, PlayerPrefsManager.GetNickname(), game.Score,
            game.RulesVersion, game.ColorCount), SceneNames.Statistics);
    }

    private void CreatePicker()
    {
        picks = [.. games.OrderByDescending(g => g.EndedAt)];
        pickerRow?.SetActive(picks.Length > 0);
        var again = gameToReopen is { } kept ? Array.IndexOf(picks, kept) : -1;
        Pick(again >= 0 ? again : 0);
    }

    // Whether the scene opens from a replay left: then the watch button takes the focus, once.
    private static bool TakeFocusToReopen()
    {
        var back = gameToReopen != null;
        gameToReopen = null;
        return back;
    }

    private void Pick(int index)
    {
        if (picks.Length == 0) return;
        Picked = Math.Clamp(index, 0, picks.Length - 1);
        SetArrow(previousGameButton, Picked < picks.Length - 1);
        SetArrow(nextGameButton, Picked > 0);
        ShowPicked();
    }

    // An arrow with no game beyond it fades, as the results board's day arrows do.
    private static void SetArrow(Button? arrow, bool on)
    {
        if (arrow == null) return;
        arrow.Interactable = on;
        foreach (var image in arrow.GameObject.GetComponentsInChildren<Image>(includeInactive: true))
        {
            image.Alpha = on ? 1f : LeaderboardSceneController.DimmedArrowAlpha;
        }
    }

    // Left and Right press the arrows (older and newer), as they page the results board's days.
    private void ReadPickerKeys()
    {
        var keys = World!.Keys;
        if (keys.Down(Engine.Input.Key.Left)) Press(previousGameButton);
        if (keys.Down(Engine.Input.Key.Right)) Press(nextGameButton);
    }

    private static void Press(Button? button)
    {
        if (button != null && button.Interactable && button.Enabled && button.GameObject.ActiveInHierarchy) button.Click();
    }

    private void ShowPicked()
    {
        if (Picked < 0 || pickedLine == null) return;
        var game = picks[Picked];
        var culture = CultureDates.CultureOf(LanguageScript.CurrentCulture);
        pickedLine.Text = game.Day.ToString("d", culture) + "  " + CultureDates.HoursMinutes(game.EndedAt) + "  ·  " + Number(game.Score);
    }

    private Presentation.SoundManager? SoundOf() => World?.Find(Presentation.SoundManager.ObjectName)?.GetComponent<Presentation.SoundManager>();
}
