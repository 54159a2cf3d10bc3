namespace Zuf.Online;

/// <summary>The registration's plain-text answer: the new account's user id, then optionally "|" and more.</summary>
public static class RegistrationAnswer
{
    /// <summary>The text before the first "|" (all of it without one); null for the empty failure body.</summary>
    public static string? UserIdOf(string? body)
    {
        if (string.IsNullOrEmpty(body)) return null;
        var bar = body.IndexOf('|', StringComparison.Ordinal);
        return bar >= 0 ? body[..bar] : body;
    }
}
