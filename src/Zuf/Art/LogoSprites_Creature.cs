using Zuf.Engine.Graphics;
using Zuf.Game;

namespace Zuf.Art;

public static partial class LogoSprites
{
    /// <summary>The creature the splash shows: one of the game's seven, drawn large.</summary>
    public const Utils.Colors MascotColor = Utils.Colors.Orange;

    private const int MascotPixels = 600;

    private static readonly Lazy<Sprite> creature = new(() => CreatureArt.LargePortrait(MascotColor, MascotPixels, "SplashCreature"));
    private static readonly Lazy<Sprite> eyesClosed = new(() => CreatureArt.LargeEyesClosed(MascotColor, MascotPixels, "SplashEyesClosed"));

    /// <summary>The round creature, eyes open.</summary>
    public static Sprite Creature => creature.Value;

    /// <summary>Closed eyes drawn over <see cref="Creature"/> for a blink.</summary>
    public static Sprite EyesClosed => eyesClosed.Value;
}
