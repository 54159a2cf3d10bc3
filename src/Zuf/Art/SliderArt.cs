using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

namespace Zuf.Art;

/// <summary>The on/off switch: a grey track, the green track of the on state over it, and a round handle drawn
/// once for each state (a cross when off, a tick when on).</summary>
public static class SliderArt
{
    /// <summary>Size of the track in reference units; the handle travels ±48.5 inside it.</summary>
    public static readonly Vector2 TrackSize = new(196f, 100f);

    /// <summary>Size of the handle in reference units.</summary>
    public static readonly Vector2 HandleSize = new(88f, 88f);

    private static readonly Lazy<Sprite> Off = new(() => Track("SliderTrackOff", Rgba.FromHex("B9C3CE"), Rgba.FromHex("8D99A6")));
    private static readonly Lazy<Sprite> On = new(() => Track("SliderTrackOn", Rgba.FromHex("6BD46B"), Rgba.FromHex("38A83F")));
    private static readonly Lazy<Sprite> KnobOff = new(() => Knob("SliderHandleOff", false));
    private static readonly Lazy<Sprite> KnobOn = new(() => Knob("SliderHandleOn", true));

    public static Sprite TrackOff() => Off.Value;

    public static Sprite TrackOn() => On.Value;

    public static Sprite HandleOff() => KnobOff.Value;

    public static Sprite HandleOn() => KnobOn.Value;

    private static Sprite Track(string name, Rgba top, Rgba bottom) =>
        new SpriteBuilder(name, 196, 100)
            .RoundedRect(2, 6, 192, 92, 46, Rgba.Black.WithAlpha(0.18f))
            .RoundedRect(2, 2, 192, 92, 46, top).Gradient(top, bottom).Stroke(4, bottom.Lerp(Rgba.Black, 0.25f))
            .RoundedRect(22, 10, 152, 18, 9, Rgba.White.WithAlpha(0.3f))
            .Build();

    private static Sprite Knob(string name, bool on)
    {
        var mark = on ? Rgba.FromHex("38A83F") : Rgba.FromHex("8D99A6");
        var builder = new SpriteBuilder(name, 88, 88)
            .Circle(44, 48, 40, Rgba.Black.WithAlpha(0.2f))
            .Circle(44, 44, 40, Rgba.White).Gradient(Rgba.White, Rgba.FromHex("E6ECF2")).Stroke(3, Rgba.FromHex("C8D2DC"));
        return on
            ? builder.Line(8, mark, new Vector2(28, 46), new Vector2(40, 58), new Vector2(61, 33)).Build()
            : builder.Line(7, mark, new Vector2(31, 31), new Vector2(57, 57)).Line(7, mark, new Vector2(57, 31), new Vector2(31, 57)).Build();
    }
}
