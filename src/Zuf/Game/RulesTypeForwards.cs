using System.Runtime.CompilerServices;
using Zuf.Game;

// The rules once compiled into this assembly: a tool built against it, or one that names a type with
// ", Zuf", still finds them in the rules' assembly.
[assembly: TypeForwardedTo(typeof(BombCodes))]
[assembly: TypeForwardedTo(typeof(ColorDraw))]
[assembly: TypeForwardedTo(typeof(ColorSequence))]
[assembly: TypeForwardedTo(typeof(GameReplay))]
[assembly: TypeForwardedTo(typeof(GameRules))]
[assembly: TypeForwardedTo(typeof(JumpTable))]
[assembly: TypeForwardedTo(typeof(MatchScan))]
[assembly: TypeForwardedTo(typeof(PointsTable))]
[assembly: TypeForwardedTo(typeof(ReplayErrors))]
[assembly: TypeForwardedTo(typeof(ReplayResult))]
[assembly: TypeForwardedTo(typeof(Utils))]
