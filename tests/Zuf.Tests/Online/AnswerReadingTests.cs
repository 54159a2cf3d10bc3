/*
 * Feeds fixed bodies to the readers of the account check, registration, day results, champions and
 * day range answers, and compares the kind and values that come back. An empty body is Failed, the
 * server's word for no data is Nothing, a usable body is Read and anything else is Unreadable. The
 * row bodies are built from one JSON template by the helpers Rows and RowOf, which number their
 * rows differently. The tables of cases hold the rules, and the test after each table applies
 * them.
 */
using Zuf.Game;
using Zuf.Online;

namespace Zuf.Tests.Online;

/// <summary>What the game takes from each answer body, and which bodies it refuses to use.</summary>
public class AnswerReadingTests
{
    /// <summary>
    /// The placeholders are filled with Replace, since string.Format would trip over the braces of
    /// the JSON itself. {0} stands in both the nickname and the user id, so row 0 is N0 and u0.
    /// </summary>
    private const string Row = """{"Date":"2026-03-15","Time":"2026-03-15 21:10:00","Nickname":"N{0}","Color":"{1}","Score":"{2}","UserID":"u{0}"}""";

    /// <summary>
    /// The words for no account must match exactly, as the case with a trailing space shows. A
    /// numeric user id is accepted and further elements and members are ignored. The team's first
    /// letter is raised and the rest kept, so "rED" becomes "RED" while its colour is still Red. A
    /// missing user id or an unknown colour makes the whole answer unusable.
    /// </summary>
    public static TheoryData<string, AnswerKind, string> AccountAnswers => new()
    {
        { "", AnswerKind.Failed, "" },
        { "No result", AnswerKind.Nothing, "" },
        { """[{"nick":"KAPLAN","userid":"42","team":"purple"},{"nick":"X","userid":"1","team":"red"}]""", AnswerKind.Read, "KAPLAN 42 Purple Purple" },
        { """[{"nick":"KAPLAN","userid":42,"team":"rED","extra":1}]""", AnswerKind.Read, "KAPLAN 42 RED Red" },
        { "No result ", AnswerKind.Unreadable, "" },
        { "<html>", AnswerKind.Unreadable, "" },
        { "[]", AnswerKind.Unreadable, "" },
        { """[{"nick":"KAPLAN","team":"red"}]""", AnswerKind.Unreadable, "" },
        { """[{"nick":"KAPLAN","userid":"42","team":"pink"}]""", AnswerKind.Unreadable, "" },
    };

    [Theory]
    [MemberData(nameof(AccountAnswers))]
    public void The_account_check_reads_nick_user_id_and_team_of_the_first_element(string body, AnswerKind kind, string values)
    {
        var answer = AccountCheckAnswer.Read(body);

        Assert.Equal(kind, answer.Kind);
        // Only a Read answer promises values, so the others are compared by kind alone.
        if (kind == AnswerKind.Read) Assert.Equal(values, $"{answer.Nick} {answer.UserId} {answer.Team} {answer.Color}");
    }

    /// <summary>
    /// An empty body gives null, meaning no id at all, while a body that starts with the bar gives
    /// an empty id.
    /// </summary>
    [Theory]
    [InlineData("1234", "1234")]
    [InlineData("1234|welcome|again", "1234")]
    [InlineData("|x", "")]
    [InlineData("", null)]
    public void The_registration_answer_up_to_the_first_bar_is_the_user_id(string body, string? userId)
    {
        Assert.Equal(userId, RegistrationAnswer.UserIdOf(body));
    }

