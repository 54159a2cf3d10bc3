using System.Numerics;
using Zuf.Art;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Menus;
using Zuf.Online;
using Zuf.Presentation;
using Zuf.Data;

namespace Zuf.Scenes;

/// <summary>
/// The scene data of the champions of the week: the sky, the back button and the title ribbon; the hidden block
/// of three cards (the champion with its crown, the best new player, the best score of the week), each with a
/// caption, a creature, a nickname and a score; the loading panel; and the object carrying
/// <see cref="ChampsSceneController"/>.
/// </summary>
public static class ChampsSceneBuilder
{
    public const string SceneName = SceneNames.Champs;

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var (canvas, back, title) = OnlineParts.Frame(world);
        var holderObject = new GameObject("ChampsSceneController");
        var controller = holderObject.AddComponent<ChampsSceneController>();
        controller.title = LocalizedLabel.Attach(title, TextSlot.ChampsTitleText);
        controller.backButton = back;
        controller.ZUFs = CreatureArt.PortraitsByColor();
        controller.crowns = TrophyArt.CrownsByColor();

        var holder = MenuParts.Child(canvas, "Holder", new Vector2(0f, -70f), new Vector2(Canvas.ReferenceWidth, 1600f));
        holder.AddComponent<Animator>().Controller = ResultsClips.Cards;

        // Which week it is, on the sky under the title.
        controller.weekText = LocalizedLabel.Attach(
            MenuParts.Text(canvas, "ChampsWeekText", new Vector2(0f, 738f), new Vector2(860f, 50f), 40, MenuArt.Ink), TextSlot.ChampsWeekText, ChampsSceneController.Week);

        var first = Card(holder, "First", new Vector2(0f, 420f), new Vector2(960f, 700f));
        controller.firstText = Caption(first, new Vector2(0f, 280f), 880f, TextSlot.ChampsFirstText);
        var firstShown = Shown(first, TextSlot.NoPlayersWeekText, out controller.firstEmpty, new Vector2(0f, -10f), new Vector2(820f, 300f));
        MenuParts.Picture(firstShown, "Glow", MenuArt.Glow(), new Vector2(0f, 40f), new Vector2(460f, 460f)).GetComponent<Image>()!.Color = MenuArt.Gold.WithAlpha(0.8f);
        controller.firstImage = Creature(firstShown, "FirstImage", new Vector2(0f, 20f), 250f);
        controller.crown = OnlineParts.Crown(firstShown, "Crown", TrophyArt.Crown(Utils.Colors.Yellow), new Vector2(0f, 180f), new Vector2(180f, 135f));
        controller.firstNick = MenuParts.Text(firstShown, "FirstNick", new Vector2(0f, -148f), new Vector2(820f, 74f), 60, MenuArt.Ink);
        controller.firstScore = Score(firstShown, "FirstScore", new Vector2(0f, -226f), new Vector2(560f, 70f), 62);
        controller.firstShown = firstShown;
        // How the champion is chosen, at the card's foot whether or not anybody holds the title yet.
        controller.ruleText = LocalizedLabel.Attach(MenuParts.Text(first, "RuleText", new Vector2(0f, -298f), new Vector2(880f, 78f), 32, MenuArt.SoftInk), TextSlot.ChampsRuleText);
        controller.ruleText.Wrap = true;

        var second = Card(holder, "Second", new Vector2(0f, -180f), new Vector2(960f, 440f));
        controller.secondText = Caption(second, new Vector2(0f, 150f), 880f, TextSlot.ChampsSecondText);
        var secondShown = Shown(second, TextSlot.NoNewPlayerText, out controller.secondEmpty, new Vector2(0f, -50f), new Vector2(820f, 220f));
        controller.secondImage = Creature(secondShown, "SecondImage", new Vector2(-290f, -40f), 200f);
        controller.secondNick = MenuParts.Text(secondShown, "SecondNick", new Vector2(110f, 0f), new Vector2(560f, 72f), 56, MenuArt.Ink);
        controller.secondScore = Score(secondShown, "SecondScore", new Vector2(110f, -92f), new Vector2(480f, 66f), 56);
        controller.secondShown = secondShown;

