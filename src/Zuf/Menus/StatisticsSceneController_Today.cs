using System.Collections;
using System.Globalization;
using Zuf.Data;
using Zuf.Engine.Routines;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.History;
using Zuf.Online;
using Zuf.Platform;

namespace Zuf.Menus;

public sealed partial class StatisticsSceneController
{
    /// <summary>The day's histogram once the results arrived; null before or offline.</summary>
    public int[]? DayHistogram { get; private set; }

    /// <summary>The histogram came whole from the server's buckets, not from the day's rows.</summary>
    public bool FromBuckets { get; private set; }

    // Today's place and the histogram of today's scores: the player's row alone with the server's buckets of the
    // day; from the whole day's rows where the server sends no buckets (or answers a range with the whole day).
    private IEnumerator FetchToday(DateOnly day, int? mine)
    {
        var seed = GameRecord.SeedOfDay(day);
        var userId = PlayerPrefsManager.GetUserID();
        var ranged = userId.Length > 0 ? GameServer.DayResultsAround(seed, userId, 1) : GameServer.DayResultsFrom(seed, 1, 1);
        yield return ranged;
        var rangeBody = ranged.Text;
        var first = PendingTask<Standing?>.Run(() => RangeStanding(rangeBody, userId, mine));
        yield return first;
        var standing = first.Result;
        if (standing is { Buckets: null })
        {
            var rangePercent = standing.Percent;
            var whole = GameServer.DayResults(seed);
            yield return whole;
            var body = whole.Text;
            var reading = PendingTask<Standing?>.Run(() => WholeStanding(DayResultsAnswer.Read(body), userId, mine) is { } w
                ? w with { Percent = w.Percent ?? rangePercent } : null);
            yield return reading;
            standing = reading.Result;
        }

        if (standing is not { Buckets: { } buckets })
        {
            World!.Log.Info("Statistics: today's results could not be fetched; shown offline.");
            SetToday(null);
            yield break;
        }

        if (standing.Percent != null) SetToday(standing.Percent);
        FromBuckets = standing.FromBuckets;
        ShowHistogram(buckets, mine is { } own ? ScoreBuckets.IndexOf(own, buckets.Width) : -1);
    }

    // A day's standing: its buckets (null while only a range without them is known) and the share below the player.
    private sealed record Standing(ScoreBuckets? Buckets, int? Percent, bool FromBuckets);

    private static Standing? RangeStanding(string body, string userId, int? mine)
    {
        var range = DayRangeAnswer.Read(body, userId.Length > 0 ? 1 : -1);
        if (range.Kind is not (AnswerKind.Read or AnswerKind.Nothing)) return null;
        if (range.Whole is { } whole) return WholeStanding(whole, userId, mine);
        var place = userId.Length > 0 ? range.PlaceOf(userId) : 0;
        var percent = place > 0 ? DayScores.BetterThanPercent(place, range.Count) : null;
        return new Standing(range.Buckets, percent, true);
    }

    private static Standing? WholeStanding(DayResultsAnswer answer, string userId, int? mine)
    {
        if (answer.Kind is not (AnswerKind.Read or AnswerKind.Nothing)) return null;
        var scores = new List<int>(answer.Count);
        int? percent = null;
        for (var i = 0; i < answer.Rows.Count; i++)
        {
            var row = answer.Rows[i];
            scores.Add(int.TryParse(row.Score, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s) ? s : 0);
            if (userId.Length > 0 && string.Equals(row.UserID, userId, StringComparison.Ordinal)) percent = DayScores.BetterThanPercent(i + 1, answer.Count);
        }

        return new Standing(ScoreBuckets.Of(scores, mine ?? 0), percent, false);
    }

    private void ShowHistogram(ScoreBuckets buckets, int myBucket)
    {
        var counts = buckets.Counts;
        DayHistogram = counts;
        var most = counts.Max();
        for (var i = 0; i < counts.Length && i < histogram.Length; i++)
        {
            histogramTargets[i] = most == 0 ? 0f : histogramSize.Y * counts[i] / most;
            if (histogram[i].GetComponent<Image>() is { } image)
            {
                image.Color = i == myBucket ? Zuf.Art.MenuArt.Gold : Zuf.Art.MenuArt.Edge;
            }

            histogram[i].SetActive(counts[i] > 0);
        }

        histogramTime = 0f;
    }
}
