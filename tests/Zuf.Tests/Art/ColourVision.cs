/*
 * Turns colours into what a viewer with a colour vision deficiency would see and measures how far
 * two such colours lie apart. SeenLab makes an sRGB colour linear, applies the matrix of the
 * chosen deficiency and hands the result to Lab; DeltaE2000 then compares two of those values.
 * Everything is a pure function over constant tables, so calls may come in any order.
 */
namespace Zuf.Tests.Art;

/// <summary>Simulated colour vision deficiencies (Machado, Oliveira and Fernandes 2009, severity 1, applied to
/// linear RGB) and the CIEDE2000 colour difference, for measuring how far two pictures stay apart.</summary>
public static class ColourVision
{
    public enum Deficiency
    {
        Protanopia,
        Deuteranopia,
        Tritanopia,
    }

    /// <summary>
    /// Each row yields one output channel from linear red, green and blue. A row sums to about 1,
    /// so greys and white pass through unchanged; the same holds for the two tables below.
    /// </summary>
    private static readonly double[][] Protan =
    [
        [0.152286, 1.052583, -0.204868],
        [0.114503, 0.786281, 0.099216],
        [-0.003882, -0.048116, 1.051998],
    ];

    private static readonly double[][] Deutan =
    [
        [0.367322, 0.860646, -0.227968],
        [0.280085, 0.672501, 0.047413],
        [-0.011820, 0.042940, 0.968881],
    ];

    private static readonly double[][] Tritan =
    [
        [1.255528, -0.076749, -0.178779],
        [-0.078411, 0.930809, 0.147602],
        [0.004733, 0.691367, 0.303900],
    ];

    /// <summary>CIE L*a*b* (D65) of an sRGB colour (0..1 components) as seen with <paramref name="deficiency"/>.</summary>
    public static (double L, double A, double B) SeenLab(double r, double g, double b, Deficiency deficiency)
    {
        // The last arm takes Tritanopia and any undefined value alike.
        var m = deficiency switch
        {
            Deficiency.Protanopia => Protan,
            Deficiency.Deuteranopia => Deutan,
            _ => Tritan,
        };
        var lr = Linear(r);
        var lg = Linear(g);
        var lb = Linear(b);
        // The matrices can leave the valid range: pure green under Protan gives a red of 1.052583,
        // cut to 1, and pure blue gives -0.204868, raised to 0.
        var sr = Math.Clamp((m[0][0] * lr) + (m[0][1] * lg) + (m[0][2] * lb), 0, 1);
        var sg = Math.Clamp((m[1][0] * lr) + (m[1][1] * lg) + (m[1][2] * lb), 0, 1);
        var sb = Math.Clamp((m[2][0] * lr) + (m[2][1] * lg) + (m[2][2] * lb), 0, 1);
        return Lab(sr, sg, sb);
    }

