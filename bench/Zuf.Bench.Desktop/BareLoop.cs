using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Zuf.Desktop.Rendering;
using Zuf.Engine.Graphics;

namespace Zuf.Bench.Desktop;

/// <summary>The floor to compare with: raylib alone drawing the same number of textured quads per frame, moving
/// and fading as the animated scene's do, with no engine, no draw list and no scene.</summary>
internal static class BareLoop
{
    /// <summary>The sprites as textures, made the same way the desktop host makes them.</summary>
    public static Texture2D[] Upload(IReadOnlyList<Sprite> sprites)
    {
        var textures = new Texture2D[sprites.Count];
        for (var i = 0; i < sprites.Count; i++)
        {
            textures[i] = SpriteTextures.Upload(SpriteRasterizer.Rasterize(sprites[i]));
        }
        return textures;
    }

    public static (double MsPerFrame, long Bytes) Run(Texture2D[] textures, int count, int warmup, int frames)
    {
        var viewport = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var ppu = viewport.Height / 10f;
        var background = new Color(30, 42, 68, 255);
        var t = 0f;
        for (var i = 0; i < warmup; i++)
        {
            Frame(textures, count, viewport, ppu, background, ref t);
        }
        var before = GC.GetTotalAllocatedBytes(precise: true);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            Frame(textures, count, viewport, ppu, background, ref t);
        }
        watch.Stop();
        var bytes = GC.GetTotalAllocatedBytes(precise: true) - before;
        return (watch.Elapsed.TotalMilliseconds / frames, bytes);
    }

    private static void Frame(Texture2D[] textures, int count, Viewport viewport, float ppu, Color background, ref float t)
    {
        t += 1f / 60f;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawRectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height, background);
        Raylib.BeginScissorMode(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        const int columns = 15;
        for (var i = 0; i < count; i++)
        {
            var texture = textures[i % textures.Length];
            var phase = MathF.Sin((t * 4f) + (i * 0.3f));
            var x = -2.5f + ((i % columns) * (5f / (columns - 1)));
            var y = -4.5f + ((i / columns) * 0.45f) + (0.075f * (phase + 1f));
            var w = 0.32f * (1f + (0.05f * (phase + 1f))) * ppu;
            var h = 0.32f * (1f - (0.05f * (phase + 1f))) * ppu;
            var a = (byte)(255 * (0.8f + (0.2f * phase)));
            var centre = new Vector2(viewport.X + (viewport.Width * 0.5f) + (x * ppu), viewport.Y + (viewport.Height * 0.5f) - (y * ppu));
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(centre.X, centre.Y, w, h),
                new Vector2(w * 0.5f, h * 0.5f), 0f, new Color(a, a, a, a));
        }
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        Raylib.EndDrawing();
    }
}
