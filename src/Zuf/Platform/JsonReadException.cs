namespace Zuf.Platform;

/// <summary>A JSON text that is not valid, or that lacks the shape a reader walked into.</summary>
public sealed class JsonReadException : FormatException
{
    public JsonReadException()
    {
    }

    public JsonReadException(string message)
        : base(message)
    {
    }

    public JsonReadException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
