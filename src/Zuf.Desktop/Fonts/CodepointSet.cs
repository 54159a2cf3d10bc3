namespace Zuf.Desktop.Fonts;

/// <summary>The letters a font has been loaded with, and the ones texts have asked for since.</summary>
public sealed class CodepointSet
{
    private readonly HashSet<int> wanted = new();
    private readonly List<int> ordered = new();

    /// <summary>A set holding the letters every Latin, Turkish and Cyrillic text of the game uses, so those
    /// languages never reload their font.</summary>
    public static CodepointSet WithCommonLetters()
    {
        var set = new CodepointSet();
        set.AddRange(0x20, 0x7E);   // ASCII
        set.AddRange(0xA0, 0xFF);   // Latin-1
        set.AddRange(0x100, 0x17F); // Latin Extended-A (Turkish)
        set.AddRange(0x400, 0x45F); // Cyrillic
        set.AddRange(0x2013, 0x2026); // dashes, quotes, ellipsis
        set.Add(0x20AC);
        set.Changed = false;
        return set;
    }

    /// <summary>True when letters were added since the flag was last cleared.</summary>
    public bool Changed { get; set; }

    public int Count => ordered.Count;

    public bool Contains(int codepoint) => wanted.Contains(codepoint);

    /// <summary>Adds one letter; control characters are not drawn and are skipped.</summary>
    public bool Add(int codepoint)
    {
        if (codepoint < 0x20 || (codepoint >= 0x7F && codepoint < 0xA0) || !wanted.Add(codepoint))
        {
            return false;
        }
        ordered.Add(codepoint);
        Changed = true;
        return true;
    }

    public void AddRange(int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            Add(c);
        }
    }

    /// <summary>Adds every letter of <paramref name="text"/>; true when one was new.</summary>
    public bool AddText(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }
        var added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            added |= Add(rune.Value);
        }
        return added;
    }

    /// <summary>Whether every letter of <paramref name="text"/> is in the set.</summary>
    public bool ContainsAll(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return true;
        }
        foreach (var rune in text.EnumerateRunes())
        {
            var v = rune.Value;
            if (v >= 0x20 && !(v >= 0x7F && v < 0xA0) && !wanted.Contains(v))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The letters in the order they were added.</summary>
    public int[] ToArray() => ordered.ToArray();

    /// <summary>The letters of a text as codepoints, for drawing without strings.</summary>
    public static int[] Decode(string text)
    {
        var count = 0;
        foreach (var _ in text.EnumerateRunes())
        {
            count++;
        }
        var result = new int[count];
        var i = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            result[i++] = rune.Value;
        }
        return result;
    }
}
