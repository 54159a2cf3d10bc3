/*
 * Checks how audio samples become 16-bit values and how those values are laid out as a WAV image
 * in memory. The two tests are independent, and neither needs a file or a sound device.
 */
using System.Buffers.Binary;
using Zuf.Desktop.Audio;

namespace Zuf.Desktop.Tests;

public sealed class ClipDataTests
{
    [Fact]
    public void Samples_become_16_bit_clamped_and_silent_where_not_a_number()
    {
        // The expected values follow from scaling by 32767 and then limiting to the 16-bit range:
        // 0.5 gives 16383.5, rounded to 16384, while -3 gives -98301, held at -32768. That is why
        // -1 and -3 end differently.
        Assert.Equal(
            new short[] { 0, 32767, -32767, 16384, 32767, -32768, 0 },
            ClipData.ToPcm16([0f, 1f, -1f, 0.5f, 3f, -3f, float.NaN]));
    }

    [Fact]
    public void Wav_image_is_a_mono_16_bit_file_with_the_samples()
    {
        short[] pcm = [1, -2, 300];
        // The header takes 44 bytes and the three samples two bytes each.
        var file = new byte[44 + 6];
        ClipData.WriteWav(file, pcm, 22050);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(file, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(20)));     // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(22)));     // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(24)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(28))); // bytes per second
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(file, 36, 4));
        Assert.Equal(6, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(40)));
        // The first sample sits at offset 44, so the second starts at 46.
        Assert.Equal(-2, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(46)));
        Assert.Equal(300, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(48)));
    }
}
