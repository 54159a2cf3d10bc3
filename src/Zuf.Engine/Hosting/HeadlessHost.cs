using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Input;
using Zuf.Engine.UI;

namespace Zuf.Engine.Hosting;

/// <summary>
/// A host without window, sound or wall clock, for tests and replays: a virtual clock stepped by the caller in
/// whole frames, injected pointer presses, a fixed screen size, seeded engine random numbers and a captured log.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public HeadlessHost(int width = 1080, int height = 1920, int seed = 1, float frameSeconds = 1f / 60f)
        : base(new World(width, height, seed))
    {
        if (frameSeconds <= 0f || float.IsNaN(frameSeconds) || float.IsInfinity(frameSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), "Frames must last a positive time.");
        }
        FrameSeconds = frameSeconds;
    }

    /// <summary>Length of one frame in seconds.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>Whether frames also fill the draw list (off by default: tests rarely need it).</summary>
    public bool DrawEveryFrame { get; set; }

    /// <summary>Virtual seconds run so far (unscaled).</summary>
    public double Now { get; private set; }

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    public IReadOnlyList<string> LogLines => World.Log.Lines;

    protected override bool CollectsDrawList => DrawEveryFrame;

    /// <summary>Runs whole frames of <see cref="FrameSeconds"/> until at least <paramref name="seconds"/> have passed.</summary>
    public void Step(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }
        var frames = (int)Math.Ceiling((seconds / (double)FrameSeconds) - 1e-6);
        StepFrames(Math.Max(frames, 1));
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            RunFrame(FrameSeconds);
            Now += FrameSeconds;
            FramesRun++;
        }
    }

    /// <summary>Runs frames (at most <paramref name="maxFrames"/>) until <paramref name="condition"/> holds; true if it did.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            StepFrames(1);
        }
        return condition();
    }

    /// <summary>Presses the pointer at a screen point (origin bottom-left); seen by the next frame.</summary>
    public void Press(Vector2 screen) => World.Input.Press(screen);

    /// <summary>Releases the pointer at a screen point; seen by the next frame.</summary>
    public void Release(Vector2 screen) => World.Input.Release(screen);

    /// <summary>Moves the pointer.</summary>
    public void Move(Vector2 screen) => World.Input.Move(screen);

    /// <summary>Presses in one frame and releases in the next (two frames run).</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        StepFrames(1);
        Release(screen);
        StepFrames(1);
    }

    /// <summary>Presses a key; seen by the next frame.</summary>
    public void PressKey(Key key) => World.Keys.Press(key);

    /// <summary>Releases a key; seen by the next frame.</summary>
    public void ReleaseKey(Key key) => World.Keys.Release(key);

    /// <summary>Presses a key in one frame and releases it in the next (two frames run).</summary>
    public void TapKey(Key key)
    {
        PressKey(key);
        StepFrames(1);
        ReleaseKey(key);
        StepFrames(1);
    }

    /// <summary>Taps the centre of an object.</summary>
    public void Tap(GameObject target) => Tap(ScreenPointOf(target));

    /// <summary>The screen point of a world point, through the main camera (or the default view without one).</summary>
    public Vector2 WorldToScreen(Vector2 world) => World.WorldToScreen(world);

    /// <summary>The screen point of a point in canvas reference units (origin at the centre).</summary>
    public Vector2 CanvasToScreen(Vector2 reference) => WorldToScreen(reference / Canvas.UnitsPerWorldUnit);

    /// <summary>The screen point of an object's centre.</summary>
    public Vector2 ScreenPointOf(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var p = target.Transform.Position;
        return WorldToScreen(new Vector2(p.X, p.Y));
    }
}
