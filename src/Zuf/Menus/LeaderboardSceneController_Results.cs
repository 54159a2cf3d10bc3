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
        // The rows are read as the answer arrives, beside the frames, so the loading panel keeps moving while a
        // hundred thousand rows come in, and a day too large to hold as text still shows.
        var request = GameServer.DayResultRows(long.Parse(seed, CultureInfo.InvariantCulture));
        yield return request;

        var answer = request.Result ?? DayResultsAnswer.Failed;
        switch (answer.Kind)
        {
            case AnswerKind.Failed:
                World!.Log.Info(GameServer.ResultsError);
                RetryLine.Show(retryText, true);
                // An empty answer body is the server's own failure too.
                var why = request.Result != null ? "an empty answer" : request.Failure;
                if (GivesUp(request.Answered ? why : ""))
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
                    ShowPlayerCount(0);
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
        GivesUp("");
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
        ShowPlayerCount(resultList.Count);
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
            ownPlaceText?.Text = resultList[own].Place;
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
