using Zuf.Art;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.UI;
using Zuf.Online;
using Zuf.Presentation;

namespace Zuf.Menus;

/// <summary>
/// One row of the results list, reused for whichever place scrolls into it: it finds its parts by name when it
/// is built ("PlaceText", "NicknameText", "ScoreText", "TimeText", "ZUFImage" with "TopCrown" and "BotCrown",
/// all under the "Slide" that moves when the row slides in) and shows one <see cref="ResultEntry"/> at a time.
/// Everything a row shows is set on every fill, so nothing of the place it showed before stays behind.
/// </summary>
public sealed class ListEntry : Component
{
    public Label? placeText;
    public Label? nicknameText;
    public Label? scoreText;
    public Label? timeText;
    public Image? zufImage;
    public Image? topCrown;
    public Image? botCrown;

    /// <summary>The plate under the row and the badge under its place.</summary>
    public Image? plate;
    public Image? placeBadge;

    /// <summary>The gold glow shown under the player's own row.</summary>
    public GameObject? ownGlow;

    /// <summary>The dark ring around the own row's coloured nickname, so every colour reads on the gold.</summary>
    public LabelOutline? nicknameOutline;

    /// <summary>The board whose row this is, set as the row is filled; a click on the row asks it to open it.</summary>
    public LeaderboardSceneController? board;

    /// <summary>The item the row shows.</summary>
    public int shownItem = -1;

    private Animator? animator;
    private Rgba nicknameColor;

    /// <summary>Plates of a plain row, its darker neighbour and the player's own row; set by the scene.</summary>
    public Sprite?[] plates = new Sprite?[3];

    protected override void OnCreate()
    {
        var slide = Transform.Find("Slide");
        placeText = LabelAt(slide, "PlaceText");
        nicknameText = LabelAt(slide, "NicknameText");
        scoreText = LabelAt(slide, "ScoreText");
        timeText = LabelAt(slide, "TimeText");
        zufImage = slide?.Find("ZUFImage")?.GameObject.GetComponent<Image>();
        topCrown = slide?.Find("ZUFImage/TopCrown")?.GameObject.GetComponent<Image>();
        botCrown = slide?.Find("ZUFImage/BotCrown")?.GameObject.GetComponent<Image>();
        plate = slide?.Find("Plate")?.GameObject.GetComponent<Image>();
        placeBadge = slide?.Find("PlaceBadge")?.GameObject.GetComponent<Image>();
        ownGlow = slide?.Find("OwnGlow")?.GameObject;
        nicknameOutline = slide?.Find("NicknameTextOutline")?.GameObject.GetComponent<LabelOutline>();
        animator = GameObject.GetComponent<Animator>();
        nicknameColor = nicknameText?.Color ?? Rgba.Black;
    }

    /// <summary>
    /// Shows the row of item <paramref name="item"/> (0 for the first place): its texts, its creature and crown, the top crown for the first
    /// place, the bottom crown for the second and third, and, for the player's own row, the nickname in
    /// <paramref name="ownColor"/> on the gold plate.
    /// </summary>
    public void Show(ResultEntry entry, int item, Sprite? creature, Sprite? crown, Rgba? ownColor)
    {
        ArgumentNullException.ThrowIfNull(entry);
        shownItem = item;
        placeText?.Text = entry.Place;
        nicknameText?.Text = entry.Nickname;
        scoreText?.Text = entry.Score;
        timeText?.Text = entry.Time;
        if (zufImage != null)
        {
            zufImage.Sprite = creature;
        }
        if (topCrown != null)
        {
            topCrown.Sprite = crown;
            topCrown.GameObject.SetActive(entry.Place == "1");
        }
        botCrown?.GameObject.SetActive(entry.Place is "2" or "3");
        if (nicknameText != null)
        {
            nicknameText.Color = ownColor ?? nicknameColor;
        }
        var place = entry.Place.Length == 1 ? entry.Place[0] - '1' : -1;
        if (placeBadge != null)
        {
            placeBadge.Color = MenuArt.PlaceTints[place is >= 0 and < 3 ? place : 3];
        }
        if (plate != null)
        {
            plate.Sprite = plates[ownColor != null ? 2 : item % 2];
        }
        ownGlow?.SetActive(ownColor != null);
        if (nicknameOutline != null)
        {
            nicknameOutline.GameObject.SetActive(ownColor != null);
            nicknameOutline.Refresh();
        }
    }

    /// <summary>
    /// Shows item <paramref name="item"/> not fetched yet: its plate alone, no texts, creature, crown or glow, so
    /// it never shows another place's row meanwhile.
    /// </summary>
    public void ShowPlaceholder(int item)
    {
        placeText?.Text = "";
        nicknameText?.Text = "";
        scoreText?.Text = "";
        timeText?.Text = "";
        if (zufImage != null)
        {
            zufImage.Sprite = null;
        }
        topCrown?.GameObject.SetActive(false);
        botCrown?.GameObject.SetActive(false);
        if (placeBadge != null)
        {
            placeBadge.Color = MenuArt.PlaceTints[3];
        }
        if (plate != null)
        {
            plate.Sprite = plates[item % 2];
        }
        ownGlow?.SetActive(false);
        nicknameOutline?.GameObject.SetActive(false);
    }

    /// <summary>Puts pictures a row may show on a row not shown yet (hidden parts included), so they are ready
    /// before its first fill; <paramref name="index"/> picks the plate.</summary>
    public void Preload(int index, Sprite? creature, Sprite? crown)
    {
        if (zufImage != null)
        {
            zufImage.Sprite = creature;
        }
        if (topCrown != null)
        {
            topCrown.Sprite = crown;
        }
        if (plate != null && plates.Length > 0)
        {
            plate.Sprite = plates[index % plates.Length];
        }
    }

    /// <summary>Slides the row in from the right after the delay of its <paramref name="order"/>, or stops a
    /// slide and puts it at rest.</summary>
    public void Slide(int order)
    {
        animator?.Play(order < 0 ? ResultsClips.Rest : ResultsClips.SlideInState(order));
    }

    private static Label? LabelAt(Transform? parent, string name) => parent?.Find(name)?.GameObject.GetComponent<Label>();

    /// <summary>A click on the row (or Enter while it has the focus): the board opens its game when its day is closed.</summary>
    public void RowOnClick() => board?.OpenRow(shownItem);
}
