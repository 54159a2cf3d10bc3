using System.Runtime.CompilerServices;

namespace Zuf.Art.Sound;

/// <summary>
/// Table lookups for the synthesiser's inner loops, where library sines are most of the cost.
/// Linear interpolation over 4096 points is accurate to about 3e-7, far below 16-bit output.
/// </summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] Sine = Build(p => Math.Sin(2 * Math.PI * p));

    // The first four odd harmonics of a square: hollow like a square, without its buzz.
    private static readonly float[] Soft = Build(p =>
        0.9 * (Math.Sin(2 * Math.PI * p) + Math.Sin(6 * Math.PI * p) / 3
               + Math.Sin(10 * Math.PI * p) / 5 + Math.Sin(14 * Math.PI * p) / 7));

    /// <summary>sin(2π · <paramref name="cycles"/>) for any real argument.</summary>
    public static double Sin(double cycles) => Lookup(Sine, cycles);

    /// <summary>The soft square wave at a phase in cycles.</summary>
    public static double SoftSquare(double cycles) => Lookup(Soft, cycles);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double Lookup(float[] table, double cycles)
    {
        double x = (cycles - Math.Floor(cycles)) * Size;
        int i = (int)x;
        double f = x - i;
        return table[i] + (table[i + 1] - table[i]) * f;
    }

    private static float[] Build(Func<double, double> wave)
    {
        var t = new float[Size + 1];
        for (int i = 0; i <= Size; i++) t[i] = (float)wave((double)i / Size);
        return t;
    }
}
