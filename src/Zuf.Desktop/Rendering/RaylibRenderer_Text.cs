/*
 * Draws the text commands of a frame, called from the renderer's Draw loop after the letters have
 * been loaded into the font. The line layout comes from the TextBlocks cache in nominal-size units
 * and is scaled to window pixels here. Positions are worked out from the box's centre, so upright
 * and rotated text share the same arithmetic. Blend state and the optional recording are shared
 * with the renderer's other draw methods.
 */
using System.Numerics;
using Raylib_cs;
using Zuf.Desktop.Fonts;
using Zuf.Engine.Graphics;
using Zuf.Engine.UI;

namespace Zuf.Desktop.Rendering;

internal sealed partial class RaylibRenderer
{
    /// <summary>A label's text in its box: lines centred vertically as a block, each aligned left, centre or
    /// right; rotated with the object about the box's centre.</summary>
    private unsafe void DrawText(in DrawCommand c, in ScreenMapping map, LanguageFonts font)
    {
        var text = c.Text;
        var size = c.FontSize * map.PixelsPerUnit;
        // Text under one pixel high or fully transparent would not show, so it returns before any
        // layout or state change.
        if (string.IsNullOrEmpty(text) || size < 1f || c.Color.A <= 0f)
        {
            return;
        }
        var boxWidth = MathF.Abs(c.Size.X) * map.PixelsPerUnit;
        // Wrapping needs a width to wrap to, so a box of zero width keeps its lines unwrapped.
        var block = blocks.Get(font, text, size, boxWidth, c.Wrap && boxWidth > 0f);
        var lines = block.Lines;
        var scale = size / TextBlocks.NominalSize;
        var lineStep = size * HeuristicTextMeasurer.LineSpacing;
        // Half the block's height above the centre: one size for the first line plus a step for
        // each further one. With size 20, a step of 24 and 3 lines this is -0.5 * (20 + 48) = -34.
        var top = -0.5f * (size + ((lines.Length - 1) * lineStep));
        var centre = map.ToWindow(c.Center);
        var rotated = MathF.Abs(c.Rotation) > 0.01f;
        // Straight colour, not multiplied by alpha as for sprites, which is why the blend mode
        // goes to Alpha below.
        var colour = new Color(ToByte(c.Color.R), ToByte(c.Color.G), ToByte(c.Color.B), ToByte(c.Color.A));
        SetBlend(BlendMode.Alpha);
        if (rotated)
        {
            // Sends out the draws queued so far before the matrix changes; the same happens before
            // it is popped.
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Rlgl.Translatef(centre.X, centre.Y, 0f);
            // The angle is negated, as for sprites and rectangles, because the window counts y
            // downwards.
            Rlgl.Rotatef(-c.Rotation, 0f, 0f, 1f);
            Recording?.PushRotation(centre, -c.Rotation);
        }
        // The matrix already moves rotated text to the centre; adding it here too would shift the
        // text twice.
        var origin = rotated ? Vector2.Zero : centre;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var width = line.Width * scale;
            var x = c.Alignment switch
            {
                TextAlign.Left => -0.5f * boxWidth,
                TextAlign.Right => (0.5f * boxWidth) - width,
                _ => -0.5f * width,
            };
            var position = new Vector2(origin.X + x, origin.Y + top + (i * lineStep));
            var runs = line.Runs;
            for (var r = 0; r < runs.Length; r++)
            {
                var run = runs[r];
                // Pins the array so the garbage collector cannot move it while native code reads
                // it.
                fixed (int* codepoints = run.Codepoints)
                {
                    Raylib.DrawTextCodepoints(run.Face.Font, codepoints, run.Codepoints.Length, position, size, 0f, colour);
                    if (run.Face.FauxBold)
                    {
                        // Thickened by copies up to a few pixels right, the half-way one closing the gap at large sizes.
                        var shift = MathF.Max(1f, size * FontFace.FauxBoldShare);
                        Raylib.DrawTextCodepoints(run.Face.Font, codepoints, run.Codepoints.Length, position with { X = position.X + (shift * 0.5f) }, size, 0f, colour);
                        Raylib.DrawTextCodepoints(run.Face.Font, codepoints, run.Codepoints.Length, position with { X = position.X + shift }, size, 0f, colour);
                    }
                }
                Recording?.Text(run.Face.Font, run.Codepoints, position, size, colour);
                // Each run starts where the one before ended, by its laid-out width; the next line
                // computes its position afresh.
                position.X += run.Width * scale;
            }
        }
        // Must mirror the push above, or later draws would be turned as well.
        if (rotated)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
            Recording?.PopRotation();
        }
    }
}
