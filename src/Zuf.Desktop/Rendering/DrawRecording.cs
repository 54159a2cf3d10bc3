using System.Numerics;
using Raylib_cs;
using Zuf.Desktop.Fonts;

namespace Zuf.Desktop.Rendering;

/// <summary>
/// The raylib calls of a stretch of frames, as the renderer issued them, kept in arrays made up front so recording
/// allocates nothing. A change of the font atlases or a replaced sprite texture drops the frames before it, whose
/// textures are gone; a full recording keeps what it has and takes no more frames.
/// </summary>
internal sealed class DrawRecording
{
    private readonly RecordedDraw[] draws;
    private readonly int[] frameStarts;
    private int count;
    private int frames;
    private bool open;
    private LanguageFonts? fonts;
    private long fontGeneration;
    private int textureReplacements;

    public DrawRecording(int maxFrames, int maxDraws)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFrames, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxDraws, 1);
        draws = new RecordedDraw[maxDraws];
        frameStarts = new int[maxFrames + 1];
    }

    /// <summary>Whole frames recorded.</summary>
    public int FrameCount => frames;

    /// <summary>Calls recorded in whole frames.</summary>
    public int DrawCount => frameStarts[frames];

    /// <summary>Whether a frame did not fit and was left out.</summary>
    public bool Overflowed { get; private set; }

    /// <summary>The calls of frame <paramref name="frame"/>.</summary>
    public ReadOnlySpan<RecordedDraw> Frame(int frame)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)frame, (uint)frames, nameof(frame));
        return draws.AsSpan(frameStarts[frame], frameStarts[frame + 1] - frameStarts[frame]);
    }

    /// <summary>Forgets every frame, ready to record anew.</summary>
    public void Clear()
    {
        count = 0;
        frames = 0;
        open = false;
        Overflowed = false;
    }

    /// <summary>Whether the textures and font atlases the recording draws with are still the ones in use.</summary>
    internal bool Drawable(int replacements) =>
        frames > 0 && textureReplacements == replacements && fonts != null && fonts.Generation == fontGeneration;

    internal void BeginFrame(LanguageFonts font, int replacements)
    {
        if (frames > 0 && (!ReferenceEquals(font, fonts) || font.Generation != fontGeneration || replacements != textureReplacements))
        {
            Clear();
        }
        fonts = font;
        fontGeneration = font.Generation;
        textureReplacements = replacements;
        open = !Overflowed && frames < frameStarts.Length - 1;
        count = frameStarts[frames];
    }

    internal void EndFrame()
    {
        if (open)
        {
            frames++;
            frameStarts[frames] = count;
        }
        open = false;
    }

    internal void Clear(Color colour) => Add(new RecordedDraw { Kind = RecordedDrawKind.Clear, Tint = colour });

    internal void EndScissor() => Add(new RecordedDraw { Kind = RecordedDrawKind.EndScissor });

    internal void Scissor(int x, int y, int width, int height) =>
        Add(new RecordedDraw { Kind = RecordedDrawKind.Scissor, A = x, B = y, C = width, D = height });

    internal void EndBlend() => Add(new RecordedDraw { Kind = RecordedDrawKind.EndBlend });

    internal void Blend(BlendMode mode) => Add(new RecordedDraw { Kind = RecordedDrawKind.Blend, A = (int)mode });

    internal void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint) =>
        Add(new RecordedDraw
        {
            Kind = RecordedDrawKind.Texture, Texture = texture, Source = source, Dest = dest, Origin = origin, Rotation = rotation, Tint = tint,
        });

    internal void Rectangle(Rectangle dest, Vector2 origin, float rotation, Color tint) =>
        Add(new RecordedDraw { Kind = RecordedDrawKind.Rectangle, Dest = dest, Origin = origin, Rotation = rotation, Tint = tint });

    internal void RoundedLines(Rectangle dest, float roundness, int segments, float thickness, Color tint) =>
        Add(new RecordedDraw { Kind = RecordedDrawKind.RoundedLines, Dest = dest, Size = roundness, A = segments, Thickness = thickness, Tint = tint });

    internal void Text(Font font, int[] codepoints, Vector2 position, float size, Color tint) =>
        Add(new RecordedDraw
        {
            Kind = RecordedDrawKind.Text, Font = font, Codepoints = codepoints, Dest = new Rectangle(position.X, position.Y, 0f, 0f), Size = size, Tint = tint,
        });

    internal void PushRotation(Vector2 centre, float rotation) =>
        Add(new RecordedDraw { Kind = RecordedDrawKind.PushRotation, Origin = centre, Rotation = rotation });

    internal void PopRotation() => Add(new RecordedDraw { Kind = RecordedDrawKind.PopRotation });

    private void Add(in RecordedDraw draw)
    {
        if (!open)
        {
            return;
        }
        if (count == draws.Length)
        {
            // The frame does not fit: it is left out whole, and so are the frames after it.
            Overflowed = true;
            open = false;
            count = frameStarts[frames];
            return;
        }
        draws[count++] = draw;
    }
}
