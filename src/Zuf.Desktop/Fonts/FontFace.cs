using System.Numerics;
using Raylib_cs;
using Zuf.Engine.UI;

namespace Zuf.Desktop.Fonts;

/// <summary>One font file loaded in raylib with the letters its texts need, reloaded (between draws, never
/// every frame) when a text brings new letters. It measures labels with the same font it draws them in.</summary>
internal sealed class FontFace : ITextMeasurer, IDisposable
{
    /// <summary>Pixel height the glyphs are rendered at; draws scale from it (with mipmaps for small sizes).</summary>
    public const int BaseSize = 80;

    /// <summary>Line advance as a multiple of the font size, the same as the headless measurer's.</summary>
    public const float LineSpacing = HeuristicTextMeasurer.LineSpacing;

    private readonly CodepointSet letters = CodepointSet.WithCommonLetters();
    private readonly Action<string> log;

    // Texts already scanned, by reference: a label drawn every frame is looked at once.
    private readonly HashSet<string> seen = new(ReferenceEqualityComparer.Instance);
    private bool loaded;
    private bool failed;

    public FontFace(string? path, Action<string> log)
    {
        Path = path;
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>The font file; null for raylib's built-in font.</summary>
    public string? Path { get; }

    /// <summary>Grows by one at every reload, so cached layouts know when to measure again.</summary>
    public int Generation { get; private set; }

    /// <summary>True while the renderer draws with this font: a reload now would pull its texture away.</summary>
    public bool Drawing { get; set; }

    public Font Font { get; private set; }

    /// <summary>Makes sure every letter of <paramref name="text"/> is loaded; true when the font was reloaded.</summary>
    public bool Require(string? text)
    {
        letters.AddText(text);
        return Refresh();
    }

    /// <summary>Adds the letters of <paramref name="text"/> for the next <see cref="Refresh"/>.</summary>
    public void Note(string text)
    {
        if (seen.Contains(text))
        {
            return;
        }
        if (seen.Count >= 4096)
        {
            seen.Clear(); // texts made anew every frame (a countdown) must not pile up
        }
        seen.Add(text);
        letters.AddText(text);
    }

    /// <summary>Loads the font when letters were added since the last load (and no draw is under way).</summary>
    public bool Refresh()
    {
        if (loaded && (!letters.Changed || Drawing))
        {
            return false;
        }
        letters.Changed = false;
        Load();
        return true;
    }

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
        {
            return Vector2.Zero;
        }
        Require(text);
        var font = Font;
        if (text.IndexOf('\n', StringComparison.Ordinal) < 0)
        {
            return new Vector2(Raylib.MeasureTextEx(font, text, fontSize, 0f).X, fontSize);
        }
        var widest = 0f;
        var lines = 0;
        foreach (var line in text.Split('\n'))
        {
            lines++;
            if (line.Length > 0)
            {
                widest = Math.Max(widest, Raylib.MeasureTextEx(font, line, fontSize, 0f).X);
            }
        }
        return new Vector2(widest, fontSize * (1f + ((lines - 1) * LineSpacing)));
    }

    public void Dispose()
    {
        if (loaded)
        {
            Unload(Font);
            loaded = false;
        }
    }

    private void Load()
    {
        Font next;
        if (Path == null || failed)
        {
            next = Raylib.GetFontDefault();
        }
        else
        {
            var codepoints = letters.ToArray();
            next = Raylib.LoadFontEx(Path, BaseSize, codepoints, codepoints.Length);
            if (next.Texture.Id == 0 || next.Texture.Id == Raylib.GetFontDefault().Texture.Id || next.GlyphCount == 0)
            {
                failed = true;
                log($"Font {Path} could not be loaded; texts fall back to the built-in font.");
                next = Raylib.GetFontDefault();
            }
            else
            {
                var texture = next.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                next.Texture = texture;
            }
        }
        if (loaded)
        {
            Unload(Font);
        }
        Font = next;
        loaded = true;
        Generation++;
    }

    private static void Unload(Font font)
    {
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
        }
    }
}
