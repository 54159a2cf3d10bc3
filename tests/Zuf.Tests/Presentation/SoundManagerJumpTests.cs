using Zuf.Data;
using Zuf.Engine.Hosting;

namespace Zuf.Tests.Presentation;

public class SoundManagerJumpTests
{
    private const int Seed = 20260101;

    [Fact]
    public void About_13_taps_in_100_make_the_jump_sound()
    {
        const int taps = 10_000;
        var probe = new SoundManagerProbe(volume: 1, seed: Seed);
        for (int i = 0; i < taps; i++) probe.Manager.PlayJumpEffect();

        // 13 of the 100 values are multiples of 8. Every 7th value (15 %) or every 8th call
        // with a skewed draw falls outside.
        double share = probe.Started.Count / (double)taps;
        Assert.All(probe.Started, index => Assert.Equal(4, index));
        Assert.InRange(share, 0.122, 0.138);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_call_draws_one_number_whatever_the_switch(int volume)
    {
        const int calls = 500;
        var probe = new SoundManagerProbe(volume: volume, seed: Seed);
        for (int i = 0; i < calls; i++) probe.Manager.PlayJumpEffect();

        // A twin host with the same seed, drawing the same number of times by hand, must be at
        // the same place in its sequence.
        var twin = new HeadlessHost(seed: Seed);
        var draws = new int[calls];
        for (int i = 0; i < calls; i++) draws[i] = twin.World.Random.Range(0, 100);
        for (int i = 0; i < 20; i++) Assert.Equal(twin.World.Random.Range(0, 100), probe.Host.World.Random.Range(0, 100));

        // And with the effects on, exactly the calls that drew a multiple of 8 made the sound.
        int expected = volume == 1 ? draws.Count(d => d % 8 == 0) : 0;
        Assert.Equal(expected, probe.Started.Count);
    }

    [Fact]
    public void Switching_the_effects_on_between_taps_takes_effect_at_the_next_tap()
    {
        var probe = new SoundManagerProbe(volume: 0, seed: Seed);
        var twin = new HeadlessHost(seed: Seed);
        int expected = 0;
        for (int i = 0; i < 400; i++)
        {
            bool on = i % 50 < 25;
            PlayerPrefsManager.setVolume(on ? 1 : 0);
            if (twin.World.Random.Range(0, 100) % 8 == 0 && on) expected++;
            probe.Manager.PlayJumpEffect();
        }
        Assert.Equal(expected, probe.Started.Count);
    }
}
