using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

namespace Zuf.Art;

/// <summary>The board's picture: a wooden frame around 8 × 8 soft tiles, drawn once behind all tiles.</summary>
public static class BoardArt
{
    /// <summary>Pixels of one tile in the board sprite.</summary>
    public const int TilePixels = 64;

    /// <summary>Pixels of frame around the tiles on each side.</summary>
    public const int FramePixels = 24;

    public const int SpritePixels = (8 * TilePixels) + (2 * FramePixels);

    private static readonly Lazy<Sprite> Frame = new(BuildFrame);

    public static Sprite BoardFrame() => Frame.Value;

    private static readonly Lazy<Sprite> ColumnLightSprite = new(() =>
        new SpriteBuilder("ColumnLight", TilePixels, 8 * TilePixels)
            .RoundedRect(3, 3, TilePixels - 6, (8 * TilePixels) - 6, 14, Rgba.FromHex("FF4A3D").WithAlpha(0.45f))
            .Stroke(5, Rgba.FromHex("FFE08A"))
            .Build());

    /// <summary>The light laid over a full column at the game over: a red glow one tile wide, eight tall, with a
    /// gold rim.</summary>
    public static Sprite ColumnLight() => ColumnLightSprite.Value;

    private static Sprite BuildFrame()
    {
        var b = new SpriteBuilder("BoardFrame", SpritePixels, SpritePixels)
            .RoundedRect(2, 6, SpritePixels - 4, SpritePixels - 6, 34, Rgba.Black.WithAlpha(0.2f))
            .RoundedRect(0, 0, SpritePixels, SpritePixels - 6, 34, Rgba.FromHex("A86E3C"))
            .Gradient(Rgba.FromHex("C48650"), Rgba.FromHex("8B5A2E")).Stroke(4, Rgba.FromHex("5E3B20"))
            .RoundedRect(FramePixels - 6, FramePixels - 6, (8 * TilePixels) + 12, (8 * TilePixels) + 12, 20, Rgba.FromHex("2D6A5C"));

        var light = Rgba.FromHex("EAF7EE");
        var dark = Rgba.FromHex("D3EEDD");
        for (var row = 0; row < 8; row++)
        {
            for (var column = 0; column < 8; column++)
            {
                var x = FramePixels + (column * TilePixels);
                var y = FramePixels + (row * TilePixels);
                b.RoundedRect(x + 2, y + 2, TilePixels - 4, TilePixels - 4, 10, (row + column) % 2 == 0 ? light : dark);
            }
        }

        return b.Build();
    }
}
