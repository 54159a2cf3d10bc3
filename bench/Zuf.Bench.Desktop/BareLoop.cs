using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Zuf.Desktop.Rendering;

namespace Zuf.Bench.Desktop;

/// <summary>The floor to compare with: raylib alone issuing the calls the game's renderer issued in a recorded
/// stretch of frames, call for call (the same textures and font atlases, quads, tints, blend modes, scissors and
/// rotations, in the same window), with no engine, no draw list, no scene and no text layout.</summary>
internal static class BareLoop
{
    /// <summary><paramref name="frames"/> frames of the recording, from its start and round again when it is shorter.</summary>
    public static (double MsPerFrame, long Bytes) Run(DrawRecording recording, int frames)
    {
        var before = GC.GetTotalAllocatedBytes(precise: true);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            Replay(recording.Frame(i % recording.FrameCount));
        }
        watch.Stop();
        var bytes = GC.GetTotalAllocatedBytes(precise: true) - before;
        return (watch.Elapsed.TotalMilliseconds / frames, bytes);
    }

    /// <summary>Replays the recording's first frame and writes its picture to <paramref name="path"/> as a PNG.</summary>
    public static bool Capture(DrawRecording recording, string path)
    {
        Replay(recording.Frame(0), path);
        return File.Exists(path);
    }

    private static unsafe void Replay(ReadOnlySpan<RecordedDraw> draws, string? capturePath = null)
    {
        Raylib.BeginDrawing();
        for (var i = 0; i < draws.Length; i++)
        {
            ref readonly var d = ref draws[i];
            switch (d.Kind)
            {
                case RecordedDrawKind.Clear:
                    Raylib.ClearBackground(d.Tint);
                    break;
                case RecordedDrawKind.EndScissor:
                    Raylib.EndScissorMode();
                    break;
                case RecordedDrawKind.Scissor:
                    Raylib.BeginScissorMode(d.A, d.B, d.C, d.D);
                    break;
                case RecordedDrawKind.EndBlend:
                    Raylib.EndBlendMode();
                    break;
                case RecordedDrawKind.Blend:
                    Raylib.BeginBlendMode((BlendMode)d.A);
                    break;
                case RecordedDrawKind.Texture:
                    Raylib.DrawTexturePro(d.Texture, d.Source, d.Dest, d.Origin, d.Rotation, d.Tint);
                    break;
                case RecordedDrawKind.Rectangle:
                    Raylib.DrawRectanglePro(d.Dest, d.Origin, d.Rotation, d.Tint);
                    break;
                case RecordedDrawKind.RoundedLines:
                    Raylib.DrawRectangleRoundedLinesEx(d.Dest, d.Size, d.A, d.Thickness, d.Tint);
                    break;
                case RecordedDrawKind.Text:
                    fixed (int* codepoints = d.Codepoints)
                    {
                        Raylib.DrawTextCodepoints(d.Font, codepoints, d.Codepoints!.Length, new Vector2(d.Dest.X, d.Dest.Y), d.Size, 0f, d.Tint);
                    }
                    break;
                case RecordedDrawKind.PushRotation:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.PushMatrix();
                    Rlgl.Translatef(d.Origin.X, d.Origin.Y, 0f);
                    Rlgl.Rotatef(d.Rotation, 0f, 0f, 1f);
                    break;
                case RecordedDrawKind.PopRotation:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.PopMatrix();
                    break;
            }
        }
        if (capturePath != null)
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, capturePath);
            Raylib.UnloadImage(image);
        }
        Raylib.EndDrawing();
    }
}
