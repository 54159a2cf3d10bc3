using Raylib_cs;
using Zuf.Engine.Graphics;

namespace Zuf.Desktop.Rendering;

/// <summary>One texture per procedural sprite, rasterised the first time the sprite is drawn and kept by
/// reference. Pixels are premultiplied by alpha so scaled and mipmapped edges stay clean.</summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> textures = new(ReferenceEqualityComparer.Instance);
    private Sprite? lastSprite;
    private Texture2D lastTexture;

    public int Count => textures.Count;

    public Texture2D For(Sprite sprite)
    {
        if (ReferenceEquals(sprite, lastSprite))
        {
            return lastTexture;
        }
        if (!textures.TryGetValue(sprite, out var texture))
        {
            texture = Create(sprite);
            textures[sprite] = texture;
        }
        lastSprite = sprite;
        lastTexture = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        textures.Clear();
        lastSprite = null;
    }

    /// <summary>Turns a rasterised sprite into a premultiplied, mipmapped texture.</summary>
    public static unsafe Texture2D Upload(RgbaImage picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var pixels = Premultiply(picture.Pixels);
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>RGBA bytes with red, green and blue multiplied by alpha.</summary>
    public static byte[] Premultiply(byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        var result = new byte[rgba.Length];
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            result[i] = (byte)(((rgba[i] * a) + 127) / 255);
            result[i + 1] = (byte)(((rgba[i + 1] * a) + 127) / 255);
            result[i + 2] = (byte)(((rgba[i + 2] * a) + 127) / 255);
            result[i + 3] = a;
        }
        return result;
    }

    private static Texture2D Create(Sprite sprite) => Upload(SpriteRasterizer.Rasterize(sprite));
}
