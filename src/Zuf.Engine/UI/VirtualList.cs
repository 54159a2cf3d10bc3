using Zuf.Engine.Core;

namespace Zuf.Engine.UI;

/// <summary>
/// A list of <see cref="Count"/> equal rows in a scroll view's content (the object it sits on) that builds only
/// the rows in view, plus <see cref="Overscan"/> on each side (a fixed number, <see cref="RowsForView"/>), from <see cref="RowTemplate"/>, and reuses them as
/// they scroll: a row leaving the view is handed to the next item entering it and filled again through
/// <see cref="BindRow"/>. The content's height follows the count, so the scroll view scrolls over every item
/// while a list of 100,000 holds a screenful of objects. Runs every frame after the scroll views; rows in view
/// are the content's first children, in item order; rows not in use are kept inactive behind them.
/// </summary>
public sealed partial class VirtualList : Component
{
    private readonly List<GameObject> rows = new();
    private readonly List<int> rowItems = new();
    private int count;
    private int first;
    private int last = -1;
    private int bindVersion;
    private int boundVersion = -1;

    /// <summary>What each row is built from; its objects are made when a row is first needed.</summary>
    public Template? RowTemplate { get; set; }

    /// <summary>Height of one row in the content's local units.</summary>
    public float RowHeight { get; set; } = 100f;

    /// <summary>Gap between rows.</summary>
    public float Spacing { get; set; }

    /// <summary>Space above the first row and below the last.</summary>
    public float Padding { get; set; }

    /// <summary>Rows kept built beyond each edge of the viewport, so a quick scroll shows no gap.</summary>
    public int Overscan { get; set; } = 2;

    /// <summary>Fills a row for an item index; called when a row starts showing an item, and for every row in
    /// view after <see cref="Refresh"/>.</summary>
    public Action<GameObject, int>? BindRow { get; set; }

    /// <summary>Number of items; set it through <see cref="SetCount"/>.</summary>
    public int Count => count;

    /// <summary>Row objects built so far (in use or kept for reuse).</summary>
    public int BuiltRows => rows.Count;

    /// <summary>The first item shown by a row; with <see cref="LastShown"/> the range in use (empty when the
    /// last is below the first).</summary>
    public int FirstShown => first;

    public int LastShown => last;

    /// <summary>Distance from one row's top to the next one's.</summary>
    public float Pitch => RowHeight + Spacing;

    /// <summary>The content height the rows take.</summary>
    public float ContentHeight => count == 0 ? 2f * Padding : (2f * Padding) + (count * RowHeight) + ((count - 1) * Spacing);

    internal override void Created() => World?.VirtualLists.Add(this);

    /// <summary>Sets the number of items; every row in view is filled again at the next update.</summary>
    public void SetCount(int value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value);
        count = value;
        Transform.Size = Transform.Size with { Y = ContentHeight };
        Refresh();
    }

    /// <summary>Fills every row in view again at the next update (their items' data changed).</summary>
    public void Refresh() => bindVersion++;

    /// <summary>The row showing an item, or null when that item has no row now.</summary>
    public GameObject? RowFor(int index)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (rowItems[i] == index && index >= 0)
            {
                return rows[i];
            }
        }
        return null;
    }

    /// <summary>The item a row shows, or -1 when the row is not in use or not one of this list's.</summary>
    public int ItemOf(GameObject row)
    {
        var i = rows.IndexOf(row);
        return i < 0 ? -1 : rowItems[i];
    }

    /// <summary>Distance from the content's top to an item's row's top.</summary>
    public float TopOf(int index) => Padding + (index * Pitch);

    /// <summary>Scrolls the parent scroll view so an item's row is in view: centred, or just enough to show it.</summary>
    public void ScrollTo(int index, bool centre)
    {
        var view = Transform.Parent?.GameObject.GetComponent<ScrollView>();
        if (view == null || count == 0)
        {
            return;
        }
        index = Math.Clamp(index, 0, count - 1);
        var top = TopOf(index);
        var viewport = view.Transform.Size.Y;
        if (centre)
        {
            view.ScrollOffset = top + (RowHeight * 0.5f) - (viewport * 0.5f);
        }
        else if (top < view.ScrollOffset)
        {
            view.ScrollOffset = top;
        }
        else if (top + RowHeight > view.ScrollOffset + viewport)
        {
            view.ScrollOffset = top + RowHeight - viewport;
        }
        view.Place();
    }

    /// <summary>How many rows a full viewport takes, overscan included: what the list builds at most.</summary>
    public int RowsForView() => RowsFor(Transform.Parent?.GameObject.GetComponent<ScrollView>()?.Transform.Size.Y ?? Transform.Size.Y);

    /// <summary>
    /// Builds <paramref name="rowCount"/> rows ahead of need, inactive and showing nothing, so the frame that first
    /// shows items does not also build their objects (and a drawing host can prepare their pictures at the scene's
    /// load). Returns the rows built so far.
    /// </summary>
    public IReadOnlyList<GameObject> Prebuild(int rowCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(rowCount);
        while (rows.Count < rowCount && RowTemplate != null && World != null)
        {
            var built = World.Instantiate(RowTemplate, Transform);
            built.SetActive(false);
            rows.Add(built);
            rowItems.Add(-1);
        }
        return rows;
    }

    /// <summary>Builds, binds and places the rows for the scroll view's offset now (the loop does it every frame).</summary>
    public void UpdateRows()
    {
        var view = Transform.Parent?.GameObject.GetComponent<ScrollView>();
        var offset = view?.ScrollOffset ?? 0f;
        var viewport = view?.Transform.Size.Y ?? Transform.Size.Y;
        DropDestroyedRows();
        var (from, to) = VisibleRange(offset, viewport);
        var rebind = boundVersion != bindVersion;
        boundVersion = bindVersion;
        Release(from, to, rebind);
        first = from;
        last = to;
        Fill(from, to);
        HideUnused();
        Place();
    }
}
