/*
 * Checks that a day's rank survives being stored as text, in the form place, bar, count. One test
 * goes both ways through ToString and TryParse; the other feeds TryParse malformed texts,
 * including null, a sign, a third part and a leading blank, which must give false, not an
 * exception.
 */
using Zuf.Data;

namespace Zuf.Tests.Data;

public sealed class DayRankTests
{
    [Theory]
    [InlineData(7, 120, "7|120")]
    [InlineData(1, 1, "1|1")]
    [InlineData(99999, 100000, "99999|100000")]
    public void The_stored_form_reads_back_as_the_rank_it_was_written_from(int place, int count, string stored)
    {
        Assert.Equal(stored, new DayRank(place, count).ToString());
        Assert.True(DayRank.TryParse(stored, out var rank));
        Assert.Equal(new DayRank(place, count), rank);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("3")]
    [InlineData("3|")]
    [InlineData("|57")]
    [InlineData("a|b")]
    [InlineData("-3|57")]
    [InlineData("3|57|9")]
    [InlineData(" 3|57")]
    public void A_text_not_written_as_a_rank_is_no_rank(string? stored)
    {
        Assert.False(DayRank.TryParse(stored, out _));
    }
}
