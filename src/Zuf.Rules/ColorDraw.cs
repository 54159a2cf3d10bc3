namespace Zuf.Game;

/// <summary>
/// The daily colour generator: a small linear congruential step, two steps per draw, and the band
/// table that maps a draw to a creature template. Only the last <c>difficulty</c> templates are
/// ever drawn. Engine randomness never enters here, so every player meets the same creatures.
/// </summary>
public static class ColorDraw
{
    /// <summary>Log line written when a draw cannot be mapped to a template.</summary>
    public const string NotWorkingMessage = "!!!!! RANDOM COLOR IS NOT WORKING !!!!!";

    /// <summary>
    /// The colour of creature template i. The game scene's template array is built in this order,
    /// and the replay reads colours from it, so the two can never disagree. Index order equals the
    /// <see cref="Utils.Colors"/> value order; with fewer colours in play the first ones drop out.
    /// </summary>
    public static readonly Utils.Colors[] TemplateColors =
    [
        Utils.Colors.Black,
        Utils.Colors.Blue,
        Utils.Colors.Green,
        Utils.Colors.Orange,
        Utils.Colors.Purple,
        Utils.Colors.Red,
        Utils.Colors.Yellow,
    ];

    /// <summary>One generator step: (r × 7621 + 1) remainder 32768, the remainder taking the dividend's sign.</summary>
    public static long xhash(long r) => unchecked(r * 7621 + 1) % 32768;

    /// <summary>The state after one draw: two generator steps.</summary>
    public static long Advance(long rndnum) => xhash(xhash(rndnum));

    /// <summary>
    /// The template index picked by a drawn state with <paramref name="difficulty"/> colours in play,
    /// or −1 when the remainder is negative (a state from a seed before 1970); the caller then logs
    /// <see cref="NotWorkingMessage"/> and picks with the engine random.
    /// </summary>
    public static int TemplateIndex(long rndnum, int difficulty)
    {
        if (difficulty < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(difficulty), difficulty, "At least one colour must be in play.");
        }

        var m = difficulty * 100 / 7;
        var r = (int)(rndnum % m);
        return r switch
        {
            >= 85 => 0,
            >= 71 => 1,
            >= 57 => 2,
            >= 42 => 3,
            >= 28 => 4,
            >= 14 => 5,
            >= 0 => 6,
            _ => -1,
        };
    }

    /// <summary>
    /// Lowest and one-past-highest template index for the engine-random fallback draw: the
    /// templates in play. (An upper bound of difficulty − 1 would be empty or inverted for four
    /// colours or fewer and would never give the last template.)
    /// </summary>
    public static (int MinInclusive, int MaxExclusive) FallbackRange(int difficulty) =>
        (7 - Math.Clamp(difficulty, 1, 7), 7);
}
