using System.Numerics;
using Zuf.Art;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Menus;

namespace Zuf.Scenes;

/// <summary>The pointing hand for any scene: the hand and its ring in world space, added last so they lie over
/// everything, both hidden until the hand's flag shows them.</summary>
public static class PointerHandBuilder
{
    public const string ObjectName = "PointerHand";

    public static GameObject Add(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = new GameObject(ObjectName);
        var ring = Sprite(root, "TapPoint", HandArt.Ring(), new Vector2(2f, 2f));
        ring.GetComponent<SpriteRenderer>()!.Color = Rgba.FromHex("FFE27A");
        var hand = Sprite(root, "Hand", HandArt.Hand(), new Vector2(HandArt.WorldWidth, HandArt.WorldHeight));
        var pointer = root.AddComponent<PointerHand>();
        pointer.pointerHand = hand;
        pointer.tapPoint = ring;
        return world.Add(root);
    }

    private static GameObject Sprite(GameObject parent, string name, Engine.Graphics.Sprite sprite, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform);
        go.Transform.Size = size;
        go.AddComponent<SpriteRenderer>().Sprite = sprite;
        go.SetActive(false);
        return go;
    }
}
