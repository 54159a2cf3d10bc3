using Raylib_cs;
using Zuf.Engine.Graphics;

namespace Zuf.Desktop.Rendering;

/// <summary>One texture per procedural sprite, kept by reference. A sprite can be prepared ahead
/// (<see cref="SpritePreparation"/>): drawn before its full picture is ready, it shows its quick one, which the
/// full one replaces between frames. A sprite drawn without being prepared is rasterised then. Pixels are
/// premultiplied by alpha so scaled and mipmapped edges stay clean.</summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> textures = new(ReferenceEqualityComparer.Instance);
    private readonly SpritePreparation preparation;
    private Sprite? lastSprite;
    private Texture2D lastTexture;

    /// <param name="preparation">Where sprites asked for ahead are rasterised; owned from here on.</param>
    public SpriteTextures(SpritePreparation? preparation = null)
    {
        this.preparation = preparation ?? new SpritePreparation();
    }

    public int Count => textures.Count;

    /// <summary>Textures unloaded so far because a fuller picture of their sprite took their place.</summary>
    public int Replacements { get; private set; }

    /// <summary>Starts rasterising <paramref name="sprite"/> in the background, unless it has its texture or is
    /// under way already.</summary>
    public void Prepare(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (!textures.ContainsKey(sprite))
        {
            preparation.Ask(sprite);
        }
    }

    /// <summary>Starts the full picture of a sprite of a screen not shown yet, behind every sprite prepared otherwise.</summary>
    public void PrepareAhead(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (!textures.ContainsKey(sprite))
        {
            preparation.AskAhead(sprite);
        }
    }

    /// <summary>Makes the full textures of prepared sprites whose pictures are ready, until
    /// <paramref name="budget"/> has been spent (at least one), so no frame waits for sprites it does not draw.</summary>
    public void UploadReady(TimeSpan budget)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (preparation.TryTakeFull(out var sprite, out var picture))
        {
            Replace(sprite, Upload(picture));
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start) > budget)
            {
                return;
            }
        }
    }

    public Texture2D For(Sprite sprite)
    {
        if (ReferenceEquals(sprite, lastSprite))
        {
            return lastTexture;
        }
        if (!textures.TryGetValue(sprite, out var texture))
        {
            // Prepared: its best picture so far, the quick one at worst (the others go on rasterising meanwhile).
            var pixels = (preparation.IsAsked(sprite) ? preparation.Wait(sprite, out _) : null)
                ?? TexturePixels.From(SpriteRasterizer.Rasterize(sprite));
            texture = Upload(pixels);
            textures[sprite] = texture;
        }
        lastSprite = sprite;
        lastTexture = texture;
        return texture;
    }

    public void Dispose()
    {
        preparation.Dispose();
        foreach (var texture in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        textures.Clear();
        lastSprite = null;
    }

    private void Replace(Sprite sprite, Texture2D texture)
    {
        if (textures.Remove(sprite, out var old))
        {
            Replacements++;
            Raylib.UnloadTexture(old);
        }
        textures[sprite] = texture;
        if (ReferenceEquals(sprite, lastSprite))
        {
            lastSprite = null;
        }
    }

    /// <summary>Turns a rasterised sprite into a premultiplied, mipmapped texture.</summary>
    public static Texture2D Upload(RgbaImage picture) => Upload(TexturePixels.From(picture));

    /// <summary>Makes the texture of prepared pixels; the levels are copied as they are.</summary>
    public static unsafe Texture2D Upload(TexturePixels pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        Texture2D texture;
        fixed (byte* data = pixels.Data)
        {
            var image = new Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = pixels.Levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
