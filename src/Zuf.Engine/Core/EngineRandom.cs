namespace Zuf.Engine.Core;

/// <summary>The world's random numbers: unseeded in play, seeded by test hosts.</summary>
public sealed class EngineRandom
{
    private const int FloatSteps = 1 << 24;
    private Random random;

    /// <summary>An unseeded generator.</summary>
    public EngineRandom()
    {
        random = new Random();
    }

    /// <summary>A generator that gives the same numbers for the same seed.</summary>
    public EngineRandom(int seed)
    {
        random = new Random(seed);
    }

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Seed(int seed) => random = new Random(seed);

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>;
    /// the lower bound when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float between both bounds, each included.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        var t = random.Next(0, FloatSteps + 1) / (float)FloatSteps;
        return minInclusive + ((maxInclusive - minInclusive) * t);
    }

    /// <summary>A float from 0 to 1, both included.</summary>
    public float Value => Range(0f, 1f);

    /// <summary>A double from 0 (included) to 1 (excluded).</summary>
    public double NextDouble() => random.NextDouble();
}
