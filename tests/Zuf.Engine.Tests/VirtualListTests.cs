/*
 * Drives a virtual list inside a scroll view through a headless host and checks which rows exist,
 * what they show and where they sit. Board builds the object tree, binds the rows and steps one
 * frame, so a test starts from a list already laid out. The tests then change the offset, the
 * count or the input and step the host again for the rows to catch up. Expected numbers follow
 * from the row pitch of 110, the view height of 400 and the default overscan of two.
 */
using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.Hosting;
using Zuf.Engine.UI;

namespace Zuf.Engine.Tests;

public class VirtualListTests
{
    private const float ViewHeight = 400f;

    /// <summary>A 600 x 400 viewport at the canvas centre over a virtual list of 100-high rows with 10 of
    /// spacing; each row is a button whose label shows "Item N" and whose clicks record the item it shows.</summary>
    private sealed class Board
    {
        public Board(int items, int overscan = 2)
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var viewport = new GameObject("Viewport");
            viewport.Transform.SetParent(canvas.Transform);
            viewport.Transform.Size = new Vector2(600f, ViewHeight);
            View = viewport.AddComponent<ScrollView>();
            var content = new GameObject("grid");
            content.Transform.SetParent(viewport.Transform);
            // The height starts at zero because the list sets it from the item count.
            content.Transform.Size = new Vector2(600f, 0f);
            List = content.AddComponent<VirtualList>();
            List.RowHeight = 100f;
            List.Spacing = 10f;
            List.Overscan = overscan;
            List.RowTemplate = new Template("Row", () =>
            {
                var row = new GameObject("Row");
                row.AddComponent<Image>();
                var text = new GameObject("Text");
                text.AddComponent<Label>();
                text.Transform.SetParent(row.Transform);
                return row;
            });
            List.BindRow = (row, item) =>
            {
                Binds++;
                row.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.Text = "Item " + item;
                // A reused row already has its button from an earlier bind, so one is added only
                // the first time.
                var button = row.GetComponent<Button>() ?? row.AddComponent<Button>();
                // Without this a reused row would keep the listener of each earlier bind, and one
                // click would be recorded several times.
                button.RemoveAllListeners();
                // The item is looked up at the time of the click, from the row itself, so the test
                // sees what the list believes the row shows.
                button.AddListener(() => Clicked.Add(List.ItemOf(row)));
            };
            View.Content = content.Transform;
            Host.World.Add(canvas);
            List.SetCount(items);
            Host.StepFrames(1);
        }

        public HeadlessHost Host { get; } = new();

        public ScrollView View { get; }

        public VirtualList List { get; }

        public int Binds { get; set; }

        public List<int> Clicked { get; } = new();

        /// <summary>
        /// Rows not in use stay as inactive children, so they are filtered out here. The children's
        /// order is kept, and the tests compare it with the item order.
        /// </summary>
        public IEnumerable<GameObject> ActiveRows =>
            List.Transform.Children.Select(t => t.GameObject).Where(g => g.ActiveSelf);

        public string[] ShownTexts => ActiveRows.Select(r => r.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.Text).ToArray();

