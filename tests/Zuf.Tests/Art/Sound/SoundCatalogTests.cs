/*
 * Checks the generated sounds as raw samples: level, length, silence at the ends, mutual
 * difference and repeatability. Indices and EffectIndices feed the per-clip theories, the second
 * leaving out the music. SoundCatalog supplies samples, names and engine clips by the same index,
 * while the loop test goes to BackgroundMusic directly to compare the looped and the single
 * performance.
 */
using Zuf.Art.Sound;

namespace Zuf.Tests.Art.Sound;

public class SoundCatalogTests
{
    public static TheoryData<int> Indices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < SoundCatalog.Count; i++) data.Add(i);
        return data;
    }

    /// <summary>
    /// The music is left out because it loops: its start carries the ringing tail of its end, so it
    /// need not begin at silence.
    /// </summary>
    public static TheoryData<int> EffectIndices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < SoundCatalog.Count; i++)
            if (i != SoundCatalog.MusicIndex) data.Add(i);
        return data;
    }

    [Fact]
    public void There_is_one_clip_per_sound_source_each_with_its_own_name()
    {
        // The fixed names below pin positions as well as the count, so inserting or reordering a
        // clip fails here.
        Assert.Equal(28, SoundCatalog.Count);
        Assert.Equal(SoundCatalog.Count, SoundCatalog.Names.Distinct().Count());
        Assert.Equal("music", SoundCatalog.Names[SoundCatalog.MusicIndex]);
        Assert.Equal("jump", SoundCatalog.Names[4]);
        Assert.Equal("greet-yellow", SoundCatalog.Names[14]);
        Assert.Equal("greet-blue", SoundCatalog.Names[20]);
        Assert.Equal("backwards", SoundCatalog.Names[21]);
        Assert.Equal("no-bomb", SoundCatalog.Names[22]);
        Assert.Equal("chain-2", SoundCatalog.Names[23]);
        Assert.Equal("chain-6", SoundCatalog.Names[27]);
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Every_clip_is_audible_finite_and_below_clipping(int index)
    {
        var s = SoundCatalog.Samples(index);
        // A fiftieth of the sample rate is 20 milliseconds of sound.
        Assert.True(s.Length > SoundCatalog.SampleRate / 50, $"{SoundCatalog.Names[index]} is too short");
        double sum = 0;
        float peak = 0;
        foreach (float v in s)
        {
            // Checked before the sums, so a bad sample is reported with the clip's name and not as
            // a puzzling peak.
            Assert.True(float.IsFinite(v), $"{SoundCatalog.Names[index]} has a non-finite sample");
            sum += v * v;
            peak = Math.Max(peak, Math.Abs(v));
        }
        Assert.InRange(peak, 0.3f, 0.99f);
        // The root mean square catches a clip that has one loud spike, enough to pass the peak
        // check, and almost nothing else.
        Assert.True(Math.Sqrt(sum / s.Length) > 0.02, $"{SoundCatalog.Names[index]} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(EffectIndices))]
    public void Effects_start_and_end_at_silence_so_they_do_not_click(int index)
    {
        var s = SoundCatalog.Samples(index);
        Assert.True(Math.Abs(s[0]) < 0.01f && Math.Abs(s[^1]) < 0.01f, $"{SoundCatalog.Names[index]} starts or ends abruptly");
    }

    [Fact]
    public void No_two_clips_sound_the_same()
    {
        // Visits each unordered pair once: 28 clips make 378 comparisons.
        for (int a = 0; a < SoundCatalog.Count; a++)
            for (int b = a + 1; b < SoundCatalog.Count; b++)
                Assert.True(Difference(SoundCatalog.Samples(a), SoundCatalog.Samples(b)) > 0.2,
                    $"{SoundCatalog.Names[a]} and {SoundCatalog.Names[b]} are nearly the same");
    }

    [Fact]
    public void Music_lasts_at_least_thirty_seconds()
    {
        Assert.True(SoundCatalog.Seconds(SoundCatalog.MusicIndex) >= 30);
        Assert.True(SoundCatalog.Seconds(SoundCatalog.MusicIndex) < 120);
    }

    [Fact]
    public void Music_loops_without_a_seam_the_last_notes_ringing_on_into_the_top()
    {
        // Seamless means: the loop is the piece played once with its ringing tail laid back over its start.
        var loop = BackgroundMusic.Perform(loop: true);
        var once = BackgroundMusic.Perform(loop: false);
        // The single performance must be longer, or there would be no tail to fold and the
        // comparison below would prove nothing.
        Assert.True(once.Length > loop.Length);
        var folded = new float[loop.Length];
        // The modulo lays the tail over the start: with a loop of 100 samples and a single run of
        // 130, samples 100 to 129 are added to 0 to 29.
        for (int i = 0; i < once.Length; i++) folded[i % loop.Length] += once[i];
        for (int i = 0; i < loop.Length; i++)
            Assert.True(Math.Abs(folded[i] - loop[i]) < 1e-4f, $"the loop differs from the folded piece at sample {i}");
        // The tail that gets folded is really there: something rings past the last bar.
        Assert.Contains(once[loop.Length..], v => Math.Abs(v) > 0.01f);
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Engine_clips_carry_the_sound_once_per_process(int index)
    {
        var clip = SoundCatalog.Clip(index);
        // Asking twice must give the same instance, so a clip is built once and then shared.
        Assert.Same(clip, SoundCatalog.Clip(index));
        Assert.Equal(SoundCatalog.Names[index], clip.Name);
        Assert.Equal(SoundCatalog.SampleRate, clip.SampleRate);
        Assert.True(clip.Samples.AsSpan().SequenceEqual(SoundCatalog.Samples(index)));
        Assert.Equal(SoundCatalog.Seconds(index), clip.Length, 3);
    }

    [Fact]
    public void Generating_again_makes_exactly_the_same_samples()
    {
        // Compares a new run with the samples the catalogue already serves, bit for bit; unseeded
        // randomness in a generator would break this.
        var fresh = SoundCatalog.Generate();
        Assert.Equal(SoundCatalog.Count, fresh.Length);
        for (int i = 0; i < fresh.Length; i++)
            Assert.True(fresh[i].AsSpan().SequenceEqual(SoundCatalog.Samples(i)), $"{SoundCatalog.Names[i]} changed between runs");
    }

    /// <summary>Relative RMS difference of two clips over the longer one (the shorter padded with silence).</summary>
    private static double Difference(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        int n = Math.Max(a.Length, b.Length);
        double diff = 0, energy = 0;
        for (int i = 0; i < n; i++)
        {
            double x = i < a.Length ? a[i] : 0, y = i < b.Length ? b[i] : 0;
            diff += (x - y) * (x - y);
            // Taking the louder of the two at each sample keeps the result between 0 and 2: equal
            // clips give 0, a clip against silence gives 1, and a clip against its inverse gives
            // 2.
            energy += Math.Max(x * x, y * y);
        }
        // At least one clip must hold a non-zero sample; otherwise 0 / 0 gives NaN, and the
        // caller's "greater than 0.2" fails.
        return Math.Sqrt(diff / energy);
    }
}
