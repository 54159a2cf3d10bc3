using System.Numerics;
using Zuf.Art;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Presentation;
using Zuf.Data;

namespace Zuf.Scenes;

/// <summary>
/// Pieces the results and champions scenes share: their frame (sky, back button, title), the loading panel (a veil with a card on which a spinner
/// turns and three creatures hop, and under it the line shown while a failed fetch is retried) and a crown that sways with a glint
/// crossing it. Positions and sizes are the caller's.
/// </summary>
public static class OnlineParts
{
    /// <summary>What both boards open with: the camera, a canvas with the sky, the back button and the title ribbon
    /// beside it.</summary>
    public static (GameObject Canvas, Button Back, Label Title) Frame(World world)
    {
        MenuParts.Camera(world);
        return Frame();
    }

    /// <summary>The frame's canvas alone, in no world yet.</summary>
    public static (GameObject Canvas, Button Back, Label Title) Frame()
    {
        var canvas = MenuParts.Canvas("Canvas");
        MenuParts.Sky(canvas);
        var back = MenuParts.BackButton(canvas).GetComponent<Button>()!;
        var title = MenuParts.Ribbon(canvas, "Title", new Vector2(70f, 850f), 780f);
        return (canvas, back, title);
    }

    /// <summary>The loading panel over a rect; it stops presses to what lies beneath while shown. <paramref name="retryText"/>
    /// is its line for a fetch that failed and is being retried, hidden until then.</summary>
    public static GameObject LoadingPanel(GameObject parent, Vector2 position, Vector2 size, out Label retryText)
    {
        var panel = MenuParts.Child(parent, "LoadingPanel", position, size);
        var veil = panel.AddComponent<Image>();
        veil.Sprite = MenuArt.ListFrame(size.X, size.Y);
        veil.Color = MenuArt.Cream.WithAlpha(0.9f);
        var card = MenuParts.Picture(panel, "Card", MenuArt.Panel(520f, 340f), Vector2.Zero, new Vector2(520f, 340f));
        MenuParts.Picture(card, "Spinner", MenuArt.Spinner(), new Vector2(0f, 66f), new Vector2(128f, 128f));
        Utils.Colors[] hoppers = [Utils.Colors.Red, Utils.Colors.Yellow, Utils.Colors.Blue];
        for (var i = 0; i < hoppers.Length; i++)
        {
            MenuParts.Picture(card, "Hop" + i, CreatureArt.Portrait(hoppers[i]), new Vector2((i - 1) * 110f, ResultsClips.HopperY), new Vector2(76f, 76f));
        }
        retryText = LocalizedLabel.Attach(
            MenuParts.Text(panel, "RetryText", new Vector2(0f, -290f), new Vector2(Math.Min(size.X - 80f, 900f), 150f), 52, MenuArt.Ink), TextSlot.ServerRetryText);
        retryText.Wrap = true;
        retryText.GameObject.SetActive(false);
        panel.AddComponent<Animator>().Controller = ResultsClips.Loading;
        return panel;
    }

    /// <summary>
    /// A label in a creature's colour with a dark ring around its letters: copies of it in ink, a few units off
    /// every way, under "<paramref name="name"/>Outline" just before it, following its text.
    /// </summary>
    public static (Label Label, LabelOutline Outline) OutlinedText(GameObject parent, string name, Vector2 position, Vector2 size,
        int maxSize, TextAlign alignment)
    {
        var outline = MenuParts.Child(parent, name + "Outline", position, size);
        var copies = new List<Label>();
        foreach (var offset in OutlineOffsets)
        {
            copies.Add(MenuParts.Text(outline, "Copy", offset, size, maxSize, MenuArt.Ink, alignment));
        }
        var label = MenuParts.Text(parent, name, position, size, maxSize, MenuArt.Ink, alignment);
        var ring = outline.AddComponent<LabelOutline>();
        ring.source = label;
        ring.copies = copies;
        return (label, ring);
    }

    private static readonly Vector2[] OutlineOffsets =
    [
        new(-3.5f, 0f), new(3.5f, 0f), new(0f, -3.5f), new(0f, 3.5f),
        new(-2.5f, -2.5f), new(2.5f, -2.5f), new(-2.5f, 2.5f), new(2.5f, 2.5f),
    ];

    /// <summary>A crown picture with its glint; hidden or shown by its caller.</summary>
    public static Image Crown(GameObject parent, string name, Sprite sprite, Vector2 position, Vector2 size)
    {
        var crown = MenuParts.Picture(parent, name, sprite, position, size);
        MenuParts.Picture(crown, "Glint", TrophyArt.Glint(), Vector2.Zero, new Vector2(size.Y * 0.8f, size.Y * 0.8f)).Transform.LocalScale = Vector3.Zero;
        crown.AddComponent<Animator>().Controller = ResultsClips.CrownShine;
        return crown.GetComponent<Image>()!;
    }
}
