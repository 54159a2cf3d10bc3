namespace Zuf.Server.Storage;

/// <summary>The holder of one of the week's titles and the score that won it.</summary>
public sealed record TitleHolder(string Nick, string Team, long Score);
