/*
 * Averages the draw calls held in a DrawRecording over its frames, so scenes can be compared by
 * how much they draw. Of walks the frames once, adds to running totals by call kind, then divides
 * them all by the frame count; ToString turns the result into the text of a report line. Nothing
 * is kept from the recording, so it may be cleared and refilled afterwards.
 */
using Zuf.Desktop.Rendering;

namespace Zuf.Bench.Desktop;

/// <summary>What a recorded stretch draws per frame: quads of sprite textures, flat rectangles, glyphs of text,
/// scissor and blend changes, and how many windows of pixels the quads and rectangles cover.</summary>
internal readonly record struct RecordedFrames(double Quads, double Rectangles, double Glyphs, double TextRuns, double Scissors, double Blends, double Windows)
{
    public static RecordedFrames Of(DrawRecording recording, int windowPixels)
    {
        double quads = 0, rectangles = 0, glyphs = 0, runs = 0, scissors = 0, blends = 0, area = 0;
        for (var f = 0; f < recording.FrameCount; f++)
        {
            foreach (ref readonly var d in recording.Frame(f))
            {
                switch (d.Kind)
                {
                    case RecordedDrawKind.Texture:
                        quads++;
                        // Area is summed per call, so overlaps count repeatedly and scissor
                        // clipping is not subtracted: two quads that each fill the window give
                        // Windows = 2.0.
                        area += d.Dest.Width * d.Dest.Height;
                        break;
                    case RecordedDrawKind.Rectangle:
                        rectangles++;
                        area += d.Dest.Width * d.Dest.Height;
                        break;
                    case RecordedDrawKind.Text:
                        runs++;
                        // raylib draws no quad for a space or a tab.
                        foreach (var c in d.Codepoints!)
                        {
                            glyphs += c is ' ' or '\t' or '\n' ? 0 : 1;
                        }
                        break;
                    case RecordedDrawKind.Scissor:
                        scissors++;
                        break;
                    case RecordedDrawKind.Blend:
                    case RecordedDrawKind.EndBlend:
                        blends++;
                        break;
                }
            }
        }
        // An empty recording divides by 1 and yields zeros, where 0.0 / 0 would give NaN.
        var n = Math.Max(1, recording.FrameCount);
        return new RecordedFrames(quads / n, rectangles / n, glyphs / n, runs / n, scissors / n, blends / n, area / n / windowPixels);
    }

    public override string ToString() => FormattableString.Invariant(
        $"per frame {Quads:0} sprite quads, {Rectangles:0} rectangles, {Glyphs:0} glyphs in {TextRuns:0} runs, {Scissors:0} scissors, {Blends:0} blend changes, quads and rectangles covering {Windows:0.0} windows");
}