        var third = Card(holder, "Third", new Vector2(0f, -650f), new Vector2(960f, 440f));
        controller.thirdText = Caption(third, new Vector2(0f, 150f), 880f, TextSlot.ChampsThirdText);
        var thirdShown = Shown(third, TextSlot.NoPlayersWeekText, out controller.thirdEmpty, new Vector2(0f, -50f), new Vector2(820f, 220f));
        controller.thridImage = Creature(thirdShown, "ThirdImage", new Vector2(-290f, -40f), 200f);
        controller.thirdNick = MenuParts.Text(thirdShown, "ThirdNick", new Vector2(110f, 0f), new Vector2(560f, 72f), 56, MenuArt.Ink);
        controller.thirdScore = Score(thirdShown, "ThirdScore", new Vector2(110f, -92f), new Vector2(480f, 66f), 56);
        controller.thirdShown = thirdShown;
        // Pressable only once the answer shows a game of a closed day.
        var watch = third.AddComponent<Button>();
        watch.Interactable = false;
        watch.OnClick.Add(new ButtonBinding(controller, nameof(ChampsSceneController.ThirdOnClick)));
        controller.thirdButton = watch;

        holder.SetActive(false);
        controller.holder = holder;
        controller.loadingPanel = OnlineParts.LoadingPanel(canvas, new Vector2(0f, -70f), new Vector2(1000f, 1560f), out controller.retryText);
        MenuParts.FadePanel(canvas);
        world.Add(canvas);
        world.Add(holderObject);
    }

    private static GameObject Card(GameObject holder, string name, Vector2 position, Vector2 size) =>
        MenuParts.Picture(holder, name, MenuArt.Panel(size.X, size.Y), position, size);

    // The title's caption on a ribbon-blue strip at the top of its card.
    private static Label Caption(GameObject card, Vector2 position, float width, TextSlot slot)
    {
        MenuParts.Picture(card, "CaptionWell", MenuArt.Well(width, 84f), position, new Vector2(width, 84f));
        return LocalizedLabel.Attach(MenuParts.Text(card, "Caption", position, new Vector2(width - 60f, 64f), 48, MenuArt.Edge), slot);
    }

    // The card's holder goes under "Shown"; beside it, hidden, the line for a title nobody holds yet.
    private static GameObject Shown(GameObject card, TextSlot emptySlot, out Label? empty, Vector2 linePosition, Vector2 lineSize)
    {
        var shown = MenuParts.Child(card, "Shown", Vector2.Zero, card.Transform.Size);
        var line = LocalizedLabel.Attach(MenuParts.Text(card, "Empty", linePosition, lineSize, 56, MenuArt.SoftInk), emptySlot);
        line.Wrap = true;
        line.GameObject.SetActive(false);
        empty = line;
        return shown;
    }

    private static Image Creature(GameObject card, string name, Vector2 position, float size)
    {
        var creature = MenuParts.Picture(card, name, CreatureArt.Portrait(Utils.Colors.Blue), position, new Vector2(size, size));
        creature.AddComponent<Animator>().Controller = ResultsClips.Breathe;
        return creature.GetComponent<Image>()!;
    }

    // The score in its holder's colour, ringed dark so that every colour reads, a star beside it.
    private static Label Score(GameObject card, string name, Vector2 position, Vector2 size, int maxSize)
    {
        MenuParts.Picture(card, name + "Star", MenuArt.Star(), position - new Vector2(maxSize * 2.5f, 0f), new Vector2(size.Y, size.Y));
        return OnlineParts.OutlinedText(card, name, position, size - new Vector2(80f, 12f), maxSize, TextAlign.Center).Label;
    }
}
