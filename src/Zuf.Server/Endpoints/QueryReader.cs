using System.Globalization;
using System.Text;
using Microsoft.AspNetCore.Http;
using Zuf.Game;

namespace Zuf.Server.Endpoints;

/// <summary>
/// Reads query values one key at a time and keeps the first problem found, so a handler reads
/// everything and then refuses once with that reason.
/// </summary>
public sealed class QueryReader(IQueryCollection query)
{
    /// <summary>The first problem found, or null while every value read was sound.</summary>
    public string? Error { get; private set; }

    /// <summary>A text of at most <paramref name="maxLength"/> characters without control characters.</summary>
    public string Text(string key, int maxLength, bool allowEmpty = false)
    {
        if (!query.TryGetValue(key, out var values) || values.Count == 0) return Fail($"{key} is missing");
        if (values.Count > 1) return Fail($"{key} is given more than once");
        var value = values[0] ?? "";
        if (value.Length == 0 && !allowEmpty) return Fail($"{key} is empty");
        if (value.Length > maxLength) return Fail($"{key} is longer than {maxLength}");
        foreach (var c in value)
            if (char.IsControl(c)) return Fail($"{key} holds a control character");
        return value;
    }

    /// <summary>
    /// A nickname every player is shown: a text as <see cref="Text"/> reads it that neither
    /// begins nor ends with white space, holds no invisible or direction-changing character
    /// (format, line and paragraph separator, control, the Hangul fillers and the blank Braille
    /// pattern, which render as nothing), holds at least one character that is neither white
    /// space nor a mark (so variation selectors or combining marks alone show nothing) and is in
    /// normal form C, so one name has one spelling.
    /// </summary>
    public string Nickname(string key)
    {
        var text = Text(key, Limits.Nick);
        if (Error is not null) return "";
        if (string.IsNullOrWhiteSpace(text)) return Fail($"{key} is only white space");
        if (char.IsWhiteSpace(text[0]) || char.IsWhiteSpace(text[^1])) return Fail($"{key} begins or ends with white space");
        var shows = false;
        foreach (var rune in text.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
                or UnicodeCategory.Control or UnicodeCategory.Surrogate || RendersBlank(rune.Value))
                return Fail($"{key} holds an invisible or separator character");
            shows |= !Rune.IsWhiteSpace(rune) && category is not (UnicodeCategory.NonSpacingMark
                or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark);
        }
        if (!shows) return Fail($"{key} holds only marks and white space");
        try
        {
            if (!text.IsNormalized(NormalizationForm.FormC)) return Fail($"{key} is not in normal form C");
        }
        catch (ArgumentException)
        {
            return Fail($"{key} is not valid Unicode");
        }
        return text;
    }

    // Letters and symbols by category that every font draws as empty space.
    private static bool RendersBlank(int codePoint) => codePoint is 0x115F or 0x1160 or 0x3164 or 0xFFA0 or 0x2800;

    /// <summary>A text that may be left out; empty when it is.</summary>
    public string OptionalText(string key, int maxLength) =>
        query.ContainsKey(key) ? Text(key, maxLength, allowEmpty: true) : "";

    /// <summary>A whole number written in decimal digits, optionally with a leading minus.</summary>
    public long Integer(string key, long min, long max)
    {
        var text = Text(key, Limits.Number);
        if (Error is not null) return 0;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            return Fail0($"{key} is not a whole number");
        if (value < min || value > max) return Fail0($"{key} is out of range");
        return value;
    }

    public Utils.Colors Team(string key)
    {
        var text = Text(key, Limits.Team);
        if (Error is not null) return default;
        if (!Utils.TryParseColorName(text, out var color)) { Fail($"{key} is not a colour"); return default; }
        return color;
    }

    private string Fail(string reason)
    {
        Error ??= reason;
        return "";
    }

    private long Fail0(string reason)
    {
        Error ??= reason;
        return 0;
    }
}
