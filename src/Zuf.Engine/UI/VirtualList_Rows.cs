using Zuf.Engine.Core;

namespace Zuf.Engine.UI;

public sealed partial class VirtualList
{
    // Items whose rows touch the viewport, widened by the overscan to a fixed number of rows (fewer only when the
    // list is shorter): at an end the rows the overscan cannot use on one side go to the other. With the number
    // fixed, a row leaving one edge is the row the item entering at the other edge takes, so scrolling never
    // deactivates and reactivates rows. Empty (to < from) for no items.
    private (int From, int To) VisibleRange(float offset, float viewport)
    {
        if (count == 0 || RowHeight <= 0f)
        {
            return (0, -1);
        }
        var span = RowsFor(viewport);
        var from = (int)MathF.Floor((offset - Padding) / Pitch) - Overscan;
        from = Math.Clamp(from, 0, Math.Max(0, count - span));
        return (from, Math.Min(count - 1, from + span - 1));
    }

    // At most ceil(viewport / pitch) + 1 rows touch a viewport, and the overscan adds as many on each side.
    private int RowsFor(float viewport) => Pitch <= 0f ? 0 : (int)MathF.Ceiling(viewport / Pitch) + 1 + (2 * Overscan);

    // Rows whose item left the range go back to the pool; with a rebind every row is refilled. They stay active
    // until Fill has handed out what it needs (HideUnused), so a row that leaves one edge as another item enters
    // the other is not deactivated and activated again.
    private void Release(int from, int to, bool rebind)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            var item = rowItems[i];
            if (item < 0)
            {
                continue;
            }
            if (item < from || item > to || item >= count)
            {
                rowItems[i] = -1;
            }
            else if (rebind)
            {
                Bind(rows[i], item);
            }
        }
    }

    private void HideUnused()
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (rowItems[i] < 0 && rows[i].ActiveSelf)
            {
                rows[i].SetActive(false);
            }
        }
    }

    private void Fill(int from, int to)
    {
        for (var item = from; item <= to; item++)
        {
            if (IndexOfItem(item) >= 0)
            {
                continue;
            }
            // A row still active (it just left the range) first: it needs no activation.
            var free = FreeRow();
            if (free < 0)
            {
                if (RowTemplate == null || World == null)
                {
                    return;
                }
                var built = World.Instantiate(RowTemplate, Transform);
                rows.Add(built);
                rowItems.Add(-1);
                free = rows.Count - 1;
            }
            rowItems[free] = item;
            var row = rows[free];
            row.SetActive(true);
            Bind(row, item);
        }
    }

    // Rows in use sit at the top of the content in item order, each a full-width row at its item's place.
    private void Place()
    {
        var children = Transform.ChildList;
        var top = Transform.Size.Y * 0.5f;
        var width = Transform.Size.X;
        var slot = 0;
        for (var item = first; item <= last; item++)
        {
            var i = IndexOfItem(item);
            if (i < 0)
            {
                continue;
            }
            var t = rows[i].Transform;
            if (slot >= children.Count || !ReferenceEquals(children[slot], t))
            {
                t.SetSiblingIndex(slot);
            }
            slot++;
            t.localPosition.X = 0f;
            t.localPosition.Y = top - TopOf(item) - (RowHeight * 0.5f);
            t.Size = new System.Numerics.Vector2(width, RowHeight);
        }
    }

    // A row someone else destroyed is forgotten; its item gets a fresh row.
    private void DropDestroyedRows()
    {
        for (var i = rows.Count - 1; i >= 0; i--)
        {
            var row = rows[i];
            if (row.IsDestroyed || row.DestroyRequested || row.Transform.Parent != Transform)
            {
                rows.RemoveAt(i);
                rowItems.RemoveAt(i);
            }
        }
    }

    private int FreeRow()
    {
        var inactive = -1;
        for (var i = 0; i < rowItems.Count; i++)
        {
            if (rowItems[i] >= 0)
            {
                continue;
            }
            if (rows[i].ActiveSelf)
            {
                return i;
            }
            inactive = inactive < 0 ? i : inactive;
        }
        return inactive;
    }

    private int IndexOfItem(int item)
    {
        for (var i = 0; i < rowItems.Count; i++)
        {
            if (rowItems[i] == item)
            {
                return i;
            }
        }
        return -1;
    }

    private void Bind(GameObject row, int item)
    {
        if (BindRow == null)
        {
            return;
        }
        try
        {
            BindRow(row, item);
        }
        catch (Exception e)
        {
            World?.Log.Exception(e, "VirtualList.BindRow");
        }
    }
}
