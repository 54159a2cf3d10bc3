using System.Numerics;
using Zuf.Engine.UI;

namespace Zuf.Desktop.Fonts;

/// <summary>The fonts one language's texts are drawn in: its script's font, and the Latin font for the letters
/// that one lacks (a CJK font without Latin letters, a nickname in Latin). Measures labels exactly as they are
/// drawn, so best fit chooses with the real letters.</summary>
internal sealed class LanguageFonts : ITextMeasurer
{
    public LanguageFonts(FontFace primary, FontFace? fallback)
    {
        Primary = primary ?? throw new ArgumentNullException(nameof(primary));
        Fallback = ReferenceEquals(fallback, primary) ? null : fallback;
    }

    public FontFace Primary { get; }

    public FontFace? Fallback { get; }

    /// <summary>Changes whenever either font reloads.</summary>
    public long Generation => ((long)Primary.Generation << 32) | (uint)(Fallback?.Generation ?? 0);

    /// <summary>True while the renderer draws: no font may reload.</summary>
    public bool Drawing
    {
        set
        {
            Primary.Drawing = value;
            if (Fallback != null)
            {
                Fallback.Drawing = value;
            }
        }
    }

    public void Note(string text)
    {
        Primary.Note(text);
        Fallback?.Note(text);
    }

    public void Refresh()
    {
        Primary.Refresh();
        Fallback?.Refresh();
    }

    /// <summary>The font a letter is drawn in: the script's font when it has the letter, else the fallback.</summary>
    public FontFace FaceFor(int codepoint) =>
        Fallback == null || Primary.Has(codepoint) || !Fallback.Has(codepoint) ? Primary : Fallback;

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
        {
            return Vector2.Zero;
        }
        Note(text);
        Refresh();
        var scale = fontSize / FontFace.BaseSize;
        var widest = 0f;
        var line = 0f;
        var lines = 1;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = Math.Max(widest, line);
                line = 0f;
                lines++;
                continue;
            }
            line += FaceFor(rune.Value).Advance(rune.Value) * scale;
        }
        widest = Math.Max(widest, line);
        return new Vector2(widest, fontSize * (1f + ((lines - 1) * HeuristicTextMeasurer.LineSpacing)));
    }

    /// <summary>Width of letters all drawn in <paramref name="face"/>, at <paramref name="fontSize"/>.</summary>
    public static float Width(FontFace face, ReadOnlySpan<int> codepoints, float fontSize)
    {
        var sum = 0f;
        for (var i = 0; i < codepoints.Length; i++)
        {
            sum += face.Advance(codepoints[i]);
        }
        return sum * fontSize / FontFace.BaseSize;
    }
}
