/*
 * Exercises the draw recording with made-up textures and fonts, without opening a window. The
 * Frame helper plays the renderer's part: it begins a frame with the current fonts and replacement
 * count, records one clear and then a texture for each x, and ends the frame. The tests then read
 * back which frames were kept and whether they may still be drawn.
 */
using System.Numerics;
using Raylib_cs;
using Zuf.Desktop.Fonts;
using Zuf.Desktop.Rendering;

namespace Zuf.Desktop.Tests;

/// <summary>The renderer's recording of its raylib calls: frames kept apart in order, frames whose textures or
/// fonts are gone dropped, and a full recording keeping only whole frames.</summary>
public sealed class DrawRecordingTests
{
    /// <summary>
    /// Each call makes a new object, which is what the test of changed fonts relies on to get fonts
    /// that differ from the first ones.
    /// </summary>
    private static LanguageFonts Fonts() => new(new FontFace(null, _ => { }), null);

    /// <summary>
    /// A frame holds one draw more than it has quads, with the clear at index 0 and the first quad
    /// at index 1. The x of the destination serves as the mark by which the tests tell quads apart.
    /// </summary>
    private static void Frame(DrawRecording recording, LanguageFonts fonts, int replacements, params float[] quadXs)
    {
        recording.BeginFrame(fonts, replacements);
        recording.Clear(Color.Black);
        foreach (var x in quadXs)
        {
            recording.Texture(new Texture2D { Id = 7, Width = 4, Height = 4 }, new Rectangle(0, 0, 4, 4), new Rectangle(x, 2, 3, 3), Vector2.One, 90f, Color.White);
        }
        recording.EndFrame();
    }

    [Fact]
    public void Frames_keep_their_calls_in_order_with_their_arguments()
    {
        var fonts = Fonts();
        var recording = new DrawRecording(4, 100);
        Frame(recording, fonts, 0, 1f, 2f);
        Frame(recording, fonts, 0, 3f);

        Assert.Equal(2, recording.FrameCount);
        // Three draws in the first frame and two in the second.
        Assert.Equal(5, recording.DrawCount);
        var first = recording.Frame(0).ToArray();
        Assert.Equal([RecordedDrawKind.Clear, RecordedDrawKind.Texture, RecordedDrawKind.Texture], first.Select(d => d.Kind));
        Assert.Equal([1f, 2f], first.Skip(1).Select(d => d.Dest.X));
        Assert.Equal((7u, 90f, Vector2.One), (first[1].Texture.Id, first[1].Rotation, first[1].Origin));
        Assert.Equal(3f, recording.Frame(1)[1].Dest.X);
        // The argument is a replacement count: both frames were recorded at 0, so a count of 1
        // means a texture has been swapped since.
        Assert.True(recording.Drawable(0));
        Assert.False(recording.Drawable(1));
    }

    [Theory]
    [InlineData(false, 1)] // a sprite's texture replaced by its full picture
    [InlineData(true, 0)] // another font (a language change)
    public void A_frame_after_the_textures_or_fonts_changed_drops_the_frames_before_it(bool otherFonts, int replacements)
    {
        var fonts = Fonts();
        var recording = new DrawRecording(4, 100);
        Frame(recording, fonts, 0, 1f);
        // Only one of the two changes in each case, so either must be enough on its own to drop
        // the earlier frame.
        Frame(recording, otherFonts ? Fonts() : fonts, replacements, 5f, 6f);

        Assert.Equal(1, recording.FrameCount);
        Assert.Equal([5f, 6f], recording.Frame(0)[1..].ToArray().Select(d => d.Dest.X));
        Assert.True(recording.Drawable(replacements));
    }

    [Fact]
    public void A_full_recording_keeps_whole_frames_only_and_takes_no_more()
    {
        var fonts = Fonts();
        // There is room for ten frames but only five draws. The first frame uses 3, and the second
        // would bring the total to 6, so it is left out whole. The third has just a clear and
        // would fit as the fourth draw, yet nothing more is taken once the recording has
        // overflowed.
        var recording = new DrawRecording(10, 5);
        Frame(recording, fonts, 0, 1f, 2f);
        Frame(recording, fonts, 0, 3f, 4f);
        Frame(recording, fonts, 0);

        Assert.True(recording.Overflowed);
        Assert.Equal(1, recording.FrameCount);
        Assert.Equal(3, recording.DrawCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => recording.Frame(1).Length);

        // Clearing also lifts the overflow, so recording can begin again with the same object.
        recording.Clear();
        Frame(recording, fonts, 0, 8f);
        Assert.False(recording.Overflowed);
        Assert.Equal(1, recording.FrameCount);
    }

    [Fact]
    public void Frames_beyond_the_frame_count_are_not_kept()
    {
        var fonts = Fonts();
        // Here the frame limit is reached, not the draw limit: the later frame is turned away and
        // the earlier one stays.
        var recording = new DrawRecording(1, 100);
        Frame(recording, fonts, 0, 1f);
        Frame(recording, fonts, 0, 2f);

        Assert.Equal(1, recording.FrameCount);
        Assert.Equal(1f, recording.Frame(0)[1].Dest.X);
    }
}
