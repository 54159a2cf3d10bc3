using Zuf.Desktop.Rendering;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

namespace Zuf.Desktop.Tests;

/// <summary>Sprites rasterised on the worker: the window's thread gets a quick picture or the full one at once,
/// and every full picture exactly once.</summary>
public sealed class SpritePreparationTests
{
    private static Sprite Dot(string name, int size) =>
        new SpriteBuilder(name, size, size).Circle(size / 2f, size / 2f, size / 2f - 1, Rgba.White).Build();

    [Fact]
    public void Asked_sprites_give_a_quick_or_full_picture_when_drawn_and_each_full_picture_once()
    {
        using var preparation = new SpritePreparation();
        var sprites = new[] { Dot("A", 256), Dot("B", 64), Dot("C", 128) };
        foreach (var s in sprites)
        {
            preparation.Ask(s);
            preparation.Ask(s); // asking again changes nothing
        }

        var first = preparation.Wait(sprites[0], out var full);
        Assert.NotNull(first);
        Assert.Equal(full ? 256 : (int)(256 * SpritePreparation.PreviewScale), first.Width);
        Assert.True(first.Levels > 1, "no mipmaps");

        var taken = new List<Sprite>();
        if (full)
        {
            taken.Add(sprites[0]);
        }
        Assert.True(SpinWait.SpinUntil(() =>
        {
            while (preparation.TryTakeFull(out var sprite, out var picture))
            {
                Assert.Equal(sprite.PixelWidth, picture.Width);
                taken.Add(sprite);
            }
            return preparation.Unfinished == 0;
        }, TimeSpan.FromMinutes(1)), "the worker never finished");

        Assert.Equal(sprites.OrderBy(s => s.Name), taken.OrderBy(s => s.Name));
        Assert.False(preparation.TryTakeFull(out _, out _));
    }

    [Fact]
    public async Task A_drawn_sprite_gets_its_quick_picture_while_the_worker_is_busy_with_one_asked_before_it()
    {
        var slow = Dot("Slow", 256);
        var drawn = Dot("Drawn", 64);
        using var release = new ManualResetEventSlim();
        var made = new System.Collections.Concurrent.ConcurrentQueue<(string Name, float Scale, int Thread)>();
        using var preparation = new SpritePreparation((sprite, scale) =>
        {
            made.Enqueue((sprite.Name, scale, Environment.CurrentManagedThreadId));
            // The worker holds on to the sprite asked first until the drawn one is in.
            if (sprite == slow)
            {
                release.Wait();
            }
            return SpriteRasterizer.Rasterize(sprite, scale: scale);
        });
        preparation.Ask(slow);
        Assert.True(SpinWait.SpinUntil(() => made.Any(m => m.Name == "Slow"), TimeSpan.FromMinutes(1)), "the worker never began");
        preparation.Ask(drawn);

        // Waiting in line behind the slow sprite would never end: the release comes only after this.
        var waited = Task.Run(() => preparation.Wait(drawn, out var full) is { } picture ? (picture.Width, full) : (0, true));
        (int Width, bool Full)? result = null;
        try
        {
            result = await waited.WaitAsync(TimeSpan.FromMinutes(1));
        }
        catch (TimeoutException)
        {
        }
        release.Set();
        Assert.True(result != null, "the drawn sprite waited for the one asked before it");
        Assert.Equal(((int)(64 * SpritePreparation.PreviewScale), false), result);

        // Every full picture still comes, once, and the drawn sprite's quick picture was made once only.
        var taken = new List<string>();
        Assert.True(SpinWait.SpinUntil(() =>
        {
            while (preparation.TryTakeFull(out var sprite, out _))
            {
                taken.Add(sprite.Name);
            }
            return preparation.Unfinished == 0;
        }, TimeSpan.FromMinutes(1)), "the worker never finished");
        Assert.Equal(["Drawn", "Slow"], taken.Order());
        Assert.Single(made, m => m.Name == "Drawn" && m.Scale < 1f);
    }

    [Fact]
    public async Task Sprites_of_screens_ahead_are_made_whole_after_every_asked_sprite_and_at_once_when_drawn_early()
    {
        Sprite a = Dot("A", 64), b = Dot("B", 64), c = Dot("C", 64), d = Dot("D", 64);
        using var release = new ManualResetEventSlim();
        var made = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var preparation = new SpritePreparation((sprite, scale) =>
        {
            // The worker holds on to the first sprite until everything is asked for, so the order below is its own.
            if (sprite == a && scale < 1f)
            {
                release.Wait();
            }
            made.Enqueue($"{sprite.Name} {(scale < 1f ? "quick" : "full")}");
            return SpriteRasterizer.Rasterize(sprite, scale: scale);
        });
        preparation.Ask(a);
        preparation.AskAhead(b);
        preparation.AskAhead(d);
        preparation.Ask(c);
        preparation.Ask(b); // asked ahead already: nothing changes

        // Drawn before the worker got to it: its quick picture is made at once, here.
        var early = await Task.Run(() => preparation.Wait(d, out var full) is { } picture ? (picture.Width, full) : (0, true)).WaitAsync(TimeSpan.FromMinutes(1));
        Assert.Equal(((int)(64 * SpritePreparation.PreviewScale), false), early);
        release.Set();

        var taken = new List<string>();
        Assert.True(SpinWait.SpinUntil(() =>
        {
            while (preparation.TryTakeFull(out var sprite, out _))
            {
                taken.Add(sprite.Name);
            }
            return preparation.Unfinished == 0;
        }, TimeSpan.FromMinutes(1)), "the worker never finished");
        Assert.Equal(["D quick", "A quick", "C quick", "A full", "C full", "B full", "D full"], made);
        Assert.Equal(["A", "B", "C", "D"], taken.Order());
    }
}
