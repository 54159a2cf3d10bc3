using System.Numerics;
using Zuf.Art;
using Zuf.Engine.Core;
using Zuf.Presentation;

namespace Zuf.Scenes;

/// <summary>The whole-run object "Notice": a canvas kept in front of every scene with a card near the top for one
/// line told to the player (<see cref="NoticeLine"/>), hidden until then.</summary>
public static class NoticeBuilder
{
    private static readonly Vector2 CardSize = new(960, 170);

    public static GameObject Build()
    {
        var root = MenuParts.Canvas(NoticeLine.ObjectName);
        var notice = root.AddComponent<NoticeLine>();
        var card = MenuParts.Picture(root, "NoticeCard", MenuArt.Panel(CardSize.X, CardSize.Y), new Vector2(0, 640), CardSize);
        var text = MenuParts.Text(card, "NoticeText", Vector2.Zero, CardSize - new Vector2(80, 40), 48, MenuArt.Ink);
        text.Wrap = true;
        notice.card = card;
        notice.text = text;
        card.SetActive(false);
        return root;
    }
}
