using Zuf.Engine.Graphics;

namespace Zuf.Engine.UI;

/// <summary>An interface picture over the object's rect: a sprite tinted by the colour, or without a sprite a
/// plain rectangle of the colour. It stops pointer presses by default, as panels over buttons must.</summary>
public sealed class Image : Graphic
{
    public Image()
    {
        RaycastTarget = true;
    }

    public Sprite? Sprite { get; set; }

    internal override void Collect(DrawList list, in WorldPlacement placement)
    {
        var color = FinalColor;
        color = color with { A = color.A * placement.Alpha };
        if (color.A <= 0f)
        {
            return;
        }
        ref var c = ref list.AddSlot();
        c.Kind = Sprite == null ? DrawKind.Rect : DrawKind.Sprite;
        c.Sprite = Sprite;
        c.Center = placement.Center;
        c.Size = Transform.Size * placement.Scale;
        c.Rotation = placement.Rotation;
        c.Color = color;
        c.Source = GameObject;
    }
}
