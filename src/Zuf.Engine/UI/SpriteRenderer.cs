using Zuf.Engine.Graphics;

namespace Zuf.Engine.UI;

/// <summary>A sprite in world space, stretched over the object's rect; nothing is drawn without a sprite.</summary>
public sealed class SpriteRenderer : Graphic
{
    public Sprite? Sprite { get; set; }

    internal override void Collect(DrawList list, in WorldPlacement placement)
    {
        var color = FinalColor;
        if (Sprite == null || color.A <= 0f)
        {
            return;
        }
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Sprite = Sprite,
            Center = placement.Center,
            Size = Transform.Size * placement.Scale,
            Rotation = placement.Rotation,
            Color = color,
            Source = GameObject,
        });
    }
}
