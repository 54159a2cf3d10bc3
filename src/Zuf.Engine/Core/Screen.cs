namespace Zuf.Engine.Core;

/// <summary>The screen the world is shown on, in pixels.</summary>
public sealed class Screen
{
    public Screen(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "The screen size must be positive.");
        }
        Width = width;
        Height = height;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Asks the host to keep the display awake.</summary>
    public bool NeverSleep { get; set; }

    /// <summary>Hosts call this when the window changes size. A size of zero (a minimised window) keeps the last
    /// size, so conversions never divide by zero.</summary>
    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        Width = width;
        Height = height;
    }
}
