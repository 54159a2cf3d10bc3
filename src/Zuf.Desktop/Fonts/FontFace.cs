using Raylib_cs;

namespace Zuf.Desktop.Fonts;

/// <summary>One font file loaded in raylib with the letters its texts need, reloaded (between draws, never
/// every frame) when a text brings new letters. Knows each loaded letter's advance and which letters the
/// file lacks, so texts can take those from another font.</summary>
internal sealed unsafe class FontFace : IDisposable
{
    /// <summary>Pixel height the glyphs are rendered at; draws scale from it (with mipmaps for small sizes).</summary>
    public const int BaseSize = 80;

    private readonly CodepointSet letters = CodepointSet.WithCommonLetters();
    private readonly Dictionary<int, float> advances = new();
    private readonly HashSet<int> missing = new();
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

    /// <summary>Whether the file has a glyph for the (loaded) letter.</summary>
    public bool Has(int codepoint) => !missing.Contains(codepoint) && advances.ContainsKey(codepoint);

    /// <summary>Horizontal advance of a letter at <see cref="BaseSize"/>, as raylib measures it; 0 when unknown.</summary>
    public float Advance(int codepoint) => advances.TryGetValue(codepoint, out var a) ? a : 0f;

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
        ReadMetrics(next);
    }

    /// <summary>Advances the way raylib's text measuring takes them; a non-space glyph with no advance and no
    /// picture is one the file lacks.</summary>
    private void ReadMetrics(Font font)
    {
        advances.Clear();
        missing.Clear();
        var scale = BaseSize / (float)Math.Max(font.BaseSize, 1);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            var rec = font.Recs[i];
            var advance = glyph.AdvanceX > 0 ? glyph.AdvanceX : rec.Width + glyph.OffsetX;
            advances[glyph.Value] = advance * scale;
            if (glyph.AdvanceX == 0 && rec.Width <= 0f && glyph.Value != ' ')
            {
                missing.Add(glyph.Value);
            }
        }
    }

    private static void Unload(Font font)
    {
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
        }
    }
}
