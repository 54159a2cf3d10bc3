namespace Zuf.Game;

/// <summary>Points for one pass of the match search, by the number of distinct tiles it matched.</summary>
public static class PointsTable
{
    // Fibonacci from 3 on, capped at 11 tiles.
    private static readonly int[] Points = [0, 0, 0, 3, 5, 8, 13, 21, 34, 55, 89, 144];

    /// <summary>0 to 2 tiles give 0, then 3, 5, 8, 13, 21, 34, 55, 89, and 144 for 11 or more.</summary>
    public static int getScore(int count)
    {
        if (count <= 0)
        {
            return 0;
        }

        return Points[Math.Min(count, Points.Length - 1)];
    }
}
