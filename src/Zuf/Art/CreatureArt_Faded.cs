using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Game;

namespace Zuf.Art;

public static partial class CreatureArt
{
    /// <summary>How far a faded creature's colours move towards their own grey.</summary>
    public const float FadeDesaturation = 0.55f;

    /// <summary>How far a faded creature's colours then move towards white.</summary>
    public const float FadeLightening = 0.5f;

    private static readonly Sprite?[] FadedPortraits = new Sprite?[7];
    private static readonly Sprite?[] MarkedFadedPortraits = new Sprite?[7];

    /// <summary>Body and eyes in one pale picture: a creature waiting to be chosen, drawn over the lit one.</summary>
    public static Sprite FadedPortrait(Utils.Colors color) => FadedPortrait(color, MarksShown);

    /// <summary>The pale picture, with or without the mark.</summary>
    public static Sprite FadedPortrait(Utils.Colors color, bool marked)
    {
        lock (Gate)
        {
            var cache = marked ? MarkedFadedPortraits : FadedPortraits;
            if (cache[(int)color] is { } made)
            {
                return made;
            }

            // Fresh shapes, so fading them leaves the shared body and eyes alone.
            var shapes = BuildBody(color, marked).Shapes.Concat(BuildEyes().Shapes).ToArray();
            foreach (var shape in shapes)
            {
                shape.Fill = Fade(shape.Fill);
                shape.StrokeColor = Fade(shape.StrokeColor);
                shape.GradientTop = shape.GradientTop is { } top ? Fade(top) : null;
                shape.GradientBottom = shape.GradientBottom is { } bottom ? Fade(bottom) : null;
            }

            return cache[(int)color] = new Sprite((marked ? "ZufMarkedFaded" : "ZufFaded") + color, BodyPixels, BodyPixels, shapes);
        }
    }

    /// <summary>A colour faded: first towards the grey of its own lightness, then towards white. Both steps scale the
    /// channels' differences alike, so the hue stays what it was while saturation falls and lightness rises.</summary>
    public static Rgba Fade(Rgba c)
    {
        var grey = (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);
        var muted = c.Lerp(new Rgba(grey, grey, grey, c.A), FadeDesaturation);
        return muted.Lerp(Rgba.White.WithAlpha(c.A), FadeLightening);
    }

    private static Sprite? RestyleFaded(Sprite sprite, bool marked)
    {
        foreach (var color in Enum.GetValues<Utils.Colors>())
        {
            if (ReferenceEquals(sprite, FadedPortrait(color, !marked)))
            {
                return FadedPortrait(color, marked);
            }
        }

        return null;
    }
}
