using Zuf.Game;

namespace Zuf.Server.Tests.Support;

/// <summary>A finished game played by the real rules: its seed, colour, moves and the score they give.</summary>
public sealed record PlayedGame(long Seed, Utils.Colors Color, string Moves, int Score);
