using System.Diagnostics;
using System.Globalization;
using Zuf.Desktop;
using Zuf.Game.Components;
using Zuf.Online;
using Zuf.Scenes;

namespace Zuf.Bench.Boards;

/// <summary>
/// The rank after a game over in the real window: the game scene's own fetch of the day and its search for the
/// player's place, timed from the day's answer arriving to the frame that shows the place, with the longest frame
/// meanwhile (what a player sees as a stutter on the game-over popup).
/// </summary>
internal static class RankAfterGameOver
{
    public static int Run(DesktopSession session, TimedHttp http, long today, int rounds)
    {
        var longest = new List<double>();
        var shown = new List<double>();
        var wire = (Requests: 0, Bytes: 0L);
        for (var round = 0; round < rounds; round++)
        {
            session.World.Scenes.Load(GameSceneBuilder.SceneName);
            for (var i = 0; i < 120; i++)
            {
                session.Frame();
            }

            var controller = session.World.Find("GameController")!;
            var rank = controller.GetComponent<GameController>()!.rankingText!;
            rank.Text = "-";
            var sender = controller.GetComponent<ScoreSender>()!;
            sender.gameSeed = today;
            http.Reset();
            sender.StartRoutine(sender.GetResults());
            var longestFrame = 0.0;
            var waited = Stopwatch.StartNew();
            while (rank.Text == "-")
            {
                if (waited.Elapsed > TimeSpan.FromSeconds(120))
                {
                    Console.Error.WriteLine("bench: the rank did not arrive");
                    return 1;
                }

                var frameStart = Stopwatch.GetTimestamp();
                session.Frame();
                if (http.AnsweredAt != 0)
                {
                    longestFrame = Math.Max(longestFrame, Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
                }
            }

            shown.Add(Stopwatch.GetElapsedTime(http.AnsweredAt).TotalMilliseconds);
            longest.Add(longestFrame);
            wire = http.WireBytesAsync().GetAwaiter().GetResult();
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"rank after a game over, {rounds} rounds: answer to the place shown median {Median(shown):0} ms; longest frame meanwhile median {Median(longest):0} ms, worst {longest.Max():0} ms; bytes fetched (gzip bodies as sent): {wire.Bytes} in {wire.Requests} request(s), goal under 100 KB"));
        return 0;
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);
}
