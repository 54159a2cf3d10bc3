using System.Text;
using Zuf.Engine.Core;

namespace Zuf.Menus;

/// <summary>
/// Makes a nickname from a prefix and a suffix drawn from two lists, one entry per line. The prefix list is
/// written out; the suffix list is built from vowel groups and endings: the 22 groups alone, each single vowel
/// with every ending (twice over, so single vowels come up more often), then each vowel pair with every ending.
/// </summary>
public sealed class NickGenerator : Component
{
    public const string PrefixFallback = "ERR";
    public const string SuffixFallback = "OR!";

    /// <summary>Draws take every prefix but the last, and every suffix but the last.</summary>
    public const int PrefixDraws = 58;
    public const int SuffixDraws = 3241;

    public static readonly string prefixes = string.Join('\n',
        "AS", "AI", "AX", "AY", "EX", "EY", "EY", "EV", "EY", "ER", "IL", "OY", "OX", "OZ", "OT", "UY", "B", "BL", "BR", "C", "CH",
        "CHR", "CL", "CR", "D", "DR", "F", "G", "H", "J", "K", "L", "LL", "M", "N", "P", "PH", "Q", "R", "RH", "S", "SCH", "SH", "SL",
        "SM", "SN", "ST", "STR", "SW", "T", "TH", "THR", "TR", "V", "W", "WH", "Y", "Z", "ZH");

    private static readonly string[] VowelGroups =
        ["A", "E", "I", "O", "U", "Y", "AE", "AI", "AU", "AY", "EA", "EE", "EI", "EU", "EY", "IA", "IE", "OE", "OI", "OO", "OU", "UI"];

    private const int SingleVowels = 6;

    private static readonly string[] Endings =
    [
        "ACH", "ACK", "AD", "AGE", "ALD", "ALE", "AN", "ANG", "AR", "ARD", "AS", "ASH", "AT", "ATH", "AUGH", "AW", "BAN", "BEL", "BUR",
        "CER", "CHA", "CHE", "DAN", "DAR", "DEL", "DEN", "DRA", "DYN", "ECH", "ELD", "ELM", "EM", "EN", "END", "ENG", "ENTH", "ER", "ESS",
        "EST", "ET", "GAR", "GHA", "HAT", "HIN", "HON", "IA", "IGHT", "ILD", "IM", "INA", "INE", "ING", "IR", "IS", "ISS", "IT", "KAL",
        "KEL", "KIM", "KIN", "LER", "ZUF", "LYE", "MOR", "MOS", "NAL", "NY", "NYS", "OLD", "OM", "ON", "OR", "ORM", "OS", "OUGH", "PER",
        "POL", "QUA", "QUE", "RAD", "RAK", "RAN", "RAY", "RIL", "RIS", "ROD", "ROTH", "RYN", "SAM", "SAY", "SER", "SHY", "SKEL", "SUL",
        "TAI", "TAN", "TAS", "THER", "TIA", "TIN", "TON", "TOR", "TUR", "UM", "UND", "UNT", "URN", "USK", "UST", "VER", "VES", "VOR",
        "WAR", "WOR", "YER",
    ];

    public static readonly string suffixes = BuildSuffixes();

    public StringReader prefixList = new(prefixes);
    public StringReader suffixList = new(suffixes);

    /// <summary>A new nickname: a prefix and a suffix drawn with the engine's random numbers, joined.</summary>
    public string GetRandomNick()
    {
        var random = World!.Random;
        var prefix = ReadPrefixFromFile(random.Range(0, PrefixDraws));
        var suffix = ReadSuffixFromFile(random.Range(0, SuffixDraws));
        return prefix + suffix;
    }

    public string ReadPrefixFromFile(int lineNo)
    {
        prefixList = new StringReader(prefixes);
        return ReadLine(prefixList, lineNo) ?? PrefixFallback;
    }

    public string ReadSuffixFromFile(int lineNo)
    {
        suffixList = new StringReader(suffixes);
        return ReadLine(suffixList, lineNo) ?? SuffixFallback;
    }

    // Reads from the top each time: a reader left where the last read stopped would count lines from there.
    private static string? ReadLine(StringReader reader, int lineNo)
    {
        if (lineNo < 0)
        {
            return null;
        }

        for (var i = 0; ; i++)
        {
            var line = reader.ReadLine();
            if (line == null || i == lineNo)
            {
                return line;
            }
        }
    }

    private static string BuildSuffixes()
    {
        var lines = new List<string>(VowelGroups);
        for (var pass = 0; pass < 2; pass++)
        {
            for (var v = 0; v < SingleVowels; v++)
            {
                lines.AddRange(Endings.Select(ending => VowelGroups[v] + ending));
            }
        }

        for (var v = SingleVowels; v < VowelGroups.Length; v++)
        {
            lines.AddRange(Endings.Select(ending => VowelGroups[v] + ending));
        }

        return new StringBuilder().AppendJoin('\n', lines).ToString();
    }
}
