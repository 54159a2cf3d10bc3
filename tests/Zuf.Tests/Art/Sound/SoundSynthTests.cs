/*
 * Checks the sound synthesis by rendering short buffers and looking at the samples themselves.
 * Tones are added to a buffer from Synth.Buffer, with or without wrapping, and Synth.Samples turns
 * seconds into the positions to inspect. The sine table, the envelope and the finishing step are
 * tested alone, each against values worked out by hand.
 */
using Zuf.Art.Sound;

namespace Zuf.Tests.Art.Sound;

public class SoundSynthTests
{
    [Theory]
    [InlineData("Sine")]
    [InlineData("SoftSquare")]
    [InlineData("Saw")]
    [InlineData("Bell")]
    public void A_tone_past_the_end_of_a_loop_carries_on_at_its_start(string wave)
    {
        // Starts at 0.9 s, lasts 0.2 s and releases for 0.1 s, so it runs to about 1.2 s: past a
        // one-second loop but well inside two seconds.
        var tone = new Tone(0.9, 0.2, 330, Enum.Parse<Wave>(wave), 0.5, new Envelope(0.01, 0.1, 0.6, 0.1)) { Cutoff = 2000 };

        var looped = Synth.Buffer(1);
        Synth.AddTone(looped, tone, wrap: true);

        // The same tone rendered into room enough, then folded at one second.
        var open = Synth.Buffer(2);
        Synth.AddTone(open, tone);
        var folded = new float[looped.Length];
        for (int i = 0; i < open.Length; i++) folded[i % folded.Length] += open[i];

        Assert.Equal(folded, looped);
        Assert.Contains(looped[..Synth.Samples(0.1)], v => Math.Abs(v) > 0.05f);
    }

    [Fact]
    public void Without_wrapping_a_tone_is_cut_at_the_end()
    {
        var buffer = Synth.Buffer(1);
        Synth.AddTone(buffer, new Tone(0.9, 0.2, 330, Wave.Sine, 0.5, new Envelope(0.01, 0.1, 0.6, 0.1)));
        // Stops at 0.85 s, short of the start at 0.9 s, so rounding to whole samples cannot
        // matter.
        Assert.All(buffer[..Synth.Samples(0.85)], v => Assert.Equal(0f, v));
        Assert.Contains(buffer[Synth.Samples(0.9)..], v => Math.Abs(v) > 0.05f);
    }

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.25, 1.0)]
    [InlineData(0.5, 0.0)]
    [InlineData(0.75, -1.0)]
    [InlineData(1.125, 0.70710678)]
    [InlineData(-0.25, -1.0)]
    public void Table_sine_matches_the_library_sine(double cycles, double expected)
    {
        Assert.Equal(expected, SineTable.Sin(cycles), 5);
    }

    [Fact]
    public void Envelope_rises_holds_and_releases_to_silence()
    {
        var env = new EnvelopeStepper(new Envelope(0.01, 0.05, 0.5, 0.02), 0.1);
        var levels = new double[Synth.Samples(0.13)];
        for (int i = 0; i < levels.Length; i++) levels[i] = env.Next();

        Assert.Equal(0, levels[0]);
        Assert.Equal(1, levels[Synth.Samples(0.01)], 2);
        // Just before the release at 0.1 s the decay should be at or near the sustain level of
        // 0.5.
        Assert.InRange(levels[Synth.Samples(0.0999)], 0.5, 0.6);
        Assert.Equal(0, levels[Synth.Samples(0.121)]);
        for (int i = Synth.Samples(0.1); i < levels.Length; i++) Assert.True(levels[i] <= levels[i - 1]);
    }

    [Fact]
    public void Finishing_fades_both_ends_and_sets_the_peak()
    {
        var s = new float[10_000];
        Array.Fill(s, 0.5f);
        s[5000] = -2f;
        Synth.Finish(s, 0.8f);
        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1]);
        Assert.True(Math.Abs(s[60]) < 0.2f && Math.Abs(s[^200]) < 0.2f, "the ends are not faded");
        // The peak of 2 is scaled to 0.8, a factor of 0.4, which also takes 0.5 to 0.2.
        Assert.Equal(-0.8f, s[5000], 5);
        Assert.Equal(0.2f, s[4000], 5);
    }
}
