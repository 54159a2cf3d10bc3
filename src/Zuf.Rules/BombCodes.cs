namespace Zuf.Game;

/// <summary>
/// The one-character codes a bomb adds to the move string: the platform <c>stepboards[k]</c>
/// (k = position value − 1) carries the digit of its position value, '1' for the first floor to
/// '7' for the rightmost third floor. Digits never collide with the tap letters "L" and "R".
/// </summary>
public static class BombCodes
{
    /// <summary>Character index of the code in a platform's scene-object name.</summary>
    public const int NameIndex = 21;

    /// <summary>The code of a platform (first floor to fourth third floor).</summary>
    public static char CodeOf(Utils.Positions platform)
    {
        if (!IsPlatform(platform))
        {
            throw new ArgumentOutOfRangeException(nameof(platform), platform, "Only the seven platforms carry a bomb code.");
        }

        return (char)('0' + (int)platform);
    }

    /// <summary>The platform a code names; false for any character that is not a bomb code.</summary>
    public static bool TryPlatformOf(char code, out Utils.Positions platform)
    {
        if (code >= '1' && code <= '7')
        {
            platform = (Utils.Positions)(code - '0');
            return true;
        }

        platform = Utils.Positions.Spawn;
        return false;
    }

    private static bool IsPlatform(Utils.Positions p) => p >= Utils.Positions.FirstFloor && p <= Utils.Positions.ThirdFloor4;
}
