using Zuf.Engine.Core;

namespace Zuf.Engine.UI;

public sealed partial class VirtualList
{
    // Items whose rows touch the viewport, widened by the overscan; empty (to < from) for no items.
    private (int From, int To) VisibleRange(float offset, float viewport)
    {
        if (count == 0 || RowHeight <= 0f)
        {
            return (0, -1);
        }
        var pitch = Pitch;
        var top = offset - Padding;
        var from = (int)MathF.Floor(top / pitch) - Overscan;
        var to = (int)MathF.Ceiling((top + viewport) / pitch) - 1 + Overscan;
        return (Math.Clamp(from, 0, count - 1), Math.Clamp(to, -1, count - 1));
    }

    // Rows whose item left the range go back to the pool, inactive; with a rebind every row is refilled.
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
                rows[i].SetActive(false);
            }
            else if (rebind)
            {
                Bind(rows[i], item);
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
            var free = IndexOfItem(-1);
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
