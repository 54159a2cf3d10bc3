using System.Numerics;
using Zuf.Engine.Core;

namespace Zuf.Engine.UI;

/// <summary>
/// A vertical scroll area over its object's rect (the viewport). <see cref="Content"/>, a direct child, is placed
/// with its top at the viewport's top minus <see cref="ScrollOffset"/>; dragging the pointer or turning the wheel
/// over the viewport scrolls it, within the content's height. What lies outside the viewport is clipped and
/// cannot be pressed; a press that turned into a drag clicks no button.
/// </summary>
public sealed class ScrollView : Component
{
    /// <summary>Pointer travel (local units) after which a press counts as a drag.</summary>
    public const float DragThreshold = 20f;

    public ScrollView()
    {
        Role = DrawRole.ScrollView;
    }

    private bool dragging;
    private float lastY;
    private float travelled;

    /// <summary>The scrolled child; its height is its <c>Size.Y</c> times its scale.</summary>
    public Transform? Content { get; set; }

    /// <summary>How far the content is scrolled up, 0 at the top.</summary>
    public float ScrollOffset { get; set; }

    /// <summary>Distance one wheel notch scrolls, in local units.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>Whether the content is clipped to the viewport.</summary>
    public bool Clip { get; set; } = true;

    /// <summary>The largest offset: content height beyond the viewport's.</summary>
    public float MaxOffset
    {
        get
        {
            if (Content == null)
            {
                return 0f;
            }
            var h = Content.Size.Y * MathF.Abs(Content.LocalScale.Y);
            return Math.Max(0f, h - Transform.Size.Y);
        }
    }

    internal override void Created() => World?.ScrollViews.Add(this);

    internal void UpdateScroll(World world)
    {
        var input = world.Input;
        if (input.Down && Contains(world, input.DownPosition))
        {
            dragging = true;
            travelled = 0f;
            lastY = LocalY(world, input.DownPosition);
        }
        if (dragging && (input.Held || input.Up))
        {
            var y = LocalY(world, input.Up ? input.UpPosition : input.Position);
            var d = y - lastY;
            lastY = y;
            ScrollOffset += d;
            travelled += MathF.Abs(d);
            if (travelled > DragThreshold)
            {
                world.PointerDragged = true;
            }
        }
        if (input.Up || !input.Held)
        {
            dragging = false;
        }
        if (input.ScrollDelta != 0f && Contains(world, input.Position))
        {
            ScrollOffset -= input.ScrollDelta * WheelStep;
        }
        Place();
    }

    /// <summary>Clamps the offset and moves the content to it (the loop does it every frame).</summary>
    public void Place()
    {
        ScrollOffset = Math.Clamp(ScrollOffset, 0f, MaxOffset);
        if (Content == null || Content.Parent != Transform)
        {
            return;
        }
        var h = Content.Size.Y * MathF.Abs(Content.LocalScale.Y);
        Content.localPosition.Y = (Transform.Size.Y * 0.5f) - (h * 0.5f) + ScrollOffset;
    }

    internal bool ClipsAt(Vector2 worldPoint) => Clip && !Transform.RectContains(worldPoint, Transform.Size);

    private bool Contains(World world, Vector2 screen) => Transform.RectContains(world.ScreenToWorld(screen), Transform.Size);

    private float LocalY(World world, Vector2 screen) => Transform.WorldToLocal(world.ScreenToWorld(screen)).Y;
}
