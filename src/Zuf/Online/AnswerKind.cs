namespace Zuf.Online;

/// <summary>What an answer of the game server turned out to be.</summary>
public enum AnswerKind
{
    /// <summary>Empty body: the request failed (no connection, refused, server fault).</summary>
    Failed,

    /// <summary>The fixed text for "nothing": "No result" for the account check, "null" for day results.</summary>
    Nothing,

    /// <summary>A body of the expected shape; its values were read.</summary>
    Read,

    /// <summary>A body that is not of the expected shape; its handling stops and nothing of it is used.</summary>
    Unreadable,
}
