using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.UI;
using Zuf.Online;
using Zuf.Platform;
using Zuf.Presentation;
using static Zuf.Game.Utils;

namespace Zuf.Menus;

/// <summary>
/// The daily results board. It opens on today's list and pages one day back or forward with the two arrows,
/// never past today. Each day's list is fetched with that day's seed; the player's own row is drawn in the
/// player's colour, its place shown in the header and stored as the day's rank. The list builds only the rows
/// in view (<see cref="VirtualList"/> on <see cref="grid"/>) and fetches only the rows near them: a day opens on
/// the rows around the player's own, and the rest come in ranges as the view nears them (keys, wheel, drag or the
/// scroll bar), blank until they are in; a server without ranges sends the whole day, which is then kept whole.
/// States: fetching (loading panel shown, both arrows off) until an answer; then showing, or failed, which
/// says so on the loading panel and fetches the same day again after a pause that grows from 0.5 s to 10 s.
/// Only a list of today's seed is stored as the day's rank.
/// </summary>
public sealed partial class LeaderboardSceneController : Component
{
    /// <summary>Creature pictures, indexed by <see cref="Colors"/> value.</summary>
    public Sprite[] ZUFs = [];

    /// <summary>Crown pictures, indexed by <see cref="Colors"/> value.</summary>
    public Sprite[] crowns = [];

    /// <summary>The player's own creature in the header.</summary>
    public Image? zuf;

    /// <summary>Parent of the player's team flag.</summary>
    public Transform? flagHolder;

    /// <summary>Parent of the list rows; carries the list that builds them.</summary>
    public Transform? grid;

    /// <summary>Team flags, indexed by <see cref="Colors"/> value.</summary>
    public Template[] flagPrefabs = [];

    /// <summary>One list row.</summary>
    public Template? listEntryPrefab;

    public Label? titleText;
    public Label? dateText;
    public Label? playerCountText;
    public Label? ownScoreText;
    public Label? nicknameText;
    public Label? ownPlaceText;

    /// <summary>The line over the list of a day nobody played.</summary>
    public Label? emptyText;

    /// <summary>The caption over the rows' time column.</summary>
    public Label? timeCaption;

    /// <summary>Shown while a list is being fetched.</summary>
    public GameObject? loadingPanel;

    /// <summary>The loading panel's line after a failed fetch: the server cannot be reached, and it is asked again.</summary>
    public Label? retryText;

    /// <summary>Day forward and day back.</summary>
    public Button? rightButton;
    public Button? leftButton;

    /// <summary>The way back to the main menu (Escape presses it); focused when the scene opens.</summary>
    public Button? backButton;

    /// <summary>Set after a failed fetch; a later frame fetches the day again.</summary>
    public bool fetchFlag;

    /// <summary>Rows of the day shown, as far as they are fetched.</summary>
    public readonly DayRows rows = new();

    /// <summary>Today's date, taken when the scene starts.</summary>
    public DateTime time;

    /// <summary>The day shown, in days from <see cref="time"/>: 0 today, -1 yesterday.</summary>
    public int curPage;

    private SoundManager? soundManager;

    // The player count the header shows.
    private long shownPlayers;

    protected override void OnCreate()
    {
        soundManager = World!.Find(SoundManager.ObjectName)?.GetComponent<SoundManager>();
        soundManager?.PlayChampsEffect();
        SetTexts();
        time = PlatformServices.Dates.Now.Date;
        list = grid?.GameObject.GetComponent<VirtualList>();
        if (list != null)
        {
            list.RowTemplate ??= listEntryPrefab;
            list.BindRow = ShowRow;
            PrebuildRows(list);
        }
        curPage = TakePageToReopen();
        if (curPage == 0)
        {
            StartRoutine(GetResults(""));
        }
        else
        {
            ShowDay();
        }
    }

    protected override void OnStart() => World!.Focus.Focus(backButton);

    protected override void OnFrame()
    {
        RetryWhenDue();
        ReadKeys();
        FetchNearView();
    }

    /// <summary>Fills the header from the stored player: creature, flag, title, today's date, nickname, best
    /// score, and place and player count still 0. The title, the count and the empty day's line are language
    /// slots, read again here and by themselves at a change of language.</summary>
    public void SetTexts()
    {
        var color = (int)GeneralController.myColor;
        if (zuf != null && color < ZUFs.Length)
        {
            zuf.Sprite = ZUFs[color];
        }
        CreateFlag();
        dateText?.Text = CultureDates.MonthDay(PlatformServices.Dates.Now, PlayerPrefsManager.getCulture());
        nicknameText?.Text = PlayerPrefsManager.GetNickname();
        ownScoreText?.Text = PlayerPrefsManager.getHighscore().ToString(System.Globalization.CultureInfo.InvariantCulture);
        ownPlaceText?.Text = "0";
        ShowPlayerCount(0);
        LocalizedLabel.Refresh(titleText, emptyText);
    }

    /// <summary>The day's player count in the current language, its noun in the form the count takes; the count
    /// label's format.</summary>
    public string CountedPlayers(string template) => LanguageScript.PlayerCount(shownPlayers);

    /// <summary>The player's team flag under <see cref="flagHolder"/>, at its origin and scale 1.</summary>
    public void CreateFlag()
    {
        var color = (int)GeneralController.myColor;
        if (flagHolder == null || color >= flagPrefabs.Length)
        {
            return;
        }
        var flag = World!.Instantiate(flagPrefabs[color], flagHolder);
        flag.Transform.LocalScale = System.Numerics.Vector3.One;
        flag.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    // A screenful of rows made now, each holding one of the creatures and crowns a row may show, so the first
    // list neither builds objects nor meets pictures new to the screen in the frame that shows it.
    private void PrebuildRows(VirtualList rows)
    {
        var built = rows.Prebuild(rows.RowsForView());
        for (var i = 0; i < built.Count; i++)
        {
            built[i].GetComponent<ListEntry>()?.Preload(i,
                ZUFs.Length > 0 ? ZUFs[i % ZUFs.Length] : null, crowns.Length > 0 ? crowns[i % crowns.Length] : null);
        }
    }

    /// <summary>One day forward; at today the right arrow turns off.</summary>
    public void RightArrowOnClick()
    {
        soundManager?.PlayBack();
        curPage++;
        if (curPage == 0)
        {
            SetArrow(rightButton, false);
        }
        ShowDay();
    }

    /// <summary>One day back.</summary>
    public void LeftArrowOnClick()
    {
        soundManager?.PlayBack();
        curPage--;
        SetArrow(rightButton, true);
        ShowDay();
    }

    // The selected day's date in the header, then its list.
    private void ShowDay()
    {
        var day = CultureDates.AddDays(time, curPage);
        dateText?.Text = CultureDates.MonthDay(day, PlayerPrefsManager.getCulture());
        StartRoutine(GetResults(GetSpecificSeed(day).ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    private void ShowPlayerCount(long players)
    {
        shownPlayers = players;
        LocalizedLabel.Refresh(playerCountText);
    }
}
