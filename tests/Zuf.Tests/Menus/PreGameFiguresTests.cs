using Zuf.Data;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.History;
using Zuf.Platform;

namespace Zuf.Tests.Menus;

/// <summary>The pre-game screen's figures from the game history: the day's games, today's best and place, and
/// yesterday's result; without the day's results (offline) it says what it knows.</summary>
public sealed class PreGameFiguresTests : IDisposable
{
    private static readonly DateTime Now = new(2024, 3, 15, 12, 0, 0);
    private readonly MenuFixture menus = new(now: Now);

    public void Dispose()
    {
        LanguageScript.ChangeLanguage("English");
        menus.Dispose();
    }

    /// <summary>Games as "day offset (0 today, -1 yesterday):score:place/count:hour it ended", the stored rank of
    /// today, and the four lines.</summary>
    public static TheoryData<string[], string, string[]> Histories => new()
    {
        {
            ["0:100:9/30:9", "0:250:4/41:10", "0:180:-:11", "-1:300:7/90:20", "-1:120:-:21", "-2:999:1/5:12"], "",
            ["Games today: 3", "Today's best: 250", "Place 4 of 41", "Yesterday: 300 · Place 7 of 90"]
        },
        // Offline all along: no place read; yesterday's score alone.
        { ["0:50:-:9", "0:70:-:10", "-1:40:-:20"], "", ["Games today: 2", "Today's best: 70", "Place: not known yet", "Yesterday: 40"] },
        // Today's place where only the stored rank of the day has it.
        { ["0:50:-:9"], "5|12", ["Games today: 1", "Today's best: 50", "Place 5 of 12", "Yesterday: no game"] },
        // A stored rank without a game of today in the history is not today's.
        { [], "5|12", ["Games today: 0", "Today's best: –", "Place: not known yet", "Yesterday: no game"] },
        // Yesterday's game that ended after midnight counts for yesterday.
        { ["-1:60:2/3:24"], "", ["Games today: 0", "Today's best: –", "Place: not known yet", "Yesterday: 60 · Place 2 of 3"] },
    };

    [Theory]
    [MemberData(nameof(Histories))]
    public void The_figures_are_the_history_s(string[] games, string rank, string[] lines)
    {
        foreach (var game in games)
        {
            var parts = game.Split(':');
            var day = DateOnly.FromDateTime(Now).AddDays(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture));
            var place = parts[2] == "-" ? [0, 0] : parts[2].Split('/').Select(int.Parse).ToArray();
            var ended = day.ToDateTime(TimeOnly.MinValue).AddHours(int.Parse(parts[3], System.Globalization.CultureInfo.InvariantCulture));
            PlatformServices.History.Add(new GameRecord(GameRecord.SeedOfDay(day), "L", Utils.Colors.Blue, 7, int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture),
                ended, place[0], place[1]));
        }

        PlayerPrefsManager.SetTodaysRanking(rank);
        menus.OpenSettled(SceneNames.PreGame);

        Assert.Equal(lines, new[] { "PreGameGamesText", "PreGameBestText", "PreGamePlaceText", "PreGameYesterdayText" }.Select(n => menus.Get<Label>(n).Text));
    }

    [Fact]
    public void The_figures_follow_the_language()
    {
        PlatformServices.History.Add(new GameRecord(GameRecord.SeedOfDay(DateOnly.FromDateTime(Now)), "L", Utils.Colors.Blue, 7, 80, Now.AddHours(-1), 2, 9));
        menus.OpenSettled(SceneNames.PreGame);
        LanguageScript.ChangeLanguage("German");
        menus.Host.StepFrames(1);

        Assert.Equal(["Spiele heute: 1", "Bestes heute: 80", "Platz 2 von 9", "Gestern: kein Spiel"],
            new[] { "PreGameGamesText", "PreGameBestText", "PreGamePlaceText", "PreGameYesterdayText" }.Select(n => menus.Get<Label>(n).Text));
    }
}
