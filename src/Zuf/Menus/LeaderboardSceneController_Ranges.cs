using System.Collections;
using Zuf.Engine.UI;
using Zuf.Online;
using Zuf.Platform;

namespace Zuf.Menus;

public sealed partial class LeaderboardSceneController
{
    /// <summary>Rows asked for on each side of the player's own when a day opens.</summary>
    public const int OpeningRows = 40;

    /// <summary>Rows one fetch asks for as the list scrolls: more than a screen ahead and a screen behind.</summary>
    public const int FetchRows = 100;

    private bool ranged;
    private bool fetchingRange;
    private int dayFetch;
    private int rangeFailures;
    private float rangeRetryIn;

    /// <summary>Whether the server answers ranges, so rows are fetched as they come near the view.</summary>
    public bool FetchesRanges => ranged;

    // One fetch at a time: the rows in view first, then a screen below them, then a screen above. Asks for
    // nothing once they are all in, so a still list costs nothing.
    private void FetchNearView()
    {
        if (!ranged || fetchingRange || list == null || rows.Count == 0)
        {
            return;
        }
        if (rangeRetryIn > 0f)
        {
            rangeRetryIn -= World!.Time.DeltaTime;
            return;
        }
        // The view as the keys and the scroll bar left it this frame, before the list follows it.
        var view = grid?.Parent?.GameObject.GetComponent<ScrollView>();
        var offset = view?.ScrollOffset ?? 0f;
        var height = view?.Transform.Size.Y ?? 0f;
        var first = Math.Clamp((int)((offset - list.Padding) / list.Pitch), 0, rows.Count - 1);
        var last = Math.Clamp((int)((offset + height - list.Padding) / list.Pitch), first, rows.Count - 1);
        var screen = last - first + 1;
        var from = rows.FirstMissing(first, last);
        if (from >= 0)
        {
            // Scrolled up onto rows fetched below: the fetch ends at the last missing row in view.
            var end = rows.LastMissing(first, last);
            if (end + 1 < rows.Count && rows[end + 1] != null)
            {
                from = Math.Max(0, end - FetchRows + 1);
            }
        }
        else if ((from = rows.FirstMissing(last + 1, last + screen)) < 0)
        {
            var above = rows.LastMissing(first - screen, first - 1);
            if (above < 0)
            {
                return;
            }
            from = Math.Max(0, above - FetchRows + 1);
        }
        StartRoutine(FetchRange(from));
    }

    private IEnumerator FetchRange(int from)
    {
        fetchingRange = true;
        var fetch = dayFetch;
        var request = GameServer.DayResultsFrom(shownSeed, from + 1, FetchRows);
        yield return request;
        // Another day was opened meanwhile: this answer is not the list's any more.
        if (fetch != dayFetch)
        {
            yield break;
        }
        fetchingRange = false;
        var answer = DayRangeAnswer.Read(request.Text, -1);
        if (answer.Kind is AnswerKind.Failed or AnswerKind.Unreadable)
        {
            World!.Log.Info(GameServer.ResultsError);
            rangeRetryIn = RetryBackoff.Pause(++rangeFailures);
            yield break;
        }
        rangeFailures = 0;
        // The server stopped answering ranges: its whole day replaces every row.
        ranged = answer.Whole is null;
        if (answer.Count != rows.Count || !ranged)
        {
            // Players came or went: the places moved, so no row fetched before is kept.
            rows.Reset(answer.Count);
            list?.SetCount(answer.Count);
            ShowPlayerCount(answer.Count);
        }
        rows.Put(answer.First, answer.Rows);
        list?.Refresh();
    }

    // A day opened anew, or a scene reloaded: no range in flight belongs to it.
    private void ForgetRanges()
    {
        fetchingRange = false;
        rangeFailures = 0;
        rangeRetryIn = 0f;
    }
}
