using System.Numerics;
using Raylib_cs;
using Zuf.Desktop.Fonts;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.Particles;
using Zuf.Engine.UI;

namespace Zuf.Desktop.Rendering;

/// <summary>Draws a frame's draw list with raylib: the camera's background over the whole window (the bars around
/// the 9:16 viewport included), then every command back to front, clipped to the viewport.</summary>
internal sealed partial class RaylibRenderer : IDisposable
{
    private readonly SpriteTextures textures;
    private readonly TextBlocks blocks = new();
    private BlendMode blend = BlendMode.Alpha;
    private Clip scissor;

    /// <param name="preparation">Sprites asked for before the window opened (owned from here on).</param>
    public RaylibRenderer(SpritePreparation? preparation = null)
    {
        textures = new SpriteTextures(preparation);
    }

    public int TextureCount => textures.Count;

    /// <summary>When set, every raylib call of the frames drawn is noted in it; null (the default) records nothing.</summary>
    public DrawRecording? Recording { get; set; }

    /// <summary>Whether <paramref name="recording"/> still draws with textures and font atlases that exist.</summary>
    public bool CanReplay(DrawRecording recording) => recording.Drawable(textures.Replacements);

    /// <summary>A frame with nothing drawn, for a window nobody sees: raylib still takes the window's events and
    /// keeps the frame pace.</summary>
    public static void DrawNothing()
    {
        Raylib.BeginDrawing();
        Raylib.EndDrawing();
    }

