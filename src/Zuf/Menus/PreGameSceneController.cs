using System.Globalization;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.History;
using Zuf.Platform;
using Zuf.Presentation;
using Zuf.Game;

namespace Zuf.Menus;

/// <summary>The pre-game scene: music while it waits, the day's figures from the history, and a play button that goes to the game once the tutorial
/// has been played and otherwise opens the tutorial, whose closing button then starts the game and whose back
/// button leads back here.</summary>
public sealed class PreGameSceneController : Component
{
    /// <summary>The tutorial's canvas, hidden until the play button opens it.</summary>
    public GameObject? tutorialCanvas;

    /// <summary>The object of the tutorial's controller, hidden with the canvas.</summary>
    public GameObject? tutorialController;

    public SoundManager? soundManager;

    /// <summary>The scene's title and the play button's text, which follow the language by themselves.</summary>
    public Label? titletext;

    public Label? playtext;

    /// <summary>The play button, focused when the scene opens.</summary>
    public Button? playButton;

    /// <summary>The day's figures: games played, today's best, today's place, yesterday's result.</summary>
    public Label? gamesText, bestText, placeText, yesterdayText;

    /// <summary>What the history knows of today and of yesterday, read when the scene opens.</summary>
    public DayStanding Today { get; private set; }

    public DayStanding Yesterday { get; private set; }

    protected override void OnCreate()
    {
        soundManager = World?.Find(SoundManager.ObjectName)?.GetComponent<SoundManager>();
        soundManager?.PlayMusic();
        ReadStanding();
    }

    /// <summary>Reads today's and yesterday's standing from the history (today's place, when no game of the
    /// history has it, from the stored rank of the day) and writes the figures.</summary>
    public void ReadStanding()
    {
        var games = PlatformServices.History.Games;
        var today = DateOnly.FromDateTime(PlatformServices.Dates.Now);
        Today = DayStanding.Of(games, today);
        if (!Today.Placed && Today.Games > 0 && DayRank.TryParse(PlayerPrefsManager.GetTodaysRanking(), out var rank) && rank.Place > 0)
        {
            Today = Today with { Place = rank.Place, Count = rank.Count };
        }

        Yesterday = DayStanding.Of(games, today.AddDays(-1));
        LocalizedLabel.Refresh(gamesText, bestText, placeText, yesterdayText);
    }

    /// <summary>The games line from its slot.</summary>
    public string GamesLine(string template) => Fill(template, Number(Today.Games));

    /// <summary>The best line: a dash before the day's first game.</summary>
    public string BestLine(string template) => Fill(template, Today.Games > 0 ? Number(Today.Best) : "–");

    /// <summary>The place line: "Place 3 of 57" once known, else that it is not known yet.</summary>
    public string PlaceLine(string template) => Today.Placed ? Place(template, Today) : LanguageScript.PreGameNoPlaceText;

    /// <summary>Yesterday's best with its place where known, or that yesterday was not played.</summary>
    public string YesterdayLine(string template)
    {
        if (Yesterday.Games == 0)
        {
            return LanguageScript.PreGameNoYesterdayText;
        }

        var result = Number(Yesterday.Best) + (Yesterday.Placed ? " · " + Place(LanguageScript.SharePlaceText, Yesterday) : string.Empty);
        return Fill(template, result);
    }

    private static string Place(string template, DayStanding day) =>
        template.Replace("%@", Number(day.Place), StringComparison.Ordinal).Replace("@%", Number(day.Count), StringComparison.Ordinal);

    private static string Fill(string template, string value) => template.Replace("%@", value, StringComparison.Ordinal);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected override void OnStart() => World!.Focus.Focus(playButton);

    public void PlayButtonOnClick()
    {
        soundManager?.PlayClick();
        soundManager?.StopMusic();
        if (PlayerPrefsManager.isTutorialPlayed() != 0)
        {
            GameUtils.LoadScene(World!, SceneNames.Game);
            return;
        }

        tutorialController?.SetActive(true);
        tutorialCanvas?.SetActive(true);
    }

    /// <summary>The tutorial's back button (Escape presses it): closes the tutorial, not read, back to this scene and
    /// its music; the play button opens it again at page 1.</summary>
    public void TutorialBackButtonOnClick()
    {
        soundManager?.PlayClick();
        tutorialController?.GetComponent<TutorialControllerScript>()?.SetUp();
        tutorialCanvas?.SetActive(false);
        tutorialController?.SetActive(false);
        soundManager?.PlayMusic();
    }

    /// <summary>Whether the tutorial is showing.</summary>
    public bool TutorialOpen => tutorialCanvas is { ActiveSelf: true };
}
