using Raylib_cs;
using Zuf.Engine.Graphics;

namespace Zuf.Desktop.Fonts;

/// <summary>
/// The game's font files as letter pictures in memory, through raylib's CPU-only font loading (its TrueType
/// rasteriser, no window or graphics context): the file fontconfig finds for a language's script, and the Latin
/// file for letters that one lacks, as the window's texts are drawn. Each letter is rasterised once per size and its
/// raylib copy released at once; any thread may ask.
/// </summary>
internal sealed unsafe class RaylibGlyphSource : IGlyphSource
{
    private readonly IFontFiles files;
    private readonly Action<string> log;
    private readonly object gate = new();
    private readonly Dictionary<string, byte[]?> fileBytes = new(StringComparer.Ordinal);
    private readonly Dictionary<(string File, int Size, int Codepoint), Glyph?> glyphs = new();

    public RaylibGlyphSource(IFontFiles files, Action<string> log)
    {
        this.files = files ?? throw new ArgumentNullException(nameof(files));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public Glyph? GlyphOf(string language, int codepoint, int pixelSize)
    {
        if (pixelSize <= 0)
        {
            return null;
        }
        var primary = files.Find(language ?? "en") ?? files.Latin;
        var latin = files.Latin;
        lock (gate)
        {
            var glyph = primary == null ? null : Load(primary, codepoint, pixelSize);
            if (glyph == null && latin != null && !string.Equals(latin, primary, StringComparison.Ordinal))
            {
                glyph = Load(latin, codepoint, pixelSize);
            }
            return glyph;
        }
    }

    private Glyph? Load(string file, int codepoint, int size)
    {
        var key = (file, size, codepoint);
        if (glyphs.TryGetValue(key, out var known))
        {
            return known;
        }
        var glyph = Rasterise(file, codepoint, size);
        glyphs[key] = glyph;
        return glyph;
    }

    private Glyph? Rasterise(string file, int codepoint, int size)
    {
        if (Bytes(file) is not { } data)
        {
            return null;
        }
        var wanted = codepoint;
        GlyphInfo* info;
        fixed (byte* bytes = data)
        {
            info = Raylib.LoadFontData(bytes, data.Length, size, &wanted, 1, FontType.Default);
        }
        if (info == null)
        {
            return null;
        }
        try
        {
            var image = info->Image;
            var width = image.Data == null ? 0 : image.Width;
            var height = image.Data == null ? 0 : image.Height;
            // A letter the file lacks comes back with neither picture nor advance.
            if (width == 0 && info->AdvanceX == 0)
            {
                return null;
            }
            var alpha = new byte[width * height];
            if (width > 0 && height > 0)
            {
                new ReadOnlySpan<byte>(image.Data, alpha.Length).CopyTo(alpha);
            }
            var advance = info->AdvanceX > 0 ? info->AdvanceX : width + info->OffsetX;
            return new Glyph(width, height, info->OffsetX, info->OffsetY, advance, alpha);
        }
        finally
        {
            Raylib.UnloadFontData(info, 1);
        }
    }

    private byte[]? Bytes(string file)
    {
        if (!fileBytes.TryGetValue(file, out var data))
        {
            try
            {
                data = File.ReadAllBytes(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"Font {file} could not be read for pictures ({e.Message}); its letters are left out.");
                data = null;
            }
            fileBytes[file] = data;
        }
        return data;
    }
}
