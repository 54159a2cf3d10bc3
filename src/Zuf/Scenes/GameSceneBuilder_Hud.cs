/*
 * Builds the canvas and the display along its top: the score in the middle, the bomb counter at
 * the right, the pause and undo buttons at the left. BuildHud hands the parts that change during
 * play to the objects that use them: the bomb icon and its coloured sprites to TextHandler, the
 * undo button and its veil to UndoOffer, the pause button to GameKeys. BuildReplay hides both
 * buttons through those references, so it has to run after this.
 */
using System.Numerics;
using Zuf.Art;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Game.Components;
using Zuf.Presentation;

namespace Zuf.Scenes;

public static partial class GameSceneBuilder
{
    // Canvas units: the top edge of the view is at +960.
    private const float HudY = 852f;

    /// <summary>
    /// Neither number label is stored in texts: the caller reaches them through the returned
    /// objects, the score's on Score itself and the bomb's on its child BombText.
    /// </summary>
    private static (GameObject Canvas, GameObject Score, GameObject Bomb) BuildHud(UndoOffer undoOffer, TextHandler texts, GameSceneAnimations animations, GameKeys keys)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();

        var panel = UiImage("ScorePanel", HudArt.ScorePanel(), new Vector2(0f, HudY), new Vector2(420f, 140f), canvas.Transform);
        panel.GetComponent<Image>()!.RaycastTarget = false;

        var score = new GameObject("Score");
        score.Transform.LocalPosition = new Vector3(0f, HudY + 4f, 0f);
        score.Transform.Size = new Vector2(360f, 112f);
        var scoreLabel = score.AddComponent<Label>();
        scoreLabel.Text = "0";
        scoreLabel.FontSize = 84;
        scoreLabel.Color = Rgba.FromHex("2C5E8A");
        score.AddComponent<Animator>().Controller = HudClips.Score();
        score.Transform.SetParent(canvas.Transform);

        var bomb = new GameObject("Bomb");
        bomb.Transform.LocalPosition = new Vector3(400f, HudY, 0f);
        var bombIcon = UiImage("BombIcon", HudArt.Bomb(), Vector2.Zero, new Vector2(150f, 150f), bomb.Transform).GetComponent<Image>()!;
        bombIcon.RaycastTarget = false;
        texts.bombImage = bombIcon;
        // Enum.GetValues runs in ascending value order, so the sprites are added by rising colour
        // value; another order would change which index holds which colour.
        foreach (var color in Enum.GetValues<Utils.Colors>())
        {
            texts.bombs.Add(HudArt.Bomb(color));
        }

        UiImage("BombBadge", HudArt.Badge(), new Vector2(44f, -40f), new Vector2(76f, 76f), bomb.Transform).GetComponent<Image>()!.RaycastTarget = false;
        var bombText = new GameObject("BombText");
        bombText.Transform.LocalPosition = new Vector3(44f, -38f, 0f);
        bombText.Transform.Size = new Vector2(70f, 60f);
        var bombLabel = bombText.AddComponent<Label>();
        bombLabel.Text = "0";
        bombLabel.FontSize = 46;
        bombLabel.Color = Rgba.White;
        bombText.Transform.SetParent(bomb.Transform);
        // The clip is given the counter's resting X, 400 here, so the position has to be set
        // before this line. The icon, badge and number are children and move with it.
        bomb.AddComponent<Animator>().Controller = HudClips.Bomb(bomb.Transform.LocalPosition.X);
        bomb.Transform.SetParent(canvas.Transform);

        // Both buttons stand in the upper half, where a press that misses them is a bomb click, never a move.
        var pause = MenuParts.RoundButton(canvas, "PauseButton", MenuArt.Tone.Blue, GameSceneArt.PauseMark(), new Vector2(-440f, HudY), 130f);
        var pauseButton = pause.GetComponent<Button>()!;
        pauseButton.OnClick.Add(new ButtonBinding(animations, nameof(GameSceneAnimations.PauseButtonOnClick)));
        keys.pauseButton = pauseButton;

        var undo = MenuParts.RoundButton(canvas, "UndoButton", MenuArt.Tone.Orange, GameSceneArt.UndoMark(), new Vector2(-440f, HudY - 175f), 130f);
        var undoButton = undo.GetComponent<Button>()!;
        undoButton.OnClick.Add(new ButtonBinding(undoOffer, nameof(UndoOffer.UndoButtonOnClick)));
        // The offer starts closed in two ways that must agree: the button takes no presses and the
        // veil, left active, covers it.
        undoButton.Interactable = false;
        var veil = UiImage("UndoDisabledImg", GameSceneArt.DisabledVeil(), new Vector2(0f, 6f), new Vector2(134f, 134f), undo.Transform);
        // At 134 units the veil is larger than the 130-unit button, so it must not catch the
        // presses meant for it.
        veil.GetComponent<Image>()!.RaycastTarget = false;
        undo.AddComponent<Animator>().Controller = GameSceneClips.UndoButton();
        undo.AddComponent<UndoButtonAnimator>();
        undoOffer.undoButton = undoButton;
        undoOffer.undoButDisableImg = veil;

        return (canvas, score, bomb);
    }

    private static GameObject UiImage(string name, Engine.Graphics.Sprite sprite, Vector2 position, Vector2 size, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        go.Transform.Size = size;
        go.AddComponent<Image>().Sprite = sprite;
        go.Transform.SetParent(parent);
        return go;
    }
}
