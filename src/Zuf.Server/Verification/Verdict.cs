namespace Zuf.Server.Verification;

/// <summary>The outcome of a verification: accepted, or refused with the reason.</summary>
public readonly record struct Verdict(bool Accepted, string? Reason)
{
    public static Verdict Accept => new(true, null);

    public static Verdict Refuse(string reason) => new(false, reason);
}