        // Top edge of a row in viewport units.
        public float TopInView(GameObject row) =>
            List.Transform.LocalPosition.Y + row.Transform.LocalPosition.Y + (row.Transform.Size.Y * 0.5f);
    }

    [Fact]
    public void A_hundred_thousand_items_build_only_the_rows_in_view_in_item_order()
    {
        var board = new Board(100_000);

        // Each item takes 110, less the spacing that would follow the last row: 11,000,000 - 10 =
        // 10,999,990.
        Assert.Equal((100_000 * 110f) - 10f, board.List.Transform.Size.Y);
        Assert.Equal(board.List.Transform.Size.Y - ViewHeight, board.View.MaxOffset, 1);
        // 400 units show items 0 to 3 (the 4th starts at 330); one more may come in, two of overscan go on each
        // side, and at the top the two above go below: nine rows, items 0 to 8.
        Assert.Equal(Enumerable.Range(0, 9).Select(i => "Item " + i), board.ShownTexts);
        Assert.Equal(9, board.List.BuiltRows);
        var rows = board.ActiveRows.ToArray();
        // Positions count from the centre of the view with y upwards, so its top edge is at 200
        // and the second row starts at 90.
        Assert.Equal(ViewHeight * 0.5f, board.TopInView(rows[0]), 3);
        Assert.Equal((ViewHeight * 0.5f) - 110f, board.TopInView(rows[1]), 3);
        Assert.Equal(new Vector2(600f, 100f), rows[0].Transform.Size);
    }

    [Fact]
    public void Scrolling_to_the_end_reuses_the_rows_and_fills_them_with_the_last_items()
    {
        var board = new Board(100_000);

        // The same rows stay in use all the way, none deactivated and activated again.
        var inUse = new HashSet<int>();
        // The steps add up to 741,750, far short of the largest offset of 10,999,590, so the view
        // stays clear of the end and the overscan below it is complete.
        for (var step = 0; step < 500; step++)
        {
            board.View.ScrollOffset += 1234f + step;
            board.Host.StepFrames(1);
            inUse.Add(board.ActiveRows.Count());
        }
        // The set keeps distinct counts, so a single 9 means the number of active rows was the
        // same after each step.
        Assert.Equal([9], inUse);
        // An offset past the end must be held at the end, as the checks on the last item below
        // show.
        board.View.ScrollOffset = float.MaxValue;
        board.Host.StepFrames(1);

        // At most five rows touch the 400-unit view (110 apart), plus two on each side.
        Assert.Equal(9, board.List.BuiltRows);
        var texts = board.ShownTexts;
        Assert.Equal("Item 99999", texts[^1]);
        Assert.Equal(Enumerable.Range(100_000 - texts.Length, texts.Length).Select(i => "Item " + i), texts);
        var last = board.ActiveRows.Last();
        // The row's top less its height of 100 is its bottom edge, which must meet the bottom of
        // the view at -200.
        Assert.Equal(-(ViewHeight * 0.5f), board.TopInView(last) - 100f, 2);
    }

    [Fact]
    public void Dragging_and_the_wheel_scroll_the_rows_and_a_click_reaches_the_item_a_reused_row_shows()
    {
        var board = new Board(1000);
        var host = board.Host;
        host.Press(host.CanvasToScreen(new Vector2(0f, -150f)));
        host.StepFrames(1);
        host.Move(host.CanvasToScreen(new Vector2(0f, 180f)));
        host.StepFrames(1);
        host.Release(host.CanvasToScreen(new Vector2(0f, 180f)));
        host.StepFrames(1);
        // The pointer went up from -150 to 180, and the content follows it by the same 330 units.
        Assert.Equal(330f, board.View.ScrollOffset, 1);
        // The press and release both fell on rows, but a drag must not count as a click.
        Assert.Empty(board.Clicked);

        host.Move(host.CanvasToScreen(Vector2.Zero));
        host.World.Input.Scroll(-10f);
        host.StepFrames(1);
        // Ten wheel units move the list by 1200, so one is worth 120.
        Assert.Equal(330f + 1200f, board.View.ScrollOffset, 1);

        // Offset 1530: item 13 spans 1430..1530, item 14 1540..1640, so the top of the view shows item 14.
        host.Tap(host.CanvasToScreen(new Vector2(0f, 150f)));
        // The tap at y = 150 is 50 below the view's top at 200, so it falls at 1530 + 50 = 1580 in
        // the content, inside item 14.
        Assert.Equal(new[] { 14 }, board.Clicked);
        Assert.Equal("Item 14", board.List.RowFor(14)!.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.Text);
        // Item 0 is far above the view and its overscan, so no row stands for it.
        Assert.Null(board.List.RowFor(0));
    }

    [Fact]
    public void A_new_count_refills_the_rows_in_view_and_none_hides_them_all()
    {
        var board = new Board(100);
        board.View.ScrollOffset = 5000f;
        board.Host.StepFrames(1);
        var binds = board.Binds;

        board.List.SetCount(3);
        board.Host.StepFrames(1);
        Assert.Equal(new[] { "Item 0", "Item 1", "Item 2" }, board.ShownTexts);
        // Three items are 3 * 110 - 10 = 320 high, less than the view, so there is nothing left to
        // scroll and the old offset of 5000 must fall to zero.
        Assert.Equal(0f, board.View.ScrollOffset);
        Assert.True(board.Binds > binds);

        board.List.SetCount(0);
        board.Host.StepFrames(1);
        Assert.Empty(board.ActiveRows);
        // An empty list has height zero, not the -10 that the height formula would give for no
        // items.
        Assert.Equal(0f, board.List.Transform.Size.Y);
        Assert.Equal(-1, board.List.LastShown);
    }

    [Fact]
    public void Refresh_fills_the_rows_again_while_a_frame_without_change_binds_nothing()
    {
        var board = new Board(50);
        var binds = board.Binds;
        board.Host.StepFrames(5);
        Assert.Equal(binds, board.Binds);

        board.List.Refresh();
        board.Host.StepFrames(1);
        // Refresh binds each active row once more, though none of them changed its item.
        Assert.Equal(binds + board.ActiveRows.Count(), board.Binds);
    }

    /// <summary>
    /// Item 500 starts at 55,000. Centred, the offset is 55,000 + 50 - 200 = 54,850; otherwise the
    /// row's bottom meets the view's bottom at 55,000 + 100 - 400 = 54,700. Item 0 centred would
    /// come to -150 and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(500, true, 500 * 110f + 50f - 200f)]
    [InlineData(500, false, 500 * 110f + 100f - 400f)]
    [InlineData(0, true, 0f)]
    [InlineData(999, false, 999 * 110f + 100f - 400f)]
    public void ScrollTo_brings_an_item_into_view(int item, bool centre, float offset)
    {
        var board = new Board(1000);
        board.List.ScrollTo(item, centre);
        board.Host.StepFrames(1);
        Assert.Equal(offset, board.View.ScrollOffset, 1);
        Assert.NotNull(board.List.RowFor(item));
    }

    [Fact]
    public void A_row_destroyed_from_outside_is_replaced_by_a_fresh_one()
    {
        var board = new Board(20);
        var row = board.List.RowFor(1)!;
        board.Host.World.Destroy(row);
        board.Host.StepFrames(2);

        var fresh = board.List.RowFor(1);
        Assert.NotNull(fresh);
        Assert.NotSame(row, fresh);
        Assert.Equal(9, board.ActiveRows.Count());
    }

    [Fact]
    public void Rows_built_ahead_stay_hidden_until_items_come_and_are_all_the_list_ever_builds()
    {
        var board = new Board(0);
        // With no items yet, the view's size alone decides how many rows are built.
        var built = board.List.Prebuild(board.List.RowsForView()).ToArray();
        board.Host.StepFrames(1);

        // Five rows touch the 400-unit view at most, plus two on each side.
        Assert.Equal(9, built.Length);
        Assert.Empty(board.ActiveRows);
        Assert.Equal(0, board.Binds);

        board.List.SetCount(100_000);
        for (var step = 0; step < 200; step++)
        {
            board.View.ScrollOffset += 777f;
            board.Host.StepFrames(1);
        }
        Assert.Equal(9, board.List.BuiltRows);
        // Rows shown after scrolling must be among those built ahead, which rules out silent
        // replacements.
        Assert.All(board.ActiveRows, r => Assert.Contains(r, built));
        // The argument is a total to reach, not a number to add: asking for 3 when nine exist
        // still returns the nine.
        Assert.Equal(built.Length, board.List.Prebuild(3).Count);
    }

    [Fact]
    public void Only_the_rows_in_view_are_drawn()
    {
        var board = new Board(100_000);
        var list = new DrawList();
        // A row gives one entry for its image and one for its label, so nine rows make 18; the
        // canvas, viewport and content add none.
        board.Host.World.CollectDrawList(list);
        // A rect and a label for each built row.
        Assert.Equal(board.List.BuiltRows * 2, list.Count);
    }
}
