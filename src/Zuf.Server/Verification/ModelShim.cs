// TEMPORARY: stands in for the game model until it lands on main. Delete on merge.
namespace Zuf.Game
{
    public readonly record struct ReplayResult(int Score, int Moves, bool GameOver, int ErrorIndex, string? Error);
    public static class GameReplay
    {
        public static ReplayResult Replay(long seed, string moves, Utils.Colors playerColor, int colorCount)
        {
            int score = 0;
            for (int i = 0; i < moves.Length; i++)
            {
                if (moves[i] != 'L' && moves[i] != 'R') return new(score, i, false, i, "bad move");
                score += moves[i] == 'L' ? 1 : 2;
            }
            return new(score, moves.Length, moves.Length > 0, -1, null);
        }
    }
}
