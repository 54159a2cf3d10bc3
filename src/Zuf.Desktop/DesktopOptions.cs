namespace Zuf.Desktop;

/// <summary>How the desktop window opens.</summary>
public sealed record DesktopOptions
{
    public string Title { get; init; } = "ZUF";

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Frames per second to hold to; 0 runs as fast as the machine draws (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Whether to open the audio device (else the world stays on the silent backend).</summary>
    public bool Audio { get; init; } = true;

    /// <summary>The window's icon, drawn from a sprite; null for the system's default.</summary>
    public Zuf.Engine.Graphics.Sprite? Icon { get; init; }

    /// <summary>The colour the window is filled with as soon as it opens, until the first scene draws; null for black.</summary>
    public Zuf.Engine.Core.Rgba? OpeningColour { get; init; }

    /// <summary>Whether the window opens where and as large as it last closed, and stores that again.</summary>
    public bool RememberGeometry { get; init; }

    /// <summary>Whether the window opens filling the screen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Seed of the engine random numbers; null (play) for an unseeded generator.</summary>
    public int? Seed { get; init; }
}
