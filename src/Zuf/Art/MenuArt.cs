using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

namespace Zuf.Art;

/// <summary>
/// The look every menu screen shares: one palette taken from the game scene (its sky, its score panel's blue
/// edge, the creatures' colours), cream rounded panels, chunky buttons whose face sits on a darker lip so they
/// can press down, a round back button and a title ribbon. Sprites are made once per size and kept.
/// </summary>
public static partial class MenuArt
{
    /// <summary>The button colours.</summary>
    public enum Tone
    {
        Green,
        Orange,
        Blue,
        Red,
        Purple,
        Cream,
    }

    /// <summary>Text on light panels, the same ink as the splash's.</summary>
    public static readonly Rgba Ink = LogoSprites.Ink;

    /// <summary>Quieter text on light panels.</summary>
    public static readonly Rgba SoftInk = Rgba.FromHex("4F6D8F");

    /// <summary>The edge of panels and the score panel of the game.</summary>
    public static readonly Rgba Edge = Rgba.FromHex("2C5E8A");

    public static readonly Rgba Cream = Rgba.FromHex("FFF8EC");

    public static readonly Rgba CreamShade = Rgba.FromHex("F1E4CC");

    /// <summary>Text on coloured buttons and the ribbon.</summary>
    public static readonly Rgba OnTone = Rgba.White;

    /// <summary>Highlights: numbers worth a look (the day's best, the rank).</summary>
    public static readonly Rgba Gold = Rgba.FromHex("FFB000");

    /// <summary>The tint of an overlay that dims a creature not chosen: its own shape, darkened.</summary>
    public static readonly Rgba Dimmed = Rgba.FromHex("1B2440").WithAlpha(0.7f);

    /// <summary>The colour of the overlay that uncovers a scene.</summary>
    public static readonly Rgba Fade = Rgba.White;

    /// <summary>The sky colour a menu camera clears to (the top of the game's sky).</summary>
    public static readonly Rgba SkyClear = Rgba.FromHex("4FB3F6");

    private static readonly Dictionary<string, Sprite> Made = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>The top, bottom and lip colours of a button tone.</summary>
    public static (Rgba Top, Rgba Bottom, Rgba Lip) Colors(Tone tone) => tone switch
    {
        Tone.Green => (Rgba.FromHex("7EDB5A"), Rgba.FromHex("3FAE35"), Rgba.FromHex("2A7F2A")),
        Tone.Orange => (Rgba.FromHex("FFBF5A"), Rgba.FromHex("FB9127"), Rgba.FromHex("C2621A")),
        Tone.Blue => (Rgba.FromHex("5CC0FF"), Rgba.FromHex("0D92FF"), Rgba.FromHex("0A5FA8")),
        Tone.Red => (Rgba.FromHex("FF7A66"), Rgba.FromHex("EC3A31"), Rgba.FromHex("A8231C")),
        Tone.Purple => (Rgba.FromHex("B267F0"), Rgba.FromHex("841ED2"), Rgba.FromHex("561390")),
        _ => (Rgba.FromHex("FFFFFF"), Rgba.FromHex("F1E4CC"), Rgba.FromHex("C9B48E")),
    };

    // Every sprite of a given key is made once; sizes are part of the key, since a stretched rounded corner shows.
    private static Sprite Once(string key, Func<Sprite> make)
    {
        lock (Gate)
        {
            if (!Made.TryGetValue(key, out var sprite))
            {
                sprite = make();
                Made[key] = sprite;
            }

            return sprite;
        }
    }

    private static int Px(float units) => Math.Max(1, (int)MathF.Round(units));
}
