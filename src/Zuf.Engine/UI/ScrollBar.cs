using System.Numerics;
using Zuf.Engine.Core;

namespace Zuf.Engine.UI;

/// <summary>
/// A vertical bar over its object's rect (the track) beside a <see cref="ScrollView"/>: its
/// <see cref="Thumb"/> (a child) stands where the view is over its content and is as tall as the
/// share of the content in view, never below <see cref="MinThumb"/>. Dragging the thumb scrolls the
/// view to follow it; pressing the track elsewhere brings the thumb's middle there first. Either
/// way the view goes straight to that offset, however long the content.
/// </summary>
public sealed class ScrollBar : Component
{
    private bool dragging;
    private float grab;

    /// <summary>The view the bar scrolls.</summary>
    public ScrollView? View { get; set; }

    /// <summary>The part that shows and takes the view's place.</summary>
    public Transform? Thumb { get; set; }

    /// <summary>The shortest thumb, so a long content's stays easy to take.</summary>
    public float MinThumb { get; set; } = 80f;

    /// <summary>Whether the pointer holds the thumb now.</summary>
    public bool Dragging => dragging;

    protected internal override void OnFrame()
    {
        if (View == null || Thumb == null || World == null)
        {
            return;
        }
        var input = World.Input;
        var track = Transform.Size.Y;
        var thumb = ThumbHeight(track);
        var travel = Math.Max(0f, track - thumb);
        if (input.Down && Transform.RectContains(World.ScreenToWorld(input.DownPosition), Transform.Size))
        {
            var at = FromTop(input.DownPosition);
            var top = ThumbTop(travel);
            dragging = true;
            // Taken where it was pressed, or by its middle when the press was beside it.
            grab = at >= top && at <= top + thumb ? at - top : thumb * 0.5f;
            World.PointerDragged = true;
        }
        if (dragging && (input.Held || input.Up))
        {
            var top = Math.Clamp(FromTop(input.Up ? input.UpPosition : input.Position) - grab, 0f, travel);
            View.ScrollOffset = travel <= 0f ? 0f : top / travel * View.MaxOffset;
            View.Place();
        }
        if (input.Up || !input.Held)
        {
            dragging = false;
        }
        Thumb.Size = Thumb.Size with { Y = thumb };
        Thumb.LocalPosition = new Vector3(0f, (track * 0.5f) - (thumb * 0.5f) - ThumbTop(travel), 0f);
    }

    private float ThumbHeight(float track)
    {
        var max = View!.MaxOffset;
        var viewport = View.Transform.Size.Y;
        return max <= 0f ? track : Math.Clamp(track * viewport / (viewport + max), Math.Min(MinThumb, track), track);
    }

    private float ThumbTop(float travel)
    {
        var max = View!.MaxOffset;
        return max <= 0f ? 0f : Math.Clamp(View.ScrollOffset / max, 0f, 1f) * travel;
    }

    // Distance below the track's top of a screen point.
    private float FromTop(Vector2 screen) => (Transform.Size.Y * 0.5f) - Transform.WorldToLocal(World!.ScreenToWorld(screen)).Y;
}