    /// <summary>CIE L*a*b* (D65) of linear RGB.</summary>
    public static (double L, double A, double B) Lab(double lr, double lg, double lb)
    {
        // Dividing by the white point makes white come out as x = y = z = 1, hence L 100 with a
        // and b at 0.
        var x = ((0.4124564 * lr) + (0.3575761 * lg) + (0.1804375 * lb)) / 0.95047;
        var y = (0.2126729 * lr) + (0.7151522 * lg) + (0.0721750 * lb);
        var z = ((0.0193339 * lr) + (0.1191920 * lg) + (0.9503041 * lb)) / 1.08883;
        var fx = F(x);
        var fy = F(y);
        var fz = F(z);
        return ((116 * fy) - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    public static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    /// <summary>The CIEDE2000 difference of two L*a*b* colours (kL = kC = kH = 1).</summary>
    public static double DeltaE2000((double L, double A, double B) one, (double L, double A, double B) two)
    {
        var (l1, a1, b1) = one;
        var (l2, a2, b2) = two;
        var c1 = Math.Sqrt((a1 * a1) + (b1 * b1));
        var c2 = Math.Sqrt((a2 * a2) + (b2 * b2));
        var cBar7 = Math.Pow((c1 + c2) / 2, 7);
        // Stretches the a axis for weak colours: g is 0.5 for greys and nears 0 as chroma grows.
        var g = 0.5 * (1 - Math.Sqrt(cBar7 / (cBar7 + Math.Pow(25, 7))));
        var a1p = (1 + g) * a1;
        var a2p = (1 + g) * a2;
        var c1p = Math.Sqrt((a1p * a1p) + (b1 * b1));
        var c2p = Math.Sqrt((a2p * a2p) + (b2 * b2));
        var h1p = Hue(b1, a1p);
        var h2p = Hue(b2, a2p);

        var dLp = l2 - l1;
        var dCp = c2p - c1p;
        double dhp;
        // A grey has no hue, so no hue difference is counted when either colour is grey.
        if (c1p * c2p == 0)
        {
            dhp = 0;
        }
        else if (Math.Abs(h2p - h1p) <= 180)
        {
            dhp = h2p - h1p;
        }
        else
        {
            // Takes the short way round the circle: from 350 to 10 degrees the raw -340 becomes
            // 20.
            dhp = h2p - h1p > 180 ? h2p - h1p - 360 : h2p - h1p + 360;
        }

        var dHp = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Rad(dhp / 2));
        var lBarP = (l1 + l2) / 2;
        var cBarP = (c1p + c2p) / 2;
        double hBarP;
        if (c1p * c2p == 0)
        {
            // Hue returns 0 for the grey colour, so the sum is simply the other colour's hue.
            hBarP = h1p + h2p;
        }
        else if (Math.Abs(h1p - h2p) <= 180)
        {
            hBarP = (h1p + h2p) / 2;
        }
        else
        {
            // Averages across the wrap: 350 and 10 give 0, where a plain mean would give 180, the
            // opposite hue.
            hBarP = h1p + h2p < 360 ? (h1p + h2p + 360) / 2 : (h1p + h2p - 360) / 2;
        }

        var t = 1 - (0.17 * Math.Cos(Rad(hBarP - 30))) + (0.24 * Math.Cos(Rad(2 * hBarP)))
            + (0.32 * Math.Cos(Rad((3 * hBarP) + 6))) - (0.20 * Math.Cos(Rad((4 * hBarP) - 63)));
        var dTheta = 30 * Math.Exp(-Math.Pow((hBarP - 275) / 25, 2));
        var cBarP7 = Math.Pow(cBarP, 7);
        var rc = 2 * Math.Sqrt(cBarP7 / (cBarP7 + Math.Pow(25, 7)));
        var sl = 1 + (0.015 * Math.Pow(lBarP - 50, 2) / Math.Sqrt(20 + Math.Pow(lBarP - 50, 2)));
        var sc = 1 + (0.045 * cBarP);
        var sh = 1 + (0.015 * cBarP * t);
        // Couples chroma and hue differences; dTheta peaks at a mean hue of 275, so the term
        // matters mainly for blues.
        var rt = -Math.Sin(Rad(2 * dTheta)) * rc;
        var tl = dLp / sl;
        var tc = dCp / sc;
        var th = dHp / sh;
        return Math.Sqrt((tl * tl) + (tc * tc) + (th * th) + (rt * tc * th));
    }

    private static double Hue(double b, double a)
    {
        if (a == 0 && b == 0)
        {
            return 0;
        }

        // Atan2 gives -180 to 180 degrees; negative angles move up a turn, so -90 becomes 270.
        var h = Math.Atan2(b, a) * 180 / Math.PI;
        return h < 0 ? h + 360 : h;
    }

    /// <summary>
    /// A straight line replaces the cube root near zero. Both branches give 6/29 at the limit, so
    /// there is no jump.
    /// </summary>
    private static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : ((24389.0 / 27 * t) + 16) / 116;

    private static double Rad(double degrees) => degrees * Math.PI / 180;
}
