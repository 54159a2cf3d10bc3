/*
 * Puts Accept-Encoding values on a bare request and compares what DayAnswer.AcceptsGzip returns
 * with the expected choice between gzip and plain. One test goes through single header values, the
 * other spreads the codings over two.
 */
using Microsoft.AspNetCore.Http;
using Zuf.Server.Results;

namespace Zuf.Server.Tests.Units;

/// <summary>Whether a request's Accept-Encoding takes gzip, in the usual plain forms and with qualities.</summary>
public sealed class AcceptsGzipTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData("gzip", true)]
    [InlineData("GZip", true)]
    [InlineData("gzip, deflate, br", true)]
    [InlineData("br ,  gzip ", true)]
    [InlineData("deflate, br", false)]
    [InlineData("xgzip, gzipx", false)]
    [InlineData("", false)]
    [InlineData("gzip;q=0", false)]
    [InlineData("gzip;q=0.5, deflate", true)]
    [InlineData("*", true)]
    [InlineData("*;q=0", false)]
    [InlineData("gzip;q=0, *", false)]
    [InlineData("identity, *;q=0.1", true)]
    public void Gzip_is_taken_when_named_or_matched_by_a_star_with_a_quality_above_zero(string? header, bool expected)
    {
        var context = new DefaultHttpContext();
        // A null case leaves the header off altogether, which is a different request from one with
        // an empty value.
        if (header is not null) context.Request.Headers.AcceptEncoding = header;
        Assert.Equal(expected, DayAnswer.AcceptsGzip(context.Request));
    }

    [Fact]
    public void Codings_given_in_several_headers_are_all_read()
    {
        var context = new DefaultHttpContext();
        // Gzip stands in the second value, so reading the first alone would fail here.
        context.Request.Headers.AcceptEncoding = new Microsoft.Extensions.Primitives.StringValues(["br", "gzip"]);
        Assert.True(DayAnswer.AcceptsGzip(context.Request));
    }
}
