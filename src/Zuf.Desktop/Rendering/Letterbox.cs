namespace Zuf.Desktop.Rendering;

/// <summary>Where the 9:16 picture sits in a window of any size: as large as fits, centred, bars on the
/// two other sides. All figures are whole window pixels.</summary>
public static class Letterbox
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    /// <summary>The 9:16 area of a window of <paramref name="windowWidth"/> x <paramref name="windowHeight"/>
    /// pixels (origin top-left). A window too small for a picture gets an area of at least 1 x 1.</summary>
    public static Viewport Fit(int windowWidth, int windowHeight)
    {
        var w = Math.Max(windowWidth, 1);
        var h = Math.Max(windowHeight, 1);
        int width;
        int height;
        // Compare w:h with 9:16 in integers so exact ratios give exact areas.
        if ((long)w * AspectHeight >= (long)h * AspectWidth)
        {
            height = h;
            width = (int)Math.Round(h * (double)AspectWidth / AspectHeight, MidpointRounding.AwayFromZero);
        }
        else
        {
            width = w;
            height = (int)Math.Round(w * (double)AspectHeight / AspectWidth, MidpointRounding.AwayFromZero);
        }
        width = Math.Clamp(width, 1, w);
        height = Math.Clamp(height, 1, h);
        return new Viewport((w - width) / 2, (h - height) / 2, width, height);
    }
}
