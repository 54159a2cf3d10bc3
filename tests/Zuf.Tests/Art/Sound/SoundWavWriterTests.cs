/*
 * Checks the WAV output by writing samples to a memory stream and reading the bytes back. The
 * header goes through WavHeader.Read, while sample values are compared with WavWriter.ToPcm16,
 * whose own results are pinned by a table of cases. The chunk names are also checked directly at
 * their byte offsets.
 */
using System.Buffers.Binary;
using System.Text;
using Zuf.Art.Sound;

namespace Zuf.Tests.Art.Sound;

public class SoundWavWriterTests
{
    [Theory]
    [InlineData(0, 44100)]
    [InlineData(1, 44100)]
    [InlineData(3, 22050)]
    [InlineData(10_000, 44100)]
    public void Writes_a_16_bit_mono_pcm_header_that_matches_the_data(int count, int rate)
    {
        var samples = new float[count];
        for (int i = 0; i < count; i++) samples[i] = (float)Math.Sin(i * 0.1) * 0.5f;
        using var stream = new MemoryStream();
        WavWriter.Write(stream, samples, rate);
        var wav = stream.ToArray();

        var header = WavHeader.Read(wav);
        // Each sample takes two bytes after the 44-byte header: 3 samples give 50 bytes in all, a
        // RIFF size of 42 and a data size of 6.
        Assert.Equal(44 + 2 * count, wav.Length);
        Assert.Equal(wav.Length - 8, header.RiffSize);
        Assert.Equal(1, header.Format);
        Assert.Equal(1, header.Channels);
        Assert.Equal(rate, header.SampleRate);
        Assert.Equal(rate * 2, header.ByteRate);
        Assert.Equal(2, header.BlockAlign);
        Assert.Equal(16, header.BitsPerSample);
        Assert.Equal(2 * count, header.DataSize);
    }

    /// <summary>
    /// Full scale is 32767 on both sides, so -32768 is not expected even for -7. A quarter gives
    /// 8191.75, which must round to 8192 and not be cut to 8191. NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.25f, 8192)]
    [InlineData(-0.25f, -8192)]
    [InlineData(1.5f, 32767)]
    [InlineData(-7f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    public void Converts_samples_to_16_bit_with_clamping(float sample, short expected)
    {
        Assert.Equal(expected, WavWriter.ToPcm16(sample));
    }

    [Fact]
    public void Samples_read_back_as_written_across_buffer_boundaries()
    {
        // More samples than one internal block, and not a multiple of it.
        var samples = new float[9001];
        // Runs from -1 to 0.99 in steps of 0.01, so neighbouring samples differ and a lost or
        // repeated one shows.
        for (int i = 0; i < samples.Length; i++) samples[i] = (i % 200 - 100) / 100f;
        using var stream = new MemoryStream();
        WavWriter.Write(stream, samples, 44100);
        var data = stream.ToArray().AsSpan(44);
        for (int i = 0; i < samples.Length; i++)
            Assert.Equal(WavWriter.ToPcm16(samples[i]), BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]));
    }

    [Fact]
    public void Chunk_names_are_in_place()
    {
        using var stream = new MemoryStream();
        WavWriter.Write(stream, new float[4], 44100);
        var wav = stream.ToArray();
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(wav, 12, 4));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
    }
}
