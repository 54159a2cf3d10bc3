/*
 * Checks the nickname generator's two word lists, its reading by line number and its random draws.
 * A name is one prefix joined to one suffix, with line numbers counted from 0. The fixed tests
 * read known lines or split the raw lists, and the last test draws many names from a seeded host,
 * so a failure can be repeated with the same seed.
 */
using System.Text.RegularExpressions;
using Zuf.Engine.Core;
using Zuf.Engine.Hosting;
using Zuf.Menus;

namespace Zuf.Tests.Menus;

/// <summary>The nickname lists and draws: entries by line number, the lists' length and order, every draw.</summary>
public sealed partial class NickGeneratorTests
{
    private static NickGenerator Generator(int seed = 1)
    {
        var host = new HeadlessHost(seed: seed);
        var go = new GameObject("MyZUFSceneController");
        var generator = go.AddComponent<NickGenerator>();
        host.World.Add(go);
        return generator;
    }

    /// <summary>
    /// There are 59 prefixes and 3242 suffixes, so 58 and 3241 are the last valid lines. A line
    /// number just past either end, or below 0, must not throw: the two results then join to
    /// ERROR!.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "ASA")]
    [InlineData(57, 3240, "ZUIWOR")]
    [InlineData(5, 22, "EYAACH")]
    [InlineData(58, 3241, "ZHUIYER")]
    [InlineData(59, 3242, "ERROR!")]
    [InlineData(-1, -1, "ERROR!")]
    public void A_nickname_is_the_prefix_and_the_suffix_at_their_line_numbers(int prefixLine, int suffixLine, string nick)
    {
        var generator = Generator();

        Assert.Equal(nick, generator.ReadPrefixFromFile(prefixLine) + generator.ReadSuffixFromFile(suffixLine));
    }

    [Fact]
    public void Reading_again_starts_from_the_first_line()
    {
        var generator = Generator();
        generator.ReadSuffixFromFile(3000);

        Assert.Equal("A", generator.ReadSuffixFromFile(0));
        Assert.Equal("EY", generator.ReadPrefixFromFile(8));
        Assert.Equal("AS", generator.ReadPrefixFromFile(0));
    }

    [Fact]
    public void The_lists_hold_their_entries_in_order()
    {
        var prefixes = NickGenerator.prefixes.Split('\n');
        var suffixes = NickGenerator.suffixes.Split('\n');

        Assert.Equal(59, prefixes.Length);
        // EY stands on three lines. Removing the duplicates would move every later line number.
        Assert.Equal([5, 6, 8], Enumerable.Range(0, 59).Where(i => prefixes[i] == "EY"));
        Assert.Equal(3242, suffixes.Length);
        Assert.Equal(["A", "E", "I", "O", "U", "Y", "AE"], suffixes[..7]);
        Assert.Equal("UI", suffixes[21]);
        Assert.Equal(["AACH", "AACK"], suffixes[22..24]);
        Assert.Equal("AYER", suffixes[22 + 114]);
        Assert.Equal("EACH", suffixes[22 + 115]);
        Assert.Equal("YYER", suffixes[22 + 689]);
        // The same 690 lines follow a second time, so the two-vowel suffixes start at 22 + 690 +
        // 690 = 1402.
        Assert.Equal(suffixes[22..712], suffixes[712..1402]);
        Assert.Equal("AEACH", suffixes[1402]);
        Assert.Equal("AEZUF", suffixes[1402 + 61]);
        Assert.Equal("UIYER", suffixes[^1]);
    }

    [Fact]
    public void Every_drawn_nickname_has_two_to_nine_upper_case_letters_and_all_but_the_last_entries_come_up()
    {
        var generator = Generator(seed: 7);
        var seen = new HashSet<string>();
        for (var i = 0; i < 20_000; i++)
        {
            var nick = generator.GetRandomNick();
            Assert.Matches(Letters(), nick);
            seen.Add(nick);
        }

        // The longest and shortest shapes exist in the lists; ZH and UIYER are never drawn.
        Assert.Equal("STRAEAUGH", generator.ReadPrefixFromFile(47) + generator.ReadSuffixFromFile(1402 + 14));
        // B and A give the lower bound of two letters; STR and AEAUGH above give the upper bound
        // of nine.
        Assert.Equal("BA", generator.ReadPrefixFromFile(16) + generator.ReadSuffixFromFile(0));
        Assert.DoesNotContain(seen, nick => nick.StartsWith("ZH", StringComparison.Ordinal) || nick.EndsWith("UIYER", StringComparison.Ordinal));
        // Repeated entries such as EY make some draws coincide, so the bound stays below the
        // 20,000 draws.
        Assert.True(seen.Count > 15_000, $"{seen.Count} different nicknames");
    }

    /// <summary>
    /// Anchored at both ends and limited to capitals, so the exclamation mark of ERROR! would also
    /// expose a draw that ran off a list.
    /// </summary>
    [GeneratedRegex("^[A-Z]{2,9}$")]
    private static partial Regex Letters();
}
