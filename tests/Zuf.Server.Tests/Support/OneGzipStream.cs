using System.Diagnostics;
using System.IO.Compression;
using Zuf.Server.Results;

namespace Zuf.Server.Tests.Support;

/// <summary>
/// Decompresses bytes that must be exactly one gzip member: readers such as curl stop after the
/// first member, so a chain of members reads as its first alone.
/// </summary>
public static class OneGzipStream
{
    public static byte[] Decode(byte[] packed)
    {
        Assert.True(packed.Length > 18, $"{packed.Length} bytes are no gzip member");
        Assert.Equal([0x1F, 0x8B, 0x08], packed[..3]);
        // The deflate stream between header and trailer alone holds the whole text ...
        using var inflate = new DeflateStream(new MemoryStream(packed[10..^8]), CompressionMode.Decompress);
        using var plain = new MemoryStream();
        inflate.CopyTo(plain);
        var text = plain.ToArray();
        // ... the trailer checks it ...
        Assert.Equal(DeflatePiece.Trailer(Crc32.Of(text), text.Length), packed[^8..]);
        // ... and the member ends exactly where the bytes do: a member after it is read as its own.
        using var chained = new GZipStream(new MemoryStream([.. packed, .. Gzip("!"u8)]), CompressionMode.Decompress);
        using var both = new MemoryStream();
        chained.CopyTo(both);
        Assert.Equal([.. text, .. "!"u8], both.ToArray());
        CheckWithGzipTool(packed, text);
        return text;
    }

    private static byte[] Gzip(ReadOnlySpan<byte> bytes)
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true)) gzip.Write(bytes);
        return packed.ToArray();
    }

    // The system's gzip, where there is one, must read the same text and find nothing amiss.
    private static void CheckWithGzipTool(byte[] packed, byte[] text)
    {
        var file = Path.Combine(Path.GetTempPath(), $"zuf-gzip-{Guid.NewGuid():N}.gz");
        File.WriteAllBytes(file, packed);
        try
        {
            var start = new ProcessStartInfo("gzip") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-dc", file }) start.ArgumentList.Add(a);
            Process? process;
            try { process = Process.Start(start); }
            catch (System.ComponentModel.Win32Exception) { return; }
            using (process)
            {
                using var output = new MemoryStream();
                var copy = process!.StandardOutput.BaseStream.CopyToAsync(output);
                var errors = process.StandardError.ReadToEndAsync();
                process.WaitForExit();
                copy.Wait();
                Assert.True(process.ExitCode == 0, $"gzip -dc: {errors.Result}");
                Assert.Equal("", errors.Result);
                Assert.Equal(text, output.ToArray());
            }
        }
        finally
        {
            File.Delete(file);
        }
    }
}
