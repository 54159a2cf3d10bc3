using Zuf.Engine.Graphics;

namespace Zuf.Desktop.Rendering;

/// <summary>
/// Rasterises sprites on one background thread, in two passes: first a quick picture at
/// <see cref="PreviewScale"/> of every sprite asked for, in the order asked, so a scene's first picture waits only
/// for those; then the full pictures, which replace the quick ones. Each picture is shared over the cores by the
/// rasteriser, then premultiplied and given its mipmaps here. Pictures are handed to the window's thread, which alone
/// may make textures.
/// </summary>
internal sealed class SpritePreparation : IDisposable
{
    /// <summary>The quick picture's size: half, which is what the default window shows of a sprite made for the
    /// 1080-wide canvas anyway.</summary>
    public const float PreviewScale = 0.5f;

    private readonly object gate = new();
    private readonly Queue<Sprite> previews = new();
    private readonly Queue<Sprite> fulls = new();
    // Sprites of screens not shown yet: their full pictures only, once nothing shown waits.
    private readonly Queue<Sprite> aheads = new();
    private readonly HashSet<Sprite> asked = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, TexturePixels> previewPictures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, TexturePixels> fullPictures = new(ReferenceEqualityComparer.Instance);
    // Sprites whose quick picture is being made or made, by the worker or by a thread that would otherwise wait.
    private readonly HashSet<Sprite> previewsBegun = new(ReferenceEqualityComparer.Instance);
    private readonly Func<Sprite, float, RgbaImage> rasterize;
    private Thread? worker;
    private bool stopping;
    private volatile int unfinished;

    /// <param name="rasterize">Makes a sprite's picture at a scale; the engine's rasteriser unless a test gives another.</param>
    public SpritePreparation(Func<Sprite, float, RgbaImage>? rasterize = null)
    {
        this.rasterize = rasterize ?? ((sprite, scale) => SpriteRasterizer.Rasterize(sprite, scale: scale));
    }

    /// <summary>Sprites asked for whose full picture has not been taken yet.</summary>
    public int Unfinished => unfinished;

    /// <summary>Asks for a sprite's pictures; asking again changes nothing.</summary>
    public void Ask(Sprite sprite)
    {
        lock (gate)
        {
            if (stopping || !asked.Add(sprite))
            {
                return;
            }
            previews.Enqueue(sprite);
            fulls.Enqueue(sprite);
            unfinished++;
            StartWorkerLocked();
        }
    }

    private void StartWorkerLocked()
    {
        if (worker == null)
        {
            worker = new Thread(Work) { IsBackground = true, Name = "sprite preparation" };
            worker.Start();
        }
        Monitor.PulseAll(gate);
    }

    /// <summary>
    /// Asks for the full picture of a sprite of a screen not shown yet, made when every sprite asked for otherwise
    /// is done; a sprite already asked for changes nothing. Drawn before its picture is ready, it waits as an asked
    /// one does.
    /// </summary>
    public void AskAhead(Sprite sprite)
    {
        lock (gate)
        {
            if (stopping || !asked.Add(sprite))
            {
                return;
            }
            aheads.Enqueue(sprite);
            unfinished++;
            StartWorkerLocked();
        }
    }

    public bool IsAsked(Sprite sprite)
    {
        lock (gate)
        {
            return asked.Contains(sprite);
        }
    }

    /// <summary>The best picture of an asked-for sprite, waiting for the quick one if neither is ready; full tells
    /// which it is. A full picture is taken for good; a quick one stays until the full one replaces it. A quick
    /// picture the worker has not begun is made here at once, beside the worker, rather than after the sprites
    /// asked before it (a scene's hidden ones among them). Null when it could not be made.</summary>
    public TexturePixels? Wait(Sprite sprite, out bool full)
    {
        lock (gate)
        {
            while (true)
            {
                if (TakeFullLocked(sprite) is { } picture)
                {
                    full = true;
                    return picture;
                }
                if (previewPictures.Remove(sprite, out var preview))
                {
                    full = false;
                    return preview;
                }
                if (!asked.Contains(sprite))
                {
                    // Its rasterising failed on the worker: the caller makes it and meets the fault itself.
                    full = true;
                    return null;
                }
                if (previewsBegun.Add(sprite))
                {
                    break;
                }
                Monitor.Wait(gate);
            }
        }
        full = false;
        return Quick(sprite);
    }

    /// <summary>Any full picture that is ready, for the window's thread to turn into a texture between frames.</summary>
    public bool TryTakeFull(out Sprite sprite, out TexturePixels picture)
    {
        if (unfinished == 0)
        {
            sprite = null!;
            picture = null!;
            return false;
        }
        lock (gate)
        {
            foreach (var ready in fullPictures.Keys)
            {
                sprite = ready;
                picture = TakeFullLocked(ready)!;
                return true;
            }
        }
        sprite = null!;
        picture = null!;
        return false;
    }

    public void Dispose()
    {
        Thread? running;
        lock (gate)
        {
            stopping = true;
            previews.Clear();
            fulls.Clear();
            aheads.Clear();
            running = worker;
            Monitor.PulseAll(gate);
        }
        running?.Join(); // nothing may still be rasterising when the window closes
    }

    private TexturePixels? Picture(Sprite sprite, float scale)
    {
        try
        {
            return TexturePixels.From(rasterize(sprite, scale));
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or OverflowException or OutOfMemoryException)
        {
            return null;
        }
    }

    // A quick picture made on the caller's thread; without one the caller makes the sprite and meets the fault.
    private TexturePixels? Quick(Sprite sprite) => Picture(sprite, PreviewScale);

    private TexturePixels? TakeFullLocked(Sprite sprite)
    {
        if (!fullPictures.Remove(sprite, out var picture))
        {
            return null;
        }
        previewPictures.Remove(sprite); // the full one replaces it
        unfinished--;
        return picture;
    }

    private void Work()
    {
        while (true)
        {
            Sprite sprite;
            bool full;
            lock (gate)
            {
                while (previews.Count == 0 && fulls.Count == 0 && aheads.Count == 0 && !stopping)
                {
                    Monitor.Wait(gate);
                }
                if (stopping)
                {
                    return;
                }
                full = previews.Count == 0;
                sprite = !full ? previews.Dequeue() : fulls.Count > 0 ? fulls.Dequeue() : aheads.Dequeue();
                if (!full && (fullPictures.ContainsKey(sprite) || !previewsBegun.Add(sprite)))
                {
                    continue;
                }
            }
            // Left to the window's thread when it fails, which rasterises it when drawn and reports the fault there.
            var picture = full ? Picture(sprite, 1f) : Picture(sprite, PreviewScale);
            lock (gate)
            {
                if (picture != null)
                {
                    (full ? fullPictures : previewPictures)[sprite] = picture;
                }
                else if (asked.Remove(sprite))
                {
                    unfinished--;
                    previewPictures.Remove(sprite);
                }
                Monitor.PulseAll(gate);
            }
        }
    }
}