    /// <summary>
    /// "null" means no results, while "[]" is a day read with zero rows. One bad row refuses the
    /// whole list: a wrong colour, an unreadable time or a missing user id. "red" and "Blue" are
    /// accepted but "rED" is not, which is stricter than the account check. Numeric scores, escaped
    /// letters and very long unknown members do no harm; text after the list or a missing end does.
    /// </summary>
    public static TheoryData<string, AnswerKind, int> ResultAnswers => new()
    {
        { "", AnswerKind.Failed, 0 },
        { "null", AnswerKind.Nothing, 0 },
        { "[]", AnswerKind.Read, 0 },
        { Rows(("red", "900"), ("Blue", "800"), ("yellow", "700")), AnswerKind.Read, 3 },
        { "{}", AnswerKind.Unreadable, 0 },
        { Rows(("red", "900"), ("pink", "800")), AnswerKind.Unreadable, 0 },
        { Rows(("rED", "900")), AnswerKind.Unreadable, 0 },
        { Rows(("red", "900")).Replace("2026-03-15 21:10:00", "late", StringComparison.Ordinal), AnswerKind.Unreadable, 0 },
        { Rows(("red", "900")).Replace("\"UserID\"", "\"User\"", StringComparison.Ordinal), AnswerKind.Unreadable, 0 },
        { Rows(("red", "900"), ("red", "800")).Replace("\"Score\":\"900\"", "\"Score\":900", StringComparison.Ordinal), AnswerKind.Read, 2 },
        { Rows(("red", "900")).Replace("\"N0\"", "\"N\\u0030\"", StringComparison.Ordinal), AnswerKind.Read, 1 },
        { Rows(("red", "900")).Replace("\"Date\"", "\"Extra\":\"" + new string('x', 100_000) + "\",\"Date\"", StringComparison.Ordinal), AnswerKind.Read, 1 },
        { "null ", AnswerKind.Unreadable, 0 },
        { "[] x", AnswerKind.Unreadable, 0 },
        { "[{}", AnswerKind.Unreadable, 0 },
        { Rows(("red", "900"))[..^1], AnswerKind.Unreadable, 0 },
    };

    [Theory]
    [MemberData(nameof(ResultAnswers))]
    public void Day_results_are_rows_in_place_order_or_nothing(string body, AnswerKind kind, int count)
    {
        // The text, and the same bytes as a stream, whole or trickling in a few bytes at a time.
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        // The three ways of reading must agree on each body. The trickling stream splits names,
        // numbers and escapes between two reads, which a reader expecting whole tokens would get
        // wrong.
        DayResultsAnswer[] answers = [DayResultsAnswer.Read(body), DayResultsAnswer.Read(new MemoryStream(bytes)), DayResultsAnswer.Read(new Trickle(bytes))];

        foreach (var answer in answers)
        {
            Assert.Equal((kind, count), (answer.Kind, answer.Count));
            for (var i = 0; i < answer.Count; i++)
            {
                var row = answer.Rows[i];
                // Places count from 1, while the template's names and ids count from 0: the first
                // row is place "1" with N0 and u0.
                Assert.Equal(($"{i + 1}", $"N{i}", $"u{i}", "2026-03-15", "00:13"), (row.Place, row.Nickname, row.UserID, row.Date, row.Time));
                // The scores differ from case to case, so the reading from text serves as the
                // measure for both streams.
                Assert.Equal(answers[0].Rows[i].Score, row.Score);
            }
        }
    }

    /// <summary>A body that arrives one to seven bytes at a time.</summary>
    private sealed class Trickle(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// Counts the reads made so far and so sets the size of the next one.
        /// </summary>
        private int next;

        /// <summary>
        /// The sizes run 1, 2, 3 up to 7 and then start again at 1. Min keeps a read within what
        /// the caller asked for. A short read is not the end of a stream; only a read of 0 bytes
        /// is.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => base.Read(buffer, offset, Math.Min(count, 1 + (next++ % 7)));
    }

