using System.Collections;
using System.Globalization;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Routines;
using Zuf.Engine.UI;
using Zuf.Online;
using static Zuf.Game.GameUtils;
using static Zuf.Game.Utils;

namespace Zuf.Menus;

public sealed partial class LeaderboardSceneController
{
    /// <summary>How long the loading panel stays after an answer.</summary>
    public const float SettleSeconds = 0.3f;

    /// <summary>A failure that the server's answer gave this many times in a row, the same each time, is not asked again.</summary>
    public const int SameFailureLimit = 3;

    /// <summary>How much of an arrow shows while it is off.</summary>
    public const float DimmedArrowAlpha = 0.4f;

    private VirtualList? list;
    private string ownUserId = "";
    private string lastSeed = "";
    private string lastFailure = "";
    private int sameFailures;
    private long shownSeed;

    /// <summary>Answers longer than this are read beside the frames.</summary>
    public const int ReadInlineChars = 64 * 1024;

    /// <summary>
    /// Fetches and shows the list of the day of seed <paramref name="s"/> (decimal), or of today for "": the rows
    /// around the player's own (from the top for a player without an account), the rest as they come into view.
    /// While it runs the loading panel shows and both arrows are off; a failure leaves them so and asks for a retry.
    /// A server without ranges answers the whole day, which is then shown whole.
    /// </summary>
    public IEnumerator GetResults(string s)
    {
        loadingPanel?.SetActive(true);
        emptyText?.GameObject.SetActive(false);
        SetArrows(false, false);
        rows.Reset(0);
        list?.SetCount(0);
        lastSeed = s;
        var seed = s.Length == 0 ? GetSeed() : long.Parse(s, CultureInfo.InvariantCulture);
        dayFetch++;
        ranged = false;
        ForgetRanges();
        shownSeed = seed;
        ownUserId = PlayerPrefsManager.GetUserID();
        var around = ownUserId.Length > 0;
        var request = around ? GameServer.DayResultsAround(seed, ownUserId, OpeningRows) : GameServer.DayResultsFrom(seed, 1, FetchRows);
        yield return request;

        // A big whole day is read beside the frames, so the loading panel keeps moving while a hundred thousand
        // rows are read; a small one (and every failure) at once.
        var body = request.Text;
        DayRangeAnswer answer;
        if (body.Length > ReadInlineChars)
        {
            var reading = PendingTask<DayRangeAnswer>.Run(() => DayRangeAnswer.Read(body, around ? OpeningRows : -1));
            yield return reading;
            answer = reading.Result;
        }
        else
        {
            answer = DayRangeAnswer.Read(body, around ? OpeningRows : -1);
        }
        // A server without ranges answers the whole day; one too large to hold as text is read again as it arrives.
        var answered = request.Status != 0;
        var why = request.Status == 200 ? "an empty answer" : $"answered {request.Status}";
        if (answer.Kind == AnswerKind.Failed && request.Status == 200)
        {
            var whole = GameServer.DayResultRows(seed);
            yield return whole;
            if (whole.Result is { } read) answer = DayRangeAnswer.OfWhole(read);
            answered = whole.Answered;
            why = whole.Result != null ? "an empty answer" : whole.Failure;
        }
        switch (answer.Kind)
        {
            case AnswerKind.Failed:
                World!.Log.Info(GameServer.ResultsError);
                RetryLine.Show(retryText, true);
                // An empty answer body is the server's own failure too.
                if (GivesUp(answered ? why : ""))
                {
                    // Asking again would meet the same answer: the player may go to another day instead.
                    World.Log.Warning($"The results of this day could not be read ({why}); not asked again.");
                    loadingPanel?.SetActive(false);
                    SetArrows(left: true, right: curPage != 0);
                    yield break;
                }
                fetchFlag = true;
                yield break;
            case AnswerKind.Unreadable:
                yield break;
            case AnswerKind.Nothing:
                ShowPlayerCount(0);
                emptyText?.GameObject.SetActive(true);
                break;
            default:
                ranged = answer.Whole is null;
                rows.Reset(answer.Count);
                rows.Put(answer.First, answer.Rows);
                var place = answer.PlaceOf(ownUserId);
                // The stored rank is today's: an earlier day's place, or yesterday's list after midnight, is not.
                if (place > 0 && seed == GetSeed())
                {
                    PlayerPrefsManager.SetTodaysRanking(DayResultsAnswer.RankText(place, rows.Count));
                }
                DisplayResults(place);
                break;
        }
        failures = 0;
        RetryLine.Show(retryText, false);
        GivesUp("");
        yield return new WaitForSeconds(SettleSeconds);
        loadingPanel?.SetActive(false);
        SetArrows(left: true, right: curPage != 0);
    }

