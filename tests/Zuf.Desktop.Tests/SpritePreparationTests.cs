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
}