    [Fact]
    public void The_players_place_is_the_last_row_with_the_stored_user_id_and_the_count_is_the_length()
    {
        // Gives the fourth row the id of the second, so the ids are u0, u1, u2, u1 and the last
        // match is place 4.
        var body = Rows(("red", "9"), ("red", "8"), ("red", "7"), ("red", "6")).Replace("\"u3\"", "\"u1\"", StringComparison.Ordinal);

        Assert.Equal(AnswerKind.Read, DayResultsAnswer.ReadPlace(body, "u1", out var place, out var count));
        Assert.Equal((4, 4), (place, count));
        Assert.Equal(4, DayResultsAnswer.Read(body).PlaceOf("u1"));
        Assert.Equal(AnswerKind.Read, DayResultsAnswer.ReadPlace(Rows(("red", "9"), ("red", "8"), ("red", "7")), "u1", out place, out count));
        Assert.Equal("2|3", DayResultsAnswer.RankText(place, count));
        // An empty stored id matches no row, and the place 0 stands for not found.
        Assert.Equal(AnswerKind.Read, DayResultsAnswer.ReadPlace(Rows(("red", "9")), "", out place, out _));
        Assert.Equal(0, place);
        Assert.Equal(AnswerKind.Unreadable, DayResultsAnswer.ReadPlace("[1]", "u1", out place, out count));
        // The count still held 3 from the call before, so this shows that an unreadable body sets
        // both values to 0.
        Assert.Equal((0, 0), (place, count));
    }

    [Fact]
    public void A_hundred_thousand_rows_read_in_place_order()
    {
        // The scores fall from 100,000 to 1, so the last row has index 99,999, place 100,000 and
        // score 1.
        var rows = Enumerable.Range(0, 100_000).Select(i => (Color: "green", Score: $"{100_000 - i}")).ToArray();

        var answer = DayResultsAnswer.Read(Rows(rows));

        Assert.Equal(100_000, answer.Count);
        Assert.Equal(("100000", "u99999", "1"), (answer.Rows[^1].Place, answer.Rows[^1].UserID, answer.Rows[^1].Score));
    }

    /// <summary>
    /// The third title carries its score as "ms" where the first two use "score". The three titles
    /// must be there with known colours, or the answer is refused as a whole, with no partial
    /// result.
    /// </summary>
    public static TheoryData<string, AnswerKind, string> ChampionAnswers => new()
    {
        { "", AnswerKind.Failed, "" },
        {
            """{"champion":[{"nick":"A","team":"red","score":"900"}],"bestnew":[{"nick":"B","team":"Blue","score":"800"}],"bestscore":[{"nick":"C","team":"yellow","ms":"700"}]}""",
            AnswerKind.Read, "A red Red 900|B Blue Blue 800|C yellow Yellow 700"
        },
        {
            """{"champion":[{"nick":"A","team":"red","score":900}],"bestnew":[{"nick":"B","team":"Blue","score":800}],"bestscore":[{"nick":"C","team":"yellow","score":700}]}""",
            AnswerKind.Unreadable, ""
        },
        { """{"champion":[{"nick":"A","team":"red","score":"1"}]}""", AnswerKind.Unreadable, "" },
        {
            """{"champion":[{"nick":"A","team":"teal","score":"1"}],"bestnew":[{"nick":"B","team":"Blue","score":"8"}],"bestscore":[{"nick":"C","team":"red","ms":"7"}]}""",
            AnswerKind.Unreadable, ""
        },
        { "[]", AnswerKind.Unreadable, "" },
    };

    [Theory]
    [MemberData(nameof(ChampionAnswers))]
    public void Champions_are_three_titles_with_ms_as_the_third_score(string body, AnswerKind kind, string titles)
    {
        var answer = ChampionsAnswer.Read(body);

        Assert.Equal(kind, answer.Kind);
        if (kind != AnswerKind.Read) return;
        Assert.Equal(titles, string.Join("|", new[] { answer.Champion!, answer.BestNew!, answer.BestScore! }.Select(t => $"{t.Nick} {t.Team} {t.Color} {t.Score}")));
    }

