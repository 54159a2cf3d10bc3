using Raylib_cs;

namespace Zuf.Bench.Desktop;

/// <summary>How many pixels two pictures of the window differ in, and by how much at most: the check that the
/// bare loop's replay draws what the game drew.</summary>
internal static class PictureMatch
{
    public static unsafe (int Differing, int Total, int MostDifference) Compare(string first, string second)
    {
        var a = Raylib.LoadImage(first);
        var b = Raylib.LoadImage(second);
        try
        {
            Raylib.ImageFormat(ref a, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageFormat(ref b, PixelFormat.UncompressedR8G8B8A8);
            if (a.Width != b.Width || a.Height != b.Height || a.Width == 0)
            {
                return (-1, a.Width * a.Height, 255);
            }
            var total = a.Width * a.Height;
            var pa = (byte*)a.Data;
            var pb = (byte*)b.Data;
            var differing = 0;
            var most = 0;
            for (var i = 0; i < total; i++)
            {
                var d = 0;
                for (var c = 0; c < 3; c++)
                {
                    d = Math.Max(d, Math.Abs(pa[(i * 4) + c] - pb[(i * 4) + c]));
                }
                if (d > 0)
                {
                    differing++;
                    most = Math.Max(most, d);
                }
            }
            return (differing, total, most);
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }
}
