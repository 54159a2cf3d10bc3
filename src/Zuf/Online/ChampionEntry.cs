using static Zuf.Game.Utils;

namespace Zuf.Online;

/// <summary>One title holder of the week: the nickname, the colour as sent and as a colour, and the score text.</summary>
public sealed record ChampionEntry(string Nick, string Team, Colors Color, string Score);
