using Raylib_cs;

namespace Zuf.Desktop.Fonts;

/// <summary>One font file loaded in raylib with the letters its texts need, reloaded (between draws, never
/// every frame) when a text brings new letters. Knows each loaded letter's advance and which letters the
/// file lacks, so texts can take those from another font.</summary>
internal sealed unsafe class FontFace : IDisposable
{
    /// <summary>Pixel height the glyphs are rendered at; draws scale from it (with mipmaps for small sizes).</summary>
    public const int BaseSize = 80;

    // Space around each glyph in the atlas, as raylib's own loading leaves it.
    private const int GlyphPadding = 4;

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

    /// <summary>True for a face that is not bold: its letters are drawn a second and third time a little to the
    /// right, so they stand as heavy as the bold Latin beside them.</summary>
    public bool FauxBold { get; init; }

    /// <summary>How far the faux bold's last copy is drawn to the right, as a share of the text's size.</summary>
    public const float FauxBoldShare = 0.035f;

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
            next = LoadWithMipmaps(Path, letters.ToArray());
            if (next.Texture.Id == 0 || next.GlyphCount == 0)
            {
                failed = true;
                log($"Font {Path} could not be loaded; texts fall back to the built-in font.");
                next = Raylib.GetFontDefault();
            }
            else
            {
                Raylib.SetTextureFilter(next.Texture, TextureFilter.Trilinear);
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

    /// <summary>What raylib's font loading does, with the atlas's mipmaps made in memory before it becomes a texture:
    /// the graphics driver's own mipmaps of a large atlas can take a few hundred milliseconds of a frame on a
    /// software renderer. A default font (no texture) when the file cannot be read or has no glyphs.</summary>
    private static Font LoadWithMipmaps(string path, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return default;
        }
        var font = new Font { BaseSize = BaseSize, GlyphCount = codepoints.Length };
        fixed (byte* data = file)
        fixed (int* letters = codepoints)
        {
            font.Glyphs = Raylib.LoadFontData(data, file.Length, BaseSize, letters, codepoints.Length, FontType.Default);
        }
        if (font.Glyphs == null)
        {
            return default;
        }
        font.GlyphPadding = GlyphPadding;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, BaseSize, GlyphPadding, 0);
        font.Recs = recs;
        Raylib.ImageMipmaps(&atlas);
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        return font;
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
