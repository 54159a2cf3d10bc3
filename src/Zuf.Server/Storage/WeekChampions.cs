namespace Zuf.Server.Storage;

/// <summary>The week's three titles; null where nobody holds one.</summary>
/// <param name="Champion">Highest sum of daily bests over the week.</param>
/// <param name="BestNew">Highest daily best among accounts created during the week.</param>
/// <param name="BestScore">Highest single score of the week.</param>
public sealed record WeekChampions(TitleHolder? Champion, TitleHolder? BestNew, TitleHolder? BestScore);
