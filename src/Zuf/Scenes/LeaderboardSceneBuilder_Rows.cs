using System.Numerics;
using Zuf.Art;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Menus;

namespace Zuf.Scenes;

public static partial class LeaderboardSceneBuilder
{
    /// <summary>
    /// One list row: under "Slide" (what moves when the row slides in) the glow of the player's own row, the
    /// plate, the place on its badge, the creature with its two hidden crowns, the nickname, the score and the
    /// time of the submission.
    /// </summary>
    public static Template RowTemplate() => new("ListEntry", () =>
    {
        var size = new Vector2(ListSize.X, RowHeight);
        var row = new GameObject("ListEntry");
        row.Transform.Size = size;
        var slide = MenuParts.Child(row, "Slide", Vector2.Zero, size);
        var glow = MenuParts.Picture(slide, "OwnGlow", MenuArt.RowPlate(size.X, size.Y, 2), Vector2.Zero, size + new Vector2(24f, 22f));
        glow.AddComponent<Animator>().Controller = ResultsClips.OwnGlow;
        glow.SetActive(false);
        MenuParts.Picture(slide, "Plate", MenuArt.RowPlate(size.X, size.Y, 0), Vector2.Zero, size);
        MenuParts.Picture(slide, "PlaceBadge", MenuArt.PlaceBadge(), new Vector2(-428f, 0f), new Vector2(88f, 88f));
        MenuParts.Text(slide, "PlaceText", new Vector2(-428f, 2f), new Vector2(76f, 52f), 42, MenuArt.Ink);

        var creature = MenuParts.Picture(slide, "ZUFImage", null, new Vector2(-315f, -4f), new Vector2(96f, 96f));
        OnlineParts.Crown(creature, "TopCrown", TrophyArt.Crown(Utils.Colors.Yellow), new Vector2(0f, 54f), new Vector2(72f, 54f)).GameObject.SetActive(false);
        OnlineParts.Crown(creature, "BotCrown", TrophyArt.SilverCrown(), new Vector2(0f, 50f), new Vector2(60f, 45f)).GameObject.SetActive(false);

        var nickname = OnlineParts.OutlinedText(slide, "NicknameText", new Vector2(-30f, 0f), new Vector2(440f, 60f), 46, TextAlign.Left);
        nickname.Outline.GameObject.SetActive(false);
        MenuParts.Text(slide, "ScoreText", new Vector2(290f, 0f), new Vector2(200f, 60f), 48, MenuArt.Edge);
        MenuParts.Text(slide, "TimeText", TimeColumn, new Vector2(100f, 40f), 32, MenuArt.SoftInk);

        var entry = row.AddComponent<ListEntry>();
        // Pressable only on a closed day: the board switches it as it fills the row.
        var open = row.AddComponent<Button>();
        open.Interactable = false;
        open.OnClick.Add(new ButtonBinding(entry, nameof(ListEntry.RowOnClick)));
        entry.plates = [MenuArt.RowPlate(size.X, size.Y, 0), MenuArt.RowPlate(size.X, size.Y, 1), MenuArt.RowPlate(size.X, size.Y, 2)];
        row.AddComponent<Animator>().Controller = ResultsClips.Row;
        return row;
    });
}
