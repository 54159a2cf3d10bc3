/*
 * Turns a sprite and its object's placement into one draw-list entry, multiplying the alphas
 * itself instead of using FinalColor.
 */
using Zuf.Engine.Graphics;

namespace Zuf.Engine.UI;

/// <summary>A sprite in world space, stretched over the object's rect; nothing is drawn without a sprite.</summary>
public sealed class SpriteRenderer : Graphic
{
    public Sprite? Sprite { get; set; }

    internal override void Collect(DrawList list, in WorldPlacement placement)
    {
        var sprite = Sprite;
        var color = Color;
        // Clamped only when stored below, so an opaque colour with Alpha 2 under a placement alpha
        // of 0.4 gives 0.8; FinalColor would clamp first and give 0.4.
        var alpha = color.A * Alpha * placement.Alpha;
        if (sprite == null || alpha <= 0f)
        {
            return;
        }
        // Taken only after the early return, so a skipped sprite adds no slot.
        ref var c = ref list.AddSlot();
        c.Kind = DrawKind.Sprite;
        c.Sprite = sprite;
        c.Center = placement.Center;
        c.Size = Transform.Size * placement.Scale;
        c.Rotation = placement.Rotation;
        c.Color = new Core.Rgba(color.R, color.G, color.B, alpha > 1f ? 1f : alpha);
        c.Source = GameObject;
    }
}