    /// <summary>Draws <paramref name="list"/>; when <paramref name="capturePath"/> is given, writes the finished
    /// picture of the window there as a PNG and tells whether that worked.</summary>
    public bool Draw(DrawList list, in ScreenMapping map, LanguageFonts font, string? capturePath = null)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(font);
        PrepareTexts(list, font);
        var commands = list.Commands;
        var vp = map.Viewport;
        var captured = false;
        var recording = Recording;
        recording?.BeginFrame(font, textures.Replacements);
        Raylib.BeginDrawing();
        font.Drawing = true;
        try
        {
            // The bars around the picture carry on the scene's background rather than framing it in black.
            Raylib.ClearBackground(OverBlack(list.Background));
            recording?.Clear(OverBlack(list.Background));
            var picture = new Clip(vp.X, vp.Y, vp.Width, vp.Height);
            scissor = Clip.None;
            SetClip(picture);
            for (var i = 0; i < commands.Length; i++)
            {
                ref readonly var c = ref commands[i];
                if (!SetClip(c.HasClip ? Clip.Of(map.ToWindowRect(c.ClipMin, c.ClipMax)) : picture))
                {
                    continue; // its scroll view shows none of it
                }
                switch (c.Kind)
                {
                    case DrawKind.Sprite when c.Sprite != null:
                        DrawSprite(in c, in map);
                        break;
                    case DrawKind.Text:
                        DrawText(in c, in map, font);
                        break;
                    case DrawKind.FocusRing:
                        DrawFocusRing(in c, in map);
                        break;
                    default:
                        DrawRect(in c, in map);
                        break;
                }
            }
            SetBlend(BlendMode.Alpha);
            Raylib.EndScissorMode();
            recording?.EndScissor();
            if (capturePath != null)
            {
                captured = Capture(capturePath);
            }
        }
        finally
        {
            font.Drawing = false;
            Raylib.EndDrawing();
            recording?.EndFrame();
        }
        return captured;
    }

    public void Dispose() => textures.Dispose();

    /// <summary>Starts preparing every sprite in the world's objects, hidden ones included, on background threads,
    /// so a sprite first shown mid-animation (a blink, a burst) does not stall that frame, and notes the letters of
    /// every label so the font loads them in one go rather than once per label. Called when a scene has loaded;
    /// nothing here waits, so the scene's first picture needs only the sprites it shows.</summary>
    public void Prewarm(World world, LanguageFonts fonts)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(fonts);
        foreach (var root in world.Roots)
        {
            Prewarm(root.Transform, fonts);
        }
    }

    /// <summary>Starts the pictures of screens not shown yet, made only when those of the screen shown are done.</summary>
    public void PrepareAhead(IEnumerable<Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        foreach (var sprite in sprites)
        {
            textures.PrepareAhead(sprite);
        }
    }

    /// <summary>Between frames: textures of prepared sprites that are ready, within <paramref name="budget"/>.</summary>
    public void PrepareMore(TimeSpan budget) => textures.UploadReady(budget);

    private void Prewarm(Zuf.Engine.Core.Transform transform, LanguageFonts fonts)
    {
        var components = transform.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Label { Text.Length: > 0 } label)
            {
                fonts.Note(label.Text);
            }
            var sprite = components[i] switch
            {
                Zuf.Engine.UI.Image image => image.Sprite,
                SpriteRenderer renderer => renderer.Sprite,
                ParticleSystem particles => particles.Sprite,
                _ => null,
            };
            if (sprite != null)
            {
                textures.Prepare(sprite);
            }
        }
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Prewarm(transform.GetChild(i), fonts);
        }
    }

    /// <summary>Loads the letters of texts new to the font before drawing starts, so no reload happens mid-frame. A
    /// picture without text (the splash) loads no font: the letters noted for later screens load after it is shown.</summary>
    private static void PrepareTexts(DrawList list, LanguageFonts font)
    {
        var commands = list.Commands;
        var any = false;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind == DrawKind.Text && c.Text is { Length: > 0 } text)
            {
                font.Note(text);
                any = true;
            }
        }
        if (any)
        {
            font.Refresh();
        }
    }

    private void DrawSprite(in DrawCommand c, in ScreenMapping map)
    {
        var texture = textures.For(c.Sprite!);
        var w = MathF.Abs(c.Size.X) * map.PixelsPerUnit;
        var h = MathF.Abs(c.Size.Y) * map.PixelsPerUnit;
        if (w < 0.01f || h < 0.01f || c.Color.A <= 0f)
        {
            return;
        }
        SetBlend(BlendMode.AlphaPremultiply);
        var centre = map.ToWindow(c.Center);
        var source = new Rectangle(0, 0, c.Size.X < 0 ? -texture.Width : texture.Width, c.Size.Y < 0 ? -texture.Height : texture.Height);
        var dest = new Rectangle(centre.X, centre.Y, w, h);
        Raylib.DrawTexturePro(texture, source, dest, new Vector2(w * 0.5f, h * 0.5f), -c.Rotation, Premultiplied(c.Color));
        Recording?.Texture(texture, source, dest, new Vector2(w * 0.5f, h * 0.5f), -c.Rotation, Premultiplied(c.Color));
    }

    private void DrawRect(in DrawCommand c, in ScreenMapping map)
    {
        var w = MathF.Abs(c.Size.X) * map.PixelsPerUnit;
        var h = MathF.Abs(c.Size.Y) * map.PixelsPerUnit;
        if (w < 0.01f || h < 0.01f || c.Color.A <= 0f)
        {
            return;
        }
        SetBlend(BlendMode.AlphaPremultiply);
        var centre = map.ToWindow(c.Center);
        Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, w, h), new Vector2(w * 0.5f, h * 0.5f), -c.Rotation, Premultiplied(c.Color));
        Recording?.Rectangle(new Rectangle(centre.X, centre.Y, w, h), new Vector2(w * 0.5f, h * 0.5f), -c.Rotation, Premultiplied(c.Color));
    }

    /// <summary>The keyboard focus: a white rounded outline with a dark edge, a little outside the button, so it
    /// reads on light and dark art alike.</summary>
    private void DrawFocusRing(in DrawCommand c, in ScreenMapping map)
    {
        var w = MathF.Abs(c.Size.X) * map.PixelsPerUnit;
        var h = MathF.Abs(c.Size.Y) * map.PixelsPerUnit;
        if (w < 1f || h < 1f)
        {
            return;
        }
        SetBlend(BlendMode.Alpha);
        var centre = map.ToWindow(c.Center);
        var pad = MathF.Max(3f, map.PixelsPerUnit * 0.04f);
        var thick = MathF.Max(2f, map.PixelsPerUnit * 0.025f);
        var outer = new Rectangle(centre.X - (w * 0.5f) - pad, centre.Y - (h * 0.5f) - pad, w + (2f * pad), h + (2f * pad));
        var inner = new Rectangle(outer.X + thick, outer.Y + thick, outer.Width - (2f * thick), outer.Height - (2f * thick));
        Raylib.DrawRectangleRoundedLinesEx(outer, 0.3f, 8, thick, new Color(40, 48, 90, 200));
        Raylib.DrawRectangleRoundedLinesEx(inner, 0.3f, 8, thick, Color.White);
        Recording?.RoundedLines(outer, 0.3f, 8, thick, new Color(40, 48, 90, 200));
        Recording?.RoundedLines(inner, 0.3f, 8, thick, Color.White);
    }

    /// <summary>Clips the next draws to <paramref name="next"/>; false when it is empty. The scissor changes only
    /// when the rectangle does: each change ends a batch of draws.</summary>
    private bool SetClip(Clip next)
    {
        if (next.Width <= 0 || next.Height <= 0)
        {
            return false;
        }
        if (next != scissor)
        {
            Raylib.EndScissorMode();
            Raylib.BeginScissorMode(next.X, next.Y, next.Width, next.Height);
            Recording?.EndScissor();
            Recording?.Scissor(next.X, next.Y, next.Width, next.Height);
            scissor = next;
        }
        return true;
    }

    private readonly record struct Clip(int X, int Y, int Width, int Height)
    {
        public static Clip None => new(-1, -1, -1, -1);

        public static Clip Of(Viewport r) => new(r.X, r.Y, r.Width, r.Height);
    }

    private void SetBlend(BlendMode mode)
    {
        if (mode == blend)
        {
            return;
        }
        if (mode == BlendMode.Alpha)
        {
            Raylib.EndBlendMode();
            Recording?.EndBlend();
        }
        else
        {
            Raylib.BeginBlendMode(mode);
            Recording?.Blend(mode);
        }
        blend = mode;
    }

    /// <summary>A see-through background as it shows over the black of an empty window.</summary>
    private static Color OverBlack(Rgba c) => new(ToByte(c.R * c.A), ToByte(c.G * c.A), ToByte(c.B * c.A), (byte)255);

    private static Color Straight(Rgba c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static Color Premultiplied(Rgba c) => new(ToByte(c.R * c.A), ToByte(c.G * c.A), ToByte(c.B * c.A), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);

    private static bool Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