    /// <summary>
    /// The user id and the day's seed count only as a pair. If one is missing, empty or negative,
    /// both are dropped, yet the answer itself is still read.
    /// </summary>
    [Theory]
    [InlineData(",'userid':'u-7','seed':'1700006400'", "u-7", 1700006400L)]
    [InlineData("", null, 0L)]
    [InlineData(",'userid':'u-7'", null, 0L)]
    [InlineData(",'userid':'u-7','seed':'-5'", null, 0L)]
    [InlineData(",'userid':'','seed':'1700006400'", null, 0L)]
    public void The_best_score_carries_its_game_only_with_a_player_and_a_day(string members, string? userId, long seed)
    {
        // The JSON is written with single quotes to keep it legible, and the final Replace turns
        // them into double quotes, including those in members. That text brings its own leading
        // comma, so an empty one leaves the body valid.
        var answer = ChampionsAnswer.Read(
            ("{'champion':[{'nick':'A','team':'red','score':'9'}],'bestnew':[{'nick':'B','team':'Blue','score':'8'}],"
            + "'bestscore':[{'nick':'C','team':'red','ms':'7'" + members + "}]}").Replace('\'', '"'));

        Assert.Equal(AnswerKind.Read, answer.Kind);
        Assert.Equal((userId, seed), (answer.BestScore!.UserId, answer.BestScore.Seed));
    }

    [Fact]
    public void The_colour_forms_of_the_two_requests()
    {
        // The same colour is sent capitalised with a score and in lower case with a registration.
        Assert.Equal(("Red", "red"), (GameServer.SubmissionTeam(Utils.Colors.Red), GameServer.RegistrationTeam(Utils.Colors.Red)));
    }

    /// <summary>
    /// A whole day as a JSON list, with names and ids numbered from 0 in the order given.
    /// </summary>
    private static string Rows(params (string Color, string Score)[] rows) =>
        "[" + string.Join(",", rows.Select((r, i) => Row.Replace("{0}", $"{i}", StringComparison.Ordinal).Replace("{1}", r.Color, StringComparison.Ordinal).Replace("{2}", r.Score, StringComparison.Ordinal))) + "]";

    /// <summary>
    /// Here the number is used as it stands, so row 5 is N5 and u5 with score 95, and its nickname
    /// tells its place.
    /// </summary>
    private static string RowOf(int i, string color) =>
        Row.Replace("{0}", $"{i}", StringComparison.Ordinal).Replace("{1}", color, StringComparison.Ordinal).Replace("{2}", $"{100 - i}", StringComparison.Ordinal);

    /// <summary>
    /// Both ends are included: 4 to 6 gives three rows. There are no brackets around them, because
    /// the caller puts them inside the "rows" list.
    /// </summary>
    private static string Rows(int from, int to) => string.Join(",", Enumerable.Range(from, to - from + 1).Select(i => RowOf(i, "Red")));

    // (body, around count or -1 for a range from a place, kind, count, first index, places of the rows, the place of u5, or of the player the rows are around)
    public static TheoryData<string, int, AnswerKind, int, int, string, int> RangeAnswers => new()
    {
        { $$"""{"count":9,"place":4,"rows":[{{Rows(4, 6)}}]}""", -1, AnswerKind.Read, 9, 3, "4 5 6", 5 },
        { $$"""{"count":9,"place":5,"rows":[{{Rows(3, 7)}}]}""", 2, AnswerKind.Read, 9, 2, "3 4 5 6 7", 5 },
        { $$"""{"count":9,"place":2,"rows":[{{Rows(1, 4)}}]}""", 2, AnswerKind.Read, 9, 0, "1 2 3 4", 2 },
        { """{"count":9,"rows":[]}""", 2, AnswerKind.Read, 9, 0, "", 0 },
        { """{"count":0,"place":1,"rows":[]}""", -1, AnswerKind.Nothing, 0, 0, "", 0 },
        // A server without ranges: the whole day, or "null".
        { $"[{Rows(1, 6)}]", 2, AnswerKind.Read, 6, 0, "1 2 3 4 5 6", 5 },
        { "null", 2, AnswerKind.Nothing, 0, 0, "", 0 },
        { "", 2, AnswerKind.Failed, 0, 0, "", 0 },
        // More rows than the day has, a place of 0, a count that is no number, a row of no colour.
        { $$"""{"count":3,"place":2,"rows":[{{Rows(2, 5)}}]}""", -1, AnswerKind.Unreadable, 0, 0, "", 0 },
        { $$"""{"count":9,"place":0,"rows":[{{Rows(1, 2)}}]}""", -1, AnswerKind.Unreadable, 0, 0, "", 0 },
        { """{"count":"many","rows":[]}""", -1, AnswerKind.Unreadable, 0, 0, "", 0 },
        { $$"""{"count":9,"place":1,"rows":[{{RowOf(1, "Pink")}}]}""", -1, AnswerKind.Unreadable, 0, 0, "", 0 },
    };

