/*
 * Round-trips sample inputs through SmallGzip.Compress and the framework's GZipStream, so the
 * output is judged by an independent decoder. Input builds each sample from its name, and the
 * theory lists those same names.
 */
using System.IO.Compression;
using System.Text;
using Zuf.Server.Results;

namespace Zuf.Server.Tests.Units;

/// <summary>The managed gzip of small answers: every input comes back exactly through the framework's own reader.</summary>
public sealed class SmallGzipTests
{
    private static byte[] Input(string kind)
    {
        // The seed is the name's length, which is the same in every run, so a failing sample can
        // be reproduced.
        var random = new Random(kind.Length);
        var row = """{"Date":"2026-03-15","Time":"2026-03-15 11:59:00","Nickname":"PLAYER","Color":"Blue","Score":"4321","UserID":"u"}""";
        // The samples run from no bytes at all, through data that hardly shrinks, to long runs and
        // repeated rows; an unknown name throws.
        return kind switch
        {
            "empty" => [],
            "one byte" => [0xFF],
            "three bytes" => "abc"u8.ToArray(),
            "random" => Enumerable.Range(0, 5000).Select(_ => (byte)random.Next(256)).ToArray(),
            "one byte repeated" => Enumerable.Repeat((byte)'a', 10_000).ToArray(),
            "rows" => Encoding.UTF8.GetBytes(string.Join(",", Enumerable.Range(0, 500).Select(i => row.Replace("4321", i.ToString())))),
            "far repeats" => [.. Enumerable.Range(0, 40_000).Select(_ => (byte)random.Next(256)), .. Enumerable.Range(0, 40_000).Select(_ => (byte)random.Next(4))],
            _ => throw new ArgumentException(kind),
        };
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("one byte")]
    [InlineData("three bytes")]
    [InlineData("random")]
    [InlineData("one byte repeated")]
    [InlineData("rows")]
    [InlineData("far repeats")]
    public void Gzip_decodes_to_the_input(string kind)
    {
        var plain = Input(kind);
        var packed = SmallGzip.Compress(plain);
        using var decoded = new MemoryStream();
        using (var gzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress)) gzip.CopyTo(decoded);
        Assert.Equal(plain, decoded.ToArray());
        // Only repetitive samples must shrink, to under a quarter: 10,000 equal bytes have to pack
        // into fewer than 2,500.
        if (kind is "rows" or "one byte repeated") Assert.True(packed.Length * 4 < plain.Length, $"{packed.Length} of {plain.Length}");
    }
}
