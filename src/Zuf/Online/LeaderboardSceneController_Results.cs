using System.Collections;
using System.Globalization;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Routines;
using Zuf.Engine.UI;
using static Zuf.Game.GameUtils;
using static Zuf.Game.Utils;

namespace Zuf.Online;

public sealed partial class LeaderboardSceneController
{
    /// <summary>How long the loading panel stays after an answer.</summary>
    public const float SettleSeconds = 0.3f;

    /// <summary>Answers longer than this (about 500 rows) are read off the main thread.</summary>
    public const int ReadInlineChars = 64 * 1024;

    /// <summary>How much of an arrow shows while it is off.</summary>
    public const float DimmedArrowAlpha = 0.4f;

    private VirtualList? list;
    private string ownUserId = "";
    private string lastSeed = "";

    /// <summary>
    /// Fetches and shows the list of the day of seed <paramref name="s"/> (decimal), or of today for "". While it
    /// runs the loading panel shows and both arrows are off; a failure leaves them so and asks for a retry.
    /// </summary>
    public IEnumerator GetResults(string s)
    {
        loadingPanel?.SetActive(true);
        emptyText?.GameObject.SetActive(false);
        SetArrows(false, false);
        resultList = [];
        list?.SetCount(0);
        lastSeed = s;
        var seed = s.Length == 0 ? GetSeed().ToString(CultureInfo.InvariantCulture) : s;
        var request = GameServer.DayResults(long.Parse(seed, CultureInfo.InvariantCulture));
        yield return request;

        // A big day is read beside the frames, so the loading panel keeps moving while a hundred thousand rows
        // are read; a small one (and every failure) at once.
        var body = request.Text;
        DayResultsAnswer answer;
        if (body.Length > ReadInlineChars)
        {
            var reading = PendingTask<DayResultsAnswer>.Run(() => DayResultsAnswer.Read(body));
            yield return reading;
            answer = reading.Result;
        }
        else
        {
            answer = DayResultsAnswer.Read(body);
        }
        switch (answer.Kind)
        {
            case AnswerKind.Failed:
                World!.Log.Info(GameServer.ResultsError);
                RetryLine.Show(retryText, true);
                fetchFlag = true;
                yield break;
            case AnswerKind.Unreadable:
                yield break;
            case AnswerKind.Nothing:
                SetLabel(playerCountText, PlayerCount(0));
                emptyText?.GameObject.SetActive(true);
                break;
            default:
                resultList = answer.Rows as List<ResultEntry> ?? [.. answer.Rows];
                ownUserId = PlayerPrefsManager.GetUserID();
                var place = answer.PlaceOf(ownUserId);
                // The stored rank is today's: an earlier day's place, or yesterday's list after midnight, is not.
                if (place > 0 && long.Parse(seed, CultureInfo.InvariantCulture) == GetSeed())
                {
                    PlayerPrefsManager.SetTodaysRanking(DayResultsAnswer.RankText(place, resultList.Count));
                }
                if (resultList.Count == 0)
                {
                    SetLabel(playerCountText, PlayerCount(0));
                    emptyText?.GameObject.SetActive(true);
                }
                else
                {
                    DisplayResults();
                }
                break;
        }
        failures = 0;
        RetryLine.Show(retryText, false);
        yield return new WaitForSeconds(SettleSeconds);
        loadingPanel?.SetActive(false);
        SetArrows(left: true, right: curPage != 0);
    }

    /// <summary>
    /// Shows <see cref="resultList"/>: the player count, the rows (built as they come into view), the player's
    /// place, and the top of the list or, when the player's own row lies below it, that row in the middle of the
    /// view; the rows in view slide in.
    /// </summary>
    public void DisplayResults()
    {
        SetLabel(playerCountText, PlayerCount(resultList.Count));
        var own = -1;
        for (var i = 0; i < resultList.Count; i++)
        {
            if (resultList[i].UserID == ownUserId)
            {
                own = i;
            }
        }
        if (own >= 0)
        {
            SetLabel(ownPlaceText, resultList[own].Place);
        }
        if (list == null)
        {
            return;
        }
        list.SetCount(resultList.Count);
        // The top of the list, with its crowns, unless the player's row lies below it: then that row, centred.
        var view = grid?.Parent?.GameObject.GetComponent<ScrollView>();
        if (view != null)
        {
            view.ScrollOffset = 0f;
            view.Place();
            if (own >= 0 && list.TopOf(own) + list.RowHeight > view.Transform.Size.Y)
            {
                list.ScrollTo(own, centre: true);
            }
        }
        list.UpdateRows();
        for (var item = list.FirstShown; item <= list.LastShown; item++)
        {
            list.RowFor(item)?.GetComponent<ListEntry>()?.Slide(item - list.FirstShown);
        }
    }

    // Fills a row that came into view with its place of the list.
    private void ShowRow(GameObject row, int item)
    {
        var entry = row.GetComponent<ListEntry>();
        if (entry == null || item >= resultList.Count)
        {
            return;
        }
        var result = resultList[item];
        var color = TryParseColor(result.Color, out var parsed) ? (int)parsed : 0;
        var own = result.UserID == ownUserId ? hexToRgb(result.Color) : (Engine.Core.Rgba?)null;
        entry.Show(result, item, color < ZUFs.Length ? ZUFs[color] : null, color < crowns.Length ? crowns[color] : null, own);
        entry.board = this;
        if (row.GetComponent<Button>() is { } open)
        {
            open.Interactable = DayClosed;
        }
        entry.Slide(-1);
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
