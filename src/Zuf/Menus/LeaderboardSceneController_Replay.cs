using System.Collections;
using System.Globalization;
using Zuf.Game.Components;
using Zuf.Game;
using Zuf.Online;
using Zuf.Platform;
using static Zuf.Game.Utils;

namespace Zuf.Menus;

public sealed partial class LeaderboardSceneController
{
    /// <summary>The day a watched game was opened from, shown again when the replay is left; null otherwise.</summary>
    private static int? pageToReopen;

    /// <summary>
    /// The shown day takes no more submissions (the server takes seeds within a day of today), so its games can
    /// be watched: on a day still open, anyone could submit the leader's moves as their own.
    /// </summary>
    public bool DayClosed => curPage <= -2;

    /// <summary>Opens the game of the row at <paramref name="item"/> in replay mode; nothing on a day still open.</summary>
    public void OpenRow(int item)
    {
        if (!DayClosed || opening || rows[item] is not { } row)
        {
            return;
        }

        soundManager?.PlayClick();
        StartRoutine(FetchGame(row, GetSpecificSeed(CultureDates.AddDays(time, curPage))));
    }

    private bool opening;

    private IEnumerator FetchGame(ResultEntry row, long seed)
    {
        opening = true;
        loadingPanel?.SetActive(true);
        var request = GameServer.Game(row.UserID, seed);
        yield return request;
        loadingPanel?.SetActive(false);
        opening = false;
        if (GameAnswer.Read(request.Text, seed, row.Nickname) is not { } game)
        {
            World!.Log.Info($"replay: the game of place {row.Place} on {seed.ToString(CultureInfo.InvariantCulture)} could not be fetched");
            RetryLine.Show(retryText, true);
            yield break;
        }

        pageToReopen = curPage;
        ReplaySession.Watch(World!, game, SceneNames.LeaderBoard);
    }

    /// <summary>The day to show first: the one a replay was opened from, once, else today.</summary>
    private static int TakePageToReopen()
    {
        var page = pageToReopen ?? 0;
        pageToReopen = null;
        return page;
    }
}
