using System.Numerics;
using Zuf.Engine.Core;

namespace Zuf.Engine.UI;

/// <summary>Places its active children in cells from the top of its rect, left to right then downwards, each
/// given the cell size; the columns are centred horizontally. Runs every frame after the animators.</summary>
public sealed class GridLayout : Component
{
    /// <summary>Size of one cell in the object's local units.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Gap between cells.</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row (1: a vertical list).</summary>
    public int Columns { get; set; } = 1;

    /// <summary>Space above the first row and below the last.</summary>
    public float Padding { get; set; }

    /// <summary>Whether the object's own height follows its rows (what a scroll view's content wants).</summary>
    public bool FitContentHeight { get; set; }

    internal override void Created() => World?.Layouts.Add(this);

    /// <summary>Places the children now (the loop does it every frame).</summary>
    public void Layout()
    {
        var children = Transform.ChildList;
        var columns = Math.Max(1, Columns);
        var active = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveSelf && !children[i].GameObject.DestroyRequested)
            {
                active++;
            }
        }
        var rows = (active + columns - 1) / columns;
        var cell = CellSize;
        var gap = Spacing;
        if (FitContentHeight)
        {
            var height = (2f * Padding) + (rows * cell.Y) + (Math.Max(0, rows - 1) * gap.Y);
            Transform.Size = Transform.Size with { Y = height };
        }
        var top = (Transform.Size.Y * 0.5f) - Padding;
        var usedColumns = Math.Min(columns, Math.Max(active, 1));
        var left = -((usedColumns * cell.X) + ((usedColumns - 1) * gap.X)) * 0.5f;
        var k = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.GameObject.ActiveSelf || child.GameObject.DestroyRequested)
            {
                continue;
            }
            var col = k % columns;
            var row = k / columns;
            child.localPosition.X = left + (col * (cell.X + gap.X)) + (cell.X * 0.5f);
            child.localPosition.Y = top - (row * (cell.Y + gap.Y)) - (cell.Y * 0.5f);
            child.Size = cell;
            k++;
        }
    }
}
