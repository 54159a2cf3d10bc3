namespace Zuf.Engine.Core;

/// <summary>The world's clock, advanced only by <see cref="World.Frame"/>.</summary>
public sealed class GameTime
{
    private float timeScale = 1f;
    private float frameDelta;
    private bool inPhysicsStep;

    /// <summary>Scaled time of this frame; inside a physics step it is <see cref="FixedDeltaTime"/>.</summary>
    public float DeltaTime => inPhysicsStep ? FixedDeltaTime : frameDelta;

    /// <summary>Frame time before the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Multiplier of frame time for physics, routines, animators and particles; 0 pauses them.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.");
            }
            timeScale = value;
        }
    }

    /// <summary>Scaled seconds since the world began.</summary>
    public float TimeSinceStart => (float)PreciseTimeSinceStart;

    /// <summary>Scaled seconds since the world began, without float rounding.</summary>
    public double PreciseTimeSinceStart { get; private set; }

    /// <summary>Unscaled seconds since the world began.</summary>
    public double UnscaledTimeSinceStart { get; private set; }

    /// <summary>Number of frames begun so far (1 during the first frame).</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while physics steps run.</summary>
    public bool InPhysicsStep => inPhysicsStep;

    internal void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        frameDelta = unscaledDelta * timeScale;
        PreciseTimeSinceStart += frameDelta;
        UnscaledTimeSinceStart += unscaledDelta;
    }

    internal void SetPhysicsStep(bool value) => inPhysicsStep = value;
}
