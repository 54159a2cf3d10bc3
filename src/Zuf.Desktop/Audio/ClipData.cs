using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Zuf.Engine.Audio;

namespace Zuf.Desktop.Audio;

/// <summary>A clip's samples as 16-bit PCM, and as a WAV file image in native memory for raylib's music
/// streams (which read from the memory while playing, so it stays put until freed).</summary>
internal sealed unsafe class ClipData : IDisposable
{
    private const int HeaderBytes = 44;

    public ClipData(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Pcm = ToPcm16(clip.Samples);
        SampleRate = clip.SampleRate;
    }

    public short[] Pcm { get; }

    public int SampleRate { get; }

    /// <summary>The WAV image (made on first use); freed by <see cref="Dispose"/>.</summary>
    public byte* Wav { get; private set; }

    public int WavLength { get; private set; }

    public void EnsureWav()
    {
        if (Wav != null)
        {
            return;
        }
        var length = HeaderBytes + (Pcm.Length * 2);
        var memory = (byte*)NativeMemory.Alloc((nuint)length);
        WriteWav(new Span<byte>(memory, length), Pcm, SampleRate);
        Wav = memory;
        WavLength = length;
    }

    public void Dispose()
    {
        if (Wav != null)
        {
            NativeMemory.Free(Wav);
            Wav = null;
        }
    }

    /// <summary>Samples from -1 to 1 as 16-bit integers, clamped.</summary>
    public static short[] ToPcm16(float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            pcm[i] = float.IsNaN(s) ? (short)0 : (short)Math.Clamp((int)MathF.Round(s * 32767f), -32768, 32767);
        }
        return pcm;
    }

    /// <summary>Writes a mono 16-bit PCM WAV file image.</summary>
    public static void WriteWav(Span<byte> target, short[] pcm, int sampleRate)
    {
        var dataBytes = pcm.Length * 2;
        "RIFF"u8.CopyTo(target);
        BinaryPrimitives.WriteInt32LittleEndian(target[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(target[8..]);
        "fmt "u8.CopyTo(target[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(target[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(target[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(target[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(target[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(target[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(target[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(target[34..], 16);
        "data"u8.CopyTo(target[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(target[40..], dataBytes);
        MemoryMarshal.AsBytes(pcm.AsSpan()).CopyTo(target[HeaderBytes..]);
    }
}