    /// <summary>
    /// Shows the day of <see cref="rows"/>: the player count, the rows (built as they come into view), the player's
    /// place <paramref name="own"/> (0 for none), and the top of the list or, when the player's own row lies below
    /// it, that row in the middle of the view; the rows in view slide in.
    /// </summary>
    public void DisplayResults(int own)
    {
        ShowPlayerCount(rows.Count);
        if (own > 0)
        {
            ownPlaceText?.Text = own.ToString(CultureInfo.InvariantCulture);
        }
        if (list == null)
        {
            return;
        }
        list.SetCount(rows.Count);
        // The top of the list, with its crowns, unless the player's row lies below it: then that row, centred.
        var view = grid?.Parent?.GameObject.GetComponent<ScrollView>();
        if (view != null)
        {
            view.ScrollOffset = 0f;
            view.Place();
            if (own > 0 && list.TopOf(own - 1) + list.RowHeight > view.Transform.Size.Y)
            {
                list.ScrollTo(own - 1, centre: true);
            }
        }
        list.UpdateRows();
        for (var item = list.FirstShown; item <= list.LastShown; item++)
        {
            list.RowFor(item)?.GetComponent<ListEntry>()?.Slide(item - list.FirstShown);
        }
    }

    // Fills a row that came into view with its place of the list, or a blank plate while that place is fetched.
    private void ShowRow(GameObject row, int item)
    {
        var entry = row.GetComponent<ListEntry>();
        if (entry == null)
        {
            return;
        }
        entry.board = this;
        var open = row.GetComponent<Button>();
        if (rows[item] is not { } result)
        {
            // A row not fetched yet opens nothing.
            open?.Interactable = false;
            entry.ShowPlaceholder(item);
            entry.Slide(-1);
            return;
        }
        open?.Interactable = DayClosed;
        var color = TryParseColor(result.Color, out var parsed) ? (int)parsed : 0;
        var own = result.UserID == ownUserId ? hexToRgb(result.Color) : (Engine.Core.Rgba?)null;
        entry.Show(result, item, color < ZUFs.Length ? ZUFs[color] : null, color < crowns.Length ? crowns[color] : null, own);
        entry.Slide(-1);
    }

    // Counts a failure the server's answer gave (empty for any other outcome); true once the same one came
    // SameFailureLimit times in a row.
    private bool GivesUp(string answeredFailure)
    {
        sameFailures = answeredFailure.Length > 0 && answeredFailure == lastFailure ? sameFailures + 1 : answeredFailure.Length > 0 ? 1 : 0;
        lastFailure = answeredFailure;
        return sameFailures >= SameFailureLimit;
    }

    private void SetArrows(bool left, bool right)
    {
        SetArrow(leftButton, left);
        SetArrow(rightButton, right);
    }

    // An arrow that is off fades, so the player sees that it leads nowhere now.
    private static void SetArrow(Button? arrow, bool on)
    {
        if (arrow == null || arrow.Interactable == on)
        {
            return;
        }
        arrow.Interactable = on;
        foreach (var image in arrow.GameObject.GetComponentsInChildren<Image>(includeInactive: true))
        {
            image.Alpha = on ? 1f : DimmedArrowAlpha;
        }
    }
}
