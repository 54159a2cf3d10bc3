using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

namespace Zuf.Art;

/// <summary>
/// Figures drawn as seven rounded bars each, for pictures made without a font (the share card): the digits,
/// "-", "/", "#", "+" and the space.
/// </summary>
public static class SegmentFigures
{
    // Bars a, b, c, d, e, f, g as bits 0..6: top, top right, bottom right, bottom, bottom left, top left, middle.
    private static readonly int[] Digits = [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];

    /// <summary>Adds <paramref name="text"/> to the builder, its top left at (x, y), <paramref name="height"/> tall;
    /// returns the x after the last figure. Other characters are left as a space.</summary>
    public static float Write(SpriteBuilder to, string text, float x, float y, float height, Rgba color)
    {
        ArgumentNullException.ThrowIfNull(to);
        ArgumentNullException.ThrowIfNull(text);
        var w = height * 0.55f;
        var t = height * 0.12f;
        foreach (var c in text)
        {
            if (c is >= '0' and <= '9')
            {
                var bits = Digits[c - '0'];
                var h = (height - t) / 2f;
                if ((bits & 0x01) != 0) to.RoundedRect(x, y, w, t, t / 2, color);
                if ((bits & 0x02) != 0) to.RoundedRect(x + w - t, y, t, h + t, t / 2, color);
                if ((bits & 0x04) != 0) to.RoundedRect(x + w - t, y + h, t, h + t, t / 2, color);
                if ((bits & 0x08) != 0) to.RoundedRect(x, y + height - t, w, t, t / 2, color);
                if ((bits & 0x10) != 0) to.RoundedRect(x, y + h, t, h + t, t / 2, color);
                if ((bits & 0x20) != 0) to.RoundedRect(x, y, t, h + t, t / 2, color);
                if ((bits & 0x40) != 0) to.RoundedRect(x, y + h, w, t, t / 2, color);
            }
            else if (c == '-')
            {
                to.RoundedRect(x + (w * 0.15f), y + ((height - t) / 2f), w * 0.7f, t, t / 2, color);
            }
            else if (c == '+')
            {
                to.RoundedRect(x, y + ((height - t) / 2f), w, t, t / 2, color);
                to.RoundedRect(x + ((w - t) / 2f), y + (height * 0.2f), t, height * 0.6f, t / 2, color);
            }
            else if (c == '/')
            {
                to.Line(t, color, new Vector2(x + w, y), new Vector2(x, y + height));
            }
            else if (c == '#')
            {
                to.RoundedRect(x, y + (height * 0.3f), w, t, t / 2, color);
                to.RoundedRect(x, y + (height * 0.6f), w, t, t / 2, color);
                to.RoundedRect(x + (w * 0.25f), y + (height * 0.1f), t, height * 0.8f, t / 2, color);
                to.RoundedRect(x + (w * 0.65f), y + (height * 0.1f), t, height * 0.8f, t / 2, color);
            }

            x += w + (height * 0.2f);
        }

        return x;
    }
}
