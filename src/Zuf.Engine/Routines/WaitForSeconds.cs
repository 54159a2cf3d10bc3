namespace Zuf.Engine.Routines;

/// <summary>Yielded by a routine to wait this many seconds of scaled time.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        if (float.IsNaN(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "The wait must be a number.");
        }
        Seconds = seconds;
    }

    public float Seconds { get; }
}
