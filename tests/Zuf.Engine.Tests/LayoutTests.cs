/*
 * Checks how a scroll view, a one-column grid and the buttons in it behave under a headless host.
 * Board builds the same tree for each test, with only the number of rows differing, and steps one
 * frame before handing it over. The tests then read sizes and offsets, or drive the pointer
 * through canvas positions converted to screen positions. Clicks are observed through the Counter,
 * which receives the row number from each binding.
 */
using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.Hosting;
using Zuf.Engine.Tests.Support;
using Zuf.Engine.UI;

namespace Zuf.Engine.Tests;

public class LayoutTests
{
    /// <summary>A canvas with a 600 x 400 viewport at the centre; its content is a one-column grid of
    /// 100-high rows with 10 of spacing, each row a button bound to Counter.Number(row).</summary>
    private static (HeadlessHost Host, ScrollView View, GameObject Content, Counter Handler) Board(int rows)
    {
        var host = new HeadlessHost();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var handler = canvas.AddComponent<Counter>();
        var viewport = new GameObject("Viewport");
        viewport.Transform.SetParent(canvas.Transform);
        viewport.Transform.Size = new Vector2(600f, 400f);
        var view = viewport.AddComponent<ScrollView>();
        var content = new GameObject("grid");
        content.Transform.SetParent(viewport.Transform);
        // The height starts at zero because the grid sets it from the rows, as FitContentHeight
        // asks.
        content.Transform.Size = new Vector2(600f, 0f);
        var grid = content.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(500f, 100f);
        grid.Spacing = new Vector2(0f, 10f);
        grid.FitContentHeight = true;
        view.Content = content.Transform;
        for (var i = 0; i < rows; i++)
        {
            var row = new GameObject("Row" + i);
            row.AddComponent<Image>();
            row.AddComponent<Button>().OnClick.Add(new ButtonBinding(handler, "Number", i));
            row.Transform.SetParent(content.Transform);
        }
        host.World.Add(canvas);
        // Layout results are read straight after this call, so the tree needs one frame before the
        // tests look at it.
        host.StepFrames(1);
        return (host, view, content, handler);
    }

    [Fact]
    public void A_grid_places_rows_from_the_top_and_fits_its_height()
    {
        var (_, view, content, _) = Board(5);
        Assert.Equal(5 * 100f + 4 * 10f, content.Transform.Size.Y);
        var first = content.Transform.GetChild(0);
        var third = content.Transform.GetChild(2);
        Assert.Equal(new Vector2(500f, 100f), first.Size);
        // The content's top is at the viewport's top (y = 200), so the first row's centre is 50 below it.
        Assert.Equal(150f, content.Transform.LocalPosition.Y + first.LocalPosition.Y, 3);
        // The third row is two pitches of 100 + 10 below the first, hence 220.
        Assert.Equal(150f - 220f, content.Transform.LocalPosition.Y + third.LocalPosition.Y, 3);
        Assert.Equal(540f - 400f, view.MaxOffset, 3);
    }

    [Fact]
    public void Dragging_scrolls_within_the_content_and_a_drag_clicks_nothing()
    {
        var (host, view, _, handler) = Board(10);
        // Dragging upwards from -100 to 100 moves the content by the same 200 units, so the offset
        // grows by 200.
        var start = host.CanvasToScreen(new Vector2(0f, -100f));
        host.Press(start);
        host.StepFrames(1);
        host.Move(host.CanvasToScreen(new Vector2(0f, 100f)));
        host.StepFrames(1);
        Assert.Equal(200f, view.ScrollOffset, 1);
        // Ten rows are 10 * 100 + 9 * 10 = 1090 high, which leaves 1090 - 400 = 690 to scroll.
        // This move asks for far more, so the offset must stop at that limit.
        host.Move(host.CanvasToScreen(new Vector2(0f, 2000f)));
        host.StepFrames(1);
        host.Release(host.CanvasToScreen(new Vector2(0f, 2000f)));
        host.StepFrames(1);
        Assert.Equal(view.MaxOffset, view.ScrollOffset, 3);
        Assert.Empty(handler.Received);

        host.World.Input.Scroll(1f);
        // The drag ended far outside the viewport, so the pointer is brought back over it before
        // the frame that handles the wheel.
        host.Move(host.CanvasToScreen(Vector2.Zero));
        host.StepFrames(1);
        Assert.Equal(view.MaxOffset - 120f, view.ScrollOffset, 3);
    }

    [Fact]
    public void Rows_outside_the_viewport_are_clipped_and_cannot_be_pressed()
    {
        var (host, _, content, handler) = Board(10);
        // Row 0 spans 100..200 of the viewport, row 1 -10..90; row 4 lies below the viewport (-400..-300).
        host.Tap(host.CanvasToScreen(new Vector2(0f, 150f)));
        // The viewport ends at y = -200, so this tap must reach no button even though the content
        // continues down there.
        host.Tap(host.CanvasToScreen(new Vector2(0f, -350f)));
        Assert.Equal(new[] { "Number:0" }, handler.Received);

        var list = new DrawList();
        host.World.CollectDrawList(list);
        var row = list[0];
        Assert.True(row.HasClip);
        // Clip corners are in world units, so the canvas corners (-300, -200) and (300, 200) are
        // divided by the canvas scale.
        Assert.True(Vector2.Distance(new Vector2(-300f, -200f) / Canvas.UnitsPerWorldUnit, row.ClipMin) < 1e-4f);
        Assert.True(Vector2.Distance(new Vector2(300f, 200f) / Canvas.UnitsPerWorldUnit, row.ClipMax) < 1e-4f);
        // Clipping does not drop entries: rows wholly outside the viewport are still listed.
        Assert.Equal(10, list.Count);
        Assert.Same(content.Transform.GetChild(0).GameObject, row.Source);
    }
}
