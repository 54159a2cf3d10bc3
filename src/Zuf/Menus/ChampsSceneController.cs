using System.Collections;
using System.Globalization;
using Zuf.Data;
using Zuf.Game;
using Zuf.Game.Components;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.Routines;
using Zuf.Engine.UI;
using Zuf.Online;
using Zuf.Platform;
using Zuf.Presentation;
using static Zuf.Game.GameUtils;
using static Zuf.Game.Utils;

namespace Zuf.Menus;

/// <summary>
/// The champions of the week: the champion, the best new player and the best score of the week, each with
/// nickname, creature and score, fetched in one request when the scene opens. The block of titles shows as
/// soon as an answer arrives; the loading panel goes 0.3 s later. A failed request says on the loading panel that
/// the server cannot be reached and is asked again after a pause that grows with each failure.
/// </summary>
public sealed class ChampsSceneController : Component
{
    /// <summary>How long the loading panel stays after the answer.</summary>
    public const float SettleSeconds = 0.3f;

    public Label? title;
    public Label? firstText;
    public Label? secondText;
    public Label? thirdText;
    public Label? firstNick;
    public Label? secondNick;
    public Label? thirdNick;

    /// <summary>The three scores, drawn in their holders' colours.</summary>
    public Label? firstScore;
    public Label? secondScore;
    public Label? thirdScore;

    public Image? firstImage;
    public Image? secondImage;

    /// <summary>The third holder's creature.</summary>
    public Image? thridImage;

    /// <summary>The champion's crown.</summary>
    public Image? crown;

    /// <summary>Crown pictures, indexed by <see cref="Colors"/> value.</summary>
    public Sprite[] crowns = [];

    /// <summary>Creature pictures, indexed by <see cref="Colors"/> value.</summary>
    public Sprite[] ZUFs = [];

    /// <summary>Each card's holder (creature, crown, nickname, score), hidden while nobody holds the title.</summary>
    public GameObject? firstShown;
    public GameObject? secondShown;
    public GameObject? thirdShown;

    /// <summary>Each card's line for a title nobody holds yet, shown instead of its holder.</summary>
    public Label? firstEmpty;
    public Label? secondEmpty;
    public Label? thirdEmpty;

    /// <summary>The block with the three titles, shown once an answer arrives.</summary>
    public GameObject? holder;

    /// <summary>Shown while the request runs.</summary>
    public GameObject? loadingPanel;

    /// <summary>The loading panel's line after a failed request.</summary>
    public Label? retryText;

    /// <summary>The best-score card: pressing it watches that game once its day takes no more submissions.</summary>
    public Button? thirdButton;

    /// <summary>The way back to the main menu (Escape presses it); focused when the scene opens.</summary>
    public Button? backButton;

    /// <summary>Which week the titles are of, under the scene's title.</summary>
    public Label? weekText;

    /// <summary>How the champion is chosen, on the champion's card.</summary>
    public Label? ruleText;

    /// <summary>Days in the titles' week: the seven days ending today.</summary>
    public const int WeekDays = 7;

    private SoundManager? soundManager;

    /// <summary>The week line's format: its first and last day in the player's culture.</summary>
    public static string Week(string template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var today = PlatformServices.Dates.Now.Date;
        var culture = PlayerPrefsManager.getCulture();
        return template
            .Replace("%@", CultureDates.MonthDay(CultureDates.AddDays(today, 1 - WeekDays), culture), StringComparison.Ordinal)
            .Replace("@%", CultureDates.MonthDay(today, culture), StringComparison.Ordinal);
    }

    protected override void OnCreate()
    {
        soundManager = World!.Find(SoundManager.ObjectName)?.GetComponent<SoundManager>();
        soundManager?.PlayChampsEffect();
        StartRoutine(GetResults());
    }

    protected override void OnStart() => World!.Focus.Focus(backButton);

    /// <summary>Fetches the week's titles and shows them; without an answer, asks again after a growing pause.</summary>
    public IEnumerator GetResults()
    {
        loadingPanel?.SetActive(true);
        HttpTextRequest request;
        for (var failures = 1; ; failures++)
        {
            request = GameServer.Champions();
            yield return request;
            if (request.Text.Length != 0) break;
            World!.Log.Info(GameServer.ChampionsError);
            RetryLine.Show(retryText, true);
            yield return new WaitForSeconds(RetryBackoff.Pause(failures));
        }

        RetryLine.Show(retryText, false);
        holder?.SetActive(true);
        var answer = ChampionsAnswer.Read(request.Text);
        if (answer.Kind != AnswerKind.Read)
        {
            yield break;
        }
        var champion = answer.Champion!;
        Show(champion, firstNick, firstImage, firstScore);
        if (crown != null && (int)champion.Color < crowns.Length)
        {
            crown.Sprite = crowns[(int)champion.Color];
        }
        Show(answer.BestNew!, secondNick, secondImage, secondScore);
        Show(answer.BestScore!, thirdNick, thridImage, thirdScore);
        ShowHeld(champion, firstShown, firstEmpty);
        ShowHeld(answer.BestNew!, secondShown, secondEmpty);
        ShowHeld(answer.BestScore!, thirdShown, thirdEmpty);
        bestScore = answer.BestScore;
        thirdButton?.Interactable = Watchable(bestScore);
        yield return new WaitForSeconds(SettleSeconds);
        loadingPanel?.SetActive(false);
    }

    private ChampionEntry? bestScore;
    private bool opening;

    /// <summary>
    /// A game can be watched once its day takes no more submissions (the server takes seeds within a day of
    /// today): on a day still open, anyone could submit the holder's moves as their own.
    /// </summary>
    public static bool Watchable(ChampionEntry? entry) =>
        entry is { UserId: not null, IsNobody: false } && entry.Seed < GetSeed() - SecondsPerDay;

    private const long SecondsPerDay = 86400;

    /// <summary>Opens the best score's game in replay mode; nothing while its day is still open.</summary>
    public void ThirdOnClick()
    {
        if (opening || bestScore is not { } entry || !Watchable(entry))
        {
            return;
        }

        soundManager?.PlayClick();
        StartRoutine(FetchGame(entry));
    }

    private IEnumerator FetchGame(ChampionEntry entry)
    {
        opening = true;
        loadingPanel?.SetActive(true);
        var request = GameServer.Game(entry.UserId!, entry.Seed);
        yield return request;
        loadingPanel?.SetActive(false);
        opening = false;
        if (GameAnswer.Read(request.Text, entry.Seed, entry.Nick) is not { } game)
        {
            World!.Log.Info($"replay: the best score's game of {entry.Seed.ToString(CultureInfo.InvariantCulture)} could not be fetched");
            RetryLine.Show(retryText, true);
            yield break;
        }

        ReplaySession.Watch(World!, game, SceneNames.Champs);
    }

    // Only the score takes the holder's colour; the nickname keeps the scene's.
    private void Show(ChampionEntry holderEntry, Label? nick, Image? picture, Label? score)
    {
        nick?.Text = holderEntry.Nick;
        if (picture != null && (int)holderEntry.Color < ZUFs.Length)
        {
            picture.Sprite = ZUFs[(int)holderEntry.Color];
        }
        score?.Text = holderEntry.Score;
        if (score != null)
        {
            score.Color = hexToRgb(holderEntry.Team);
        }
    }

    // A title nobody holds shows a line saying so, not a black creature named "-" with a score of 0.
    private static void ShowHeld(ChampionEntry holderEntry, GameObject? shown, Label? empty)
    {
        shown?.SetActive(!holderEntry.IsNobody);
        empty?.GameObject.SetActive(holderEntry.IsNobody);
    }
}
