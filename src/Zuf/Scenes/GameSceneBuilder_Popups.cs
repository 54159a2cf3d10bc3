/*
 * Builds the two popup groups that lie over the game: the frame with the pause and game-over
 * pages, and the undo offer. BuildPopup and BuildUndoPopup create everything once, hidden, and
 * store the labels, buttons and groups in TextHandler, GameKeys, GameController and UndoOffer,
 * which work with them afterwards. Presses reach those objects through ButtonBinding, which takes
 * a target and a method name. Page makes the common panel and title ribbon for the two pages of
 * the frame. Both builders need the canvas first, and BuildReplay changes the game-over page, so
 * it has to come after BuildPopup.
 */
using System.Numerics;
using Zuf.Art;
using Zuf.Data;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Game.Components;
using Zuf.Game;
using Zuf.Menus;
using Zuf.Presentation;

namespace Zuf.Scenes;

public static partial class GameSceneBuilder
{
    private static readonly Vector2 PageSize = new(880, 1080);
    /// <summary>
    /// The game-over page needs the extra height: its round buttons reach down to -575 (centre
    /// -515, half of 120), past the -540 where a 1080 page ends but inside this one's -630.
    /// </summary>
    private static readonly Vector2 OverPageSize = new(880, 1260);
    /// <summary>
    /// One name serves the controller, its state and the clip, so the three cannot drift apart.
    /// </summary>
    private const string NewBestPop = "NewBestPop";
    private static readonly Vector2 FullScreen = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>The popup frame: a shade that stops presses, and under "Popup" the pause and game-over pages. It
    /// rests out of view to the right; its slides bring it in and out.</summary>
    private static GameObject BuildPopup(GameObject canvas, GameController controller, TextHandler texts, GameSceneAnimations animations, GameKeys keys)
    {
        // Read once while the scene is built, then used for both the new-best effects and the
        // frame's controller. A change of the setting reaches this popup only when it is built
        // again.
        var reducedMotion = Zuf.Data.PlayerPrefsManager.getReducedMotion() == 1;
        var frame = MenuParts.Child(canvas, "PopupFrame", new Vector2(GameSceneClips.PopupOffX, 0), FullScreen);
        // Wide enough to cover the screen from anywhere on the slide.
        var shade = MenuParts.Child(frame, "Shade", Vector2.Zero, new Vector2(FullScreen.X * 4f, FullScreen.Y));
        shade.AddComponent<Image>().Color = Rgba.FromHex("0B2A45").WithAlpha(0.55f);
        shade.SetActive(false);
        // The container keeps the pause page's size; the taller game-over page is centred in it
        // and stands out 90 units above and below.
        var pages = MenuParts.Child(frame, "Popup", Vector2.Zero, PageSize);
        pages.SetActive(false); // on with each slide-in

        var pause = Page(pages, "PausePopup", TextSlot.PauseText, out texts.pausePopupTitle);
        // Each settings row is a left-aligned text and a slider that share one Y, 250 here and 90
        // for the music, so move the two together.
        texts.pausePopupVolumeText = LocalizedLabel.Attach(
            MenuParts.Text(pause, "VolumeText", new Vector2(-150, 250), new Vector2(440, 90), 58, MenuArt.Ink, TextAlign.Left), TextSlot.SoundFXText);
        SliderBuilder.Build("VolumeSlider", SliderScript.Volume, new Vector2(250, 250), pause.Transform);
        texts.pausePopupMusicText = LocalizedLabel.Attach(
            MenuParts.Text(pause, "MusicText", new Vector2(-150, 90), new Vector2(440, 90), 58, MenuArt.Ink, TextAlign.Left), TextSlot.MusicText);
        SliderBuilder.Build("MusicSlider", SliderScript.Music, new Vector2(250, 90), pause.Transform);
        var resume = MenuParts.Button(pause, "ResumeButton", MenuArt.Tone.Green, new Vector2(0, -130), new Vector2(620, 160), out texts.pausePopupPlayText);
        // The caption is already in texts through the out argument, so the result of Attach is not
        // needed here.
        LocalizedLabel.Attach(texts.pausePopupPlayText, TextSlot.ResumeText);
        resume.GetComponent<Button>()!.OnClick.Add(new ButtonBinding(animations, nameof(GameSceneAnimations.ResumeButtonOnClick)));
        var home = MenuParts.Button(pause, "HomeButton", MenuArt.Tone.Red, new Vector2(0, -330), new Vector2(620, 160), out texts.pausePopupHomeText);
        LocalizedLabel.Attach(texts.pausePopupHomeText, TextSlot.LeaveGameText);
        home.GetComponent<Button>()!.OnClick.Add(new ButtonBinding(controller, nameof(GameController.HomeButtonOnClick)));
        // The focus scope below reads this field as its default button, so it has to be assigned
        // first.
        keys.resumeButton = resume.GetComponent<Button>();
        // Keys stay inside the page in front: Tab steps through its buttons only, Enter starts on the main one.
        pause.AddComponent<FocusScope>().DefaultButton = keys.resumeButton;

        var over = Page(pages, "GameOverPopup", TextSlot.GameOverText, out texts.gameoverPopupTitle, OverPageSize);
        // The burst turns behind the score (and its label) when the day's best was beaten; its words sit under the score.
        var newBest = MenuParts.Child(over, "NewBest", Vector2.Zero, Vector2.One);
        // The group is added to the page before the score texts, and that order is the only thing
        // here that puts the burst behind them.
        var rays = MenuParts.Picture(newBest, "NewBestRays", MenuArt.Burst(), new Vector2(0, 290), new Vector2(500, 500));
        rays.GetComponent<Image>()!.Color = MenuArt.Gold.WithAlpha(0.75f);
        LocalizedLabel.Attach(
            MenuParts.Text(newBest, "NewBestText", new Vector2(0, 168), new Vector2(640, 76), 62, Rgba.FromHex("D9480F")), TextSlot.NewBestText);
        // With reduced motion the group gets no animators: the burst and the words still appear,
        // but without turning or popping in.
        if (!reducedMotion)
        {
            rays.AddComponent<Animator>().Controller = LogoAnimations.Rays;
            newBest.AddComponent<Animator>().Controller = new AnimatorController(NewBestPop).State(NewBestPop, MenuClips.IconPop(NewBestPop));
        }

        // Hidden until a new best is to be shown; texts holds the whole group, so one switch
        // covers both the burst and the words.
        newBest.SetActive(false);
        texts.gameoverPopupNewBest = newBest;
        texts.gameoverPopupScoreLabel = LocalizedLabel.Attach(
            MenuParts.Text(over, "ScoreLabel", new Vector2(0, 440), new Vector2(600, 70), 52, MenuArt.SoftInk), TextSlot.LastScoreText);
        // The score, best and rank figures are plain labels with no text slot; only their captions
        // are localized.
        texts.gameoverPopupScoreText = MenuParts.Text(over, "ScoreText", new Vector2(0, 300), new Vector2(720, 220), 210, MenuArt.Edge);
        MenuParts.Picture(over, "BestWell", MenuArt.Well(340, 230), new Vector2(-190, 10), new Vector2(340, 230));
        texts.gameoverPopupBestLabel = LocalizedLabel.Attach(
            MenuParts.Text(over, "BestLabel", new Vector2(-190, 80), new Vector2(300, 60), 44, MenuArt.SoftInk), TextSlot.BestScoreText);
        texts.gameoverPopupHighscoreText = MenuParts.Text(over, "HighscoreText", new Vector2(-190, 0), new Vector2(300, 90), 76, MenuArt.Gold);
        MenuParts.Picture(over, "RankWell", MenuArt.Well(340, 230), new Vector2(190, 10), new Vector2(340, 230));
        texts.gameoverPopupRankingLabel = LocalizedLabel.Attach(
            MenuParts.Text(over, "RankingLabel", new Vector2(190, 80), new Vector2(300, 60), 44, MenuArt.SoftInk), TextSlot.RankText);
        texts.gameoverPopupRankingText = MenuParts.Text(over, "RankingText", new Vector2(190, 0), new Vector2(300, 90), 76, MenuArt.Gold);
        // PlaceOf is bound to this TextHandler instance and builds the words from the slot's text,
        // so the label needs both.
        texts.gameoverPopupPlaceCountText = LocalizedLabel.Attach(
            MenuParts.Text(over, "PlaceCountText", new Vector2(190, -70), new Vector2(300, 50), 40, MenuArt.SoftInk), TextSlot.PlaceOfText, texts.PlaceOf);
        // Two lines when a failed game is kept to be sent again.
        texts.gameoverPopupInfoLabel = MenuParts.Text(over, "InfoLabel", new Vector2(0, -180), new Vector2(800, 110), 46, MenuArt.SoftInk);
        texts.gameoverPopupInfoLabel.Wrap = true;
        // OK and play again side by side; under them the round buttons: watch the game just played, share it.
        var ok = MenuParts.Button(over, "OKButton", MenuArt.Tone.Green, new Vector2(-210, -345), new Vector2(400, 150), out texts.gameoverPopupOKButtonText);
        LocalizedLabel.Attach(texts.gameoverPopupOKButtonText, TextSlot.OKText);
        // In a replay this action is not kept: BuildReplay clears the button's OnClick and binds
        // it to the replay driver instead.
        MenuParts.LoadsScene(ok, SceneNames.MainMenu);
        keys.okButton = ok.GetComponent<Button>();
        var again = MenuParts.Button(over, "PlayAgainButton", MenuArt.Tone.Blue, new Vector2(210, -345), new Vector2(400, 150), out texts.gameoverPopupPlayAgainText);
        LocalizedLabel.Attach(texts.gameoverPopupPlayAgainText, TextSlot.PlayAgainText);
        again.GetComponent<Button>()!.OnClick.Add(new ButtonBinding(controller, nameof(GameController.PlayAgainButtonOnClick)));
        // A watched game is someone's earlier day: another game of today is not what its popup offers.
        again.SetActive(ReplaySession.Current is null);
        // BuildReplay finds this button and ShareButton by name under the OK button's parent, and
        // skips them silently when a name does not match. Keep both names, and keep both beside
        // OKButton.
        var watch = MenuParts.RoundButton(over, "WatchButton", MenuArt.Tone.Blue, MenuArt.PlayMark(), new Vector2(-90, -515), 120);
        watch.GetComponent<Button>()!.OnClick.Add(new ButtonBinding(controller, nameof(GameController.WatchButtonOnClick)));
        // The component sits on the page itself and has to exist before the share button can be
        // bound to it.
        var sharing = over.AddComponent<GameSharing>();
        var share = MenuParts.RoundButton(over, "ShareButton", MenuArt.Tone.Orange, MenuArt.ShareMark(), new Vector2(90, -515), 120);
        share.GetComponent<Button>()!.OnClick.Add(new ButtonBinding(sharing, nameof(GameSharing.ShareButtonOnClick)));
        over.AddComponent<FocusScope>().DefaultButton = keys.okButton;
        // Only this page is switched off; the pause page stays active inside the inactive "Popup".
        // Switching "Popup" on therefore shows the pause page unless the two are swapped first.
        over.SetActive(false);

        // The controller and texts share the same two labels, so a change made through one is seen
        // by the other. The info label is passed as its GameObject, the ranking as its Label.
        controller.InfoLabel = texts.gameoverPopupInfoLabel.GameObject;
        controller.rankingText = texts.gameoverPopupRankingText;

        frame.AddComponent<GeneralAnimScript>();
        // Faded as one with reduced motion; the slides leave it at 1.
        frame.AddComponent<CanvasGroup>();
        // The animator sits on the frame, so the shade and the pages move or fade together.
        frame.AddComponent<Animator>().Controller = GameSceneClips.Popup(reducedMotion);
        return frame;
    }

