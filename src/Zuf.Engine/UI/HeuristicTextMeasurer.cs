using System.Numerics;

namespace Zuf.Engine.UI;

/// <summary>A font-free measurer for headless runs: fixed advances per kind of character, a line height of
/// 1.2 x the size for every line after the first.</summary>
public sealed class HeuristicTextMeasurer : ITextMeasurer
{
    public const float LineSpacing = 1.2f;

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text))
        {
            return Vector2.Zero;
        }
        var widest = 0f;
        var line = 0f;
        var lines = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                widest = Math.Max(widest, line);
                line = 0f;
                lines++;
                continue;
            }
            line += Advance(c) * fontSize;
        }
        widest = Math.Max(widest, line);
        return new Vector2(widest, fontSize * (1f + ((lines - 1) * LineSpacing)));
    }

    private static float Advance(char c)
    {
        if (c == ' ')
        {
            return 0.3f;
        }
        if (c >= 0x2E80)
        {
            return 1f; // CJK and other wide scripts
        }
        if (char.IsUpper(c) || char.IsDigit(c))
        {
            return 0.65f;
        }
        return c is 'i' or 'l' or 'j' or '.' or ',' or '\'' or '!' or ':' or ';' or '|' ? 0.3f : 0.55f;
    }
}
