/*
 * Checks the reader that turns JSON text into a tree walked by index and member name. Bad text and
 * wrong steps both surface as JsonReadException, so callers have one type to catch, and the Try
 * methods report the same failures as false.
 */
using Zuf.Platform;

namespace Zuf.Tests.Platform;

public class JsonReaderTests
{
    private static readonly IJsonReader Reader = new SystemJsonReader();

    [Fact]
    public void A_results_answer_is_walked_by_index_and_member_and_read_as_text()
    {
        var value = Reader.Parse("""
            [ { "Nickname": "ABC", "Score": 1520, "UserID": "17", "Ratio": 1.50, "Ok": true, "None": null },
              { "Nickname": "Ünïcode 名", "Score": "99", "UserID": 18 } ]
            """);

        Assert.Equal(JsonKind.Array, value.Kind);
        Assert.Equal(2, value.Count);
        Assert.Equal("ABC", value[0]["Nickname"].Text);
        Assert.Equal("1520", value[0]["Score"].Text);
        // A number's text is kept as written; going through a double would turn 1.50 into 1.5.
        // Numbers, strings, true and null can all be read as text, while Kind still tells them
        // apart.
        Assert.Equal("1.50", value[0]["Ratio"].Text);
        Assert.Equal("true", value[0]["Ok"].Text);
        Assert.Equal("null", value[0]["None"].Text);
        Assert.Equal(JsonKind.Null, value[0]["None"].Kind);
        Assert.Equal("Ünïcode 名", value[1]["Nickname"].Text);
        Assert.Equal("99", value[1]["Score"].Text);
        Assert.Equal("18", value[1]["UserID"].Text);
        Assert.Equal(JsonKind.Number, value[1]["UserID"].Kind);
    }

    /// <summary>
    /// The whole text must be one strict JSON value, so anything after it, single quotes and an
    /// unclosed array are refused, as are null and empty text.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("No result")]
    [InlineData("[1, 2")]
    [InlineData("{ \"a\": 1 } trailing")]
    [InlineData("{ 'a': 1 }")]
    public void Text_that_is_not_one_JSON_value_is_refused(string? text)
    {
        Assert.False(Reader.TryParse(text, out var value));
        Assert.Null(value);
        Assert.Throws<JsonReadException>(() => Reader.Parse(text));
    }

    /// <summary>
    /// Each step is run on the array in the test below, which holds two elements. Index 2 is
    /// therefore the first one past the end, and element 0 has "nick" and "score" but no "ms".
    /// </summary>
    public static TheoryData<string, Func<IJsonValue, object>> WrongShapes => new()
    {
        { "member of an array", v => v["nick"] },
        { "element past the end", v => v[2] },
        { "negative index", v => v[-1] },
        { "count of an object", v => v[0].Count },
        { "missing member", v => v[0]["ms"] },
        { "member of a string", v => v[0]["nick"]["x"] },
    };

    [Theory]
    [MemberData(nameof(WrongShapes))]
    public void Walking_into_a_shape_the_text_lacks_fails_clearly(string what, Func<IJsonValue, object> walk)
    {
        var value = Reader.Parse("""[ { "nick": "A", "score": 1 }, { } ]""");

        // An index out of range must give this exception as well, not the one a list or dictionary
        // would throw.
        var e = Assert.Throws<JsonReadException>(() => walk(value));
        Assert.False(string.IsNullOrWhiteSpace(e.Message), what);
    }

    [Fact]
    public void A_missing_member_can_be_tested_without_an_exception()
    {
        var value = Reader.Parse("""{ "bestscore": [ { "score": 5 } ] }""");

        Assert.True(value["bestscore"][0].TryGetMember("score", out var score));
        Assert.Equal("5", score.Text);
        Assert.False(value["bestscore"][0].TryGetMember("ms", out _));
        // Asking an array for a member is answered with false, without an exception. Names are
        // case-sensitive, so "BestScore" does not find "bestscore".
        Assert.False(value["bestscore"].TryGetMember("score", out _));
        Assert.False(value.TryGetMember("BestScore", out _));
    }
}