    /// <summary>The undo offer: a shade over the game and a panel with its title, its words, play and close.</summary>
    private static void BuildUndoPopup(GameObject canvas, UndoOffer undo, TextHandler texts, GameKeys keys)
    {
        // The shade and the popup are siblings on the canvas, not parent and child. Each has its
        // own active flag and CanvasGroup, so UndoOffer is given both and has to show, hide and
        // fade both.
        var panel = MenuParts.Child(canvas, "UndoPanel", Vector2.Zero, FullScreen);
        panel.AddComponent<Image>().Color = Rgba.FromHex("0B2A45").WithAlpha(0.55f);
        panel.SetActive(false);
        undo.panel = panel;

        var popup = MenuParts.Child(canvas, "UndoPopup", new Vector2(0, 80), new Vector2(840, 760));
        popup.AddComponent<Image>().Sprite = MenuArt.Panel(840, 760);
        var ribbon = MenuParts.Ribbon(popup, "UndoTitle", new Vector2(0, 360), 640);
        // One slot feeds two labels: UndoTitle makes the ribbon's words from it and UndoBody the
        // text below. A change to that slot's text affects both.
        texts.undoPopupTitleText = LocalizedLabel.Attach(ribbon, TextSlot.UndoPopupText, TextHandler.UndoTitle);
        MenuParts.Picture(popup, "UndoIcon", MenuArt.RoundFace(MenuArt.Tone.Blue), new Vector2(0, 170), new Vector2(170, 170));
        MenuParts.Picture(popup, "UndoIconMark", GameSceneArt.UndoMark(), new Vector2(0, 170), new Vector2(100, 100));
        var info = MenuParts.Text(popup, "UndoInfoText", new Vector2(0, -20), new Vector2(700, 170), 54, MenuArt.Ink);
        info.Wrap = true;
        texts.undoPopupInfoText = LocalizedLabel.Attach(info, TextSlot.UndoPopupText, TextHandler.UndoBody);
        var play = MenuParts.Button(popup, "UndoPlayButton", MenuArt.Tone.Green, new Vector2(0, -240), new Vector2(440, 160), out var playCaption);
        // This button shows a play mark instead of words, so the caption that comes with it is
        // hidden.
        playCaption.GameObject.SetActive(false);
        // The mark goes on the button's "Face" child. If MenuParts.Button no longer made a child
        // of that name, this line would throw while the scene is built.
        MenuParts.Picture(play.Transform.Find("Face")!.GameObject, "PlayMark", GameSceneArt.PlayMark(), Vector2.Zero, new Vector2(90, 90));
        play.GetComponent<Button>()!.OnClick.Add(new ButtonBinding(undo, nameof(UndoOffer.UndoPopupPlayButton)));
        keys.undoPlayButton = play.GetComponent<Button>();
        var close = MenuParts.RoundButton(popup, "UndoCloseButton", MenuArt.Tone.Red, AdArt.Cross(), new Vector2(370, 330), 120);
        close.GetComponent<Button>()!.OnClick.Add(new ButtonBinding(undo, nameof(UndoOffer.UndoPopupCloseButton)));
        keys.undoCloseButton = close.GetComponent<Button>();
        popup.AddComponent<FocusScope>().DefaultButton = keys.undoPlayButton;
        popup.SetActive(false);
        undo.undoPopup = popup;
        // With reduced motion the offer fades in place as the popups do; otherwise it stays at full alpha, at once.
        undo.panelGroup = panel.AddComponent<CanvasGroup>();
        undo.popupGroup = popup.AddComponent<CanvasGroup>();
        undo.fadeInSeconds = PlayerPrefsManager.getReducedMotion() == 1 ? GameSceneClips.SlideInSeconds : 0f;
    }

    /// <summary>
    /// The size is nullable because a default argument must be a compile-time constant, which
    /// PageSize is not; null selects it. The page is returned active, so hiding it is up to the
    /// caller.
    /// </summary>
    private static GameObject Page(GameObject pages, string name, TextSlot titleSlot, out Label title, Vector2? size = null)
    {
        var pageSize = size ?? PageSize;
        var page = MenuParts.Child(pages, name, Vector2.Zero, pageSize);
        page.AddComponent<Image>().Sprite = MenuArt.Panel(pageSize.X, pageSize.Y);
        // The ribbon's centre lies 20 units below the page's top edge: at 520 for a height of
        // 1080, at 610 for 1260.
        title = LocalizedLabel.Attach(MenuParts.Ribbon(page, name + "Title", new Vector2(0, (pageSize.Y * 0.5f) - 20), 720), titleSlot);
        return page;
    }
}
