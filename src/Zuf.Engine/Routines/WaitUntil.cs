namespace Zuf.Engine.Routines;

/// <summary>Yielded by a routine to wait until a condition holds; checked once per frame in the routine phase.</summary>
public sealed class WaitUntil : IPendingRequest
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition)
    {
        this.condition = condition ?? throw new ArgumentNullException(nameof(condition));
    }

    public bool IsDone => condition();
}