    [Theory]
    [MemberData(nameof(RangeAnswers))]
    public void A_range_places_its_rows_in_the_day_and_a_whole_day_answer_reads_as_before(string body, int around, AnswerKind kind, int count,
        int first, string places, int ownPlace)
    {
        var answer = DayRangeAnswer.Read(body, around);

        // First is an index from 0. Without an around count it is the place less one: place 4
        // gives 3. With one it is the place less the count less one, but not below 0: place 5
        // around 2 gives 2, and place 2 around 2 gives 0.
        Assert.Equal((kind, count, first), (answer.Kind, answer.Count, answer.First));
        Assert.Equal(places, string.Join(" ", answer.Rows.Select(r => r.Place)));
        // RowOf put the place into the nickname, so a row given the wrong place shows here.
        Assert.All(answer.Rows, r => Assert.Equal("N" + r.Place, r.Nickname));
        // Around a player the place is the player's own; otherwise it is looked up among the rows.
        Assert.Equal(ownPlace, answer.PlaceOf("u5"));
    }

    // (buckets member, the width read or 0 for none): the day below has 9 players.
    public static TheoryData<string, int> BucketMembers => new()
    {
        { ""","buckets":{"width":5,"counts":[1,1,1,1,1,1,1,1,1,0,0,0]}""", 5 },
        { "", 0 },
        // Not adding up to the day, a width of 0, too few ranges, counts that are not numbers or not a list.
        { ""","buckets":{"width":5,"counts":[1,1,1,1,1,1,1,1,1,1,0,0]}""", 0 },
        { ""","buckets":{"width":0,"counts":[1,1,1,1,1,1,1,1,1,0,0,0]}""", 0 },
        { ""","buckets":{"width":5,"counts":[1,1,1,1,1,1,1,1,1]}""", 0 },
        { ""","buckets":{"width":5,"counts":[1,1,1,1,1,1,1,1,1,0,0,-0.5]}""", 0 },
        { ""","buckets":{"width":5,"counts":"9"}""", 0 },
        { ""","buckets":[]""", 0 },
    };

    [Theory]
    [MemberData(nameof(BucketMembers))]
    public void A_ranges_buckets_are_read_when_they_add_up_to_the_day_and_else_left_out_without_losing_the_rows(string member, int width)
    {
        // The member comes with its own leading comma, so an empty string leaves a valid body
        // without buckets.
        var answer = DayRangeAnswer.Read($$"""{"count":9,"place":4{{member}},"rows":[{{Rows(4, 6)}}]}""", -1);

        // Checked for the bad buckets too: they cost the answer neither its rows nor its count.
        Assert.Equal((AnswerKind.Read, 9, 3), (answer.Kind, answer.Count, answer.Rows.Count));
        // Buckets that were left out are null, which counts as the width 0 of the table.
        Assert.Equal(width, answer.Buckets?.Width ?? 0);
        if (width > 0) Assert.Equal([1, 1, 1, 1, 1, 1, 1, 1, 1, 0, 0, 0], answer.Buckets!.Counts);
    }
}
