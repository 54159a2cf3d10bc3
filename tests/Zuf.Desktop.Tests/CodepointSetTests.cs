/*
 * Checks the set of code points that decides whether a text brings letters not yet held, which the
 * Changed flag then reports. Adding text returns true only when the set grew.
 */
using Zuf.Desktop.Fonts;

namespace Zuf.Desktop.Tests;

public sealed class CodepointSetTests
{
    [Fact]
    public void Common_letters_cover_latin_turkish_and_cyrillic_texts_without_a_reload()
    {
        var set = CodepointSet.WithCommonLetters();
        Assert.False(set.Changed);
        Assert.True(set.ContainsAll("ZUF'UNU SEÇ ğüşıİö"));
        Assert.True(set.ContainsAll("ВЫБЕРИТЕ СВОЕГО ZUF'а"));
        Assert.False(set.AddText("Hello, ZUF! 12:34\n"));
        Assert.False(set.Changed);
    }

    [Fact]
    public void New_letters_are_added_once_and_mark_the_set_changed()
    {
        var set = CodepointSet.WithCommonLetters();
        var before = set.Count;
        Assert.False(set.ContainsAll("ZUF를 선택하세요"));
        Assert.True(set.AddText("ZUF를 선택하세요"));
        Assert.True(set.Changed);
        Assert.Equal(before + 6, set.Count); // 를 선 택 하 세 요; the space and Latin letters were there
        // The flag is lowered by hand here, so the assertion after the next one proves that known
        // letters do not raise it again.
        set.Changed = false;
        Assert.False(set.AddText("선택"));
        Assert.False(set.Changed);
    }

    [Fact]
    public void Letters_outside_the_basic_plane_count_as_one_letter()
    {
        var set = new CodepointSet();
        Assert.True(set.AddText("a😀"));
        // The emoji is two UTF-16 chars but one code point, so the count below is 2 and not 3.
        Assert.True(set.Contains(0x1F600));
        Assert.Equal([0x61, 0x1F600], CodepointSet.Decode("a😀"));
        Assert.Equal(2, set.Count);
    }

    [Fact]
    public void Control_characters_are_not_letters()
    {
        var set = new CodepointSet();
        Assert.False(set.AddText("\n\t\u0085"));
        Assert.Equal(0, set.Count);
        // Control characters are skipped when looking up too; otherwise a text with a line break
        // would seem incomplete however often it was added.
        Assert.True(set.ContainsAll("\n"));
    }
}
