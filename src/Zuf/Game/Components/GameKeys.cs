using Zuf.Engine.Core;
using Zuf.Engine.Input;
using Zuf.Engine.UI;
using Zuf.Presentation;

namespace Zuf.Game.Components;

/// <summary>
/// The game scene's keys beyond the moves: the topmost thing takes them. An ad in front keeps them all (its
/// overlay reads them); then the undo offer (Enter or Space plays, Escape closes); then the popup
/// (Enter or Space presses its main button, Escape or P resumes a pause); then the game (Escape or P pauses, U
/// presses the undo button). Every key presses a button through its click, as a pointer would. The moves
/// themselves (arrows, A, D, digits) are read by the turn controller with the pointer.
/// </summary>
public sealed class GameKeys : Component
{
    public Button? pauseButton;
    public Button? resumeButton;
    public Button? okButton;
    public Button? undoPlayButton;
    public Button? undoCloseButton;

    private GameController? controller;
    private UndoOffer? undoOffer;
    private GameSceneAnimations? animations;
    private AdManager? adManager;

    protected override void OnCreate()
    {
        controller = GameObject.GetComponent<GameController>();
        undoOffer = GameObject.GetComponent<UndoOffer>();
        animations = GameObject.GetComponent<GameSceneAnimations>();
        adManager = World!.Find(AdManager.ObjectName)?.GetComponent<AdManager>();
    }

    protected override void OnFrame()
    {
        var keys = World!.Keys;
        if (adManager is { IsAdShowing: true } || controller == null)
        {
            return;
        }

        var confirm = keys.Down(Key.Enter) || keys.Down(Key.Space);
        var back = keys.Down(Key.Escape) || keys.Down(Key.P);
        if (undoOffer?.undoPopup is { ActiveSelf: true })
        {
            if (confirm)
            {
                Press(undoPlayButton);
            }
            else if (keys.Down(Key.Escape))
            {
                Press(undoCloseButton);
            }

            return;
        }

        if (animations is { PopupShown: true })
        {
            var paused = resumeButton is { GameObject.ActiveInHierarchy: true };
            if (confirm)
            {
                Press(paused ? resumeButton : okButton);
            }
            else if (back && paused && !controller.gameOver)
            {
                Press(resumeButton);
            }

            return;
        }

        if (controller.gameOver)
        {
            return;
        }

        if (back)
        {
            Press(pauseButton);
        }
        else if (keys.Down(Key.U))
        {
            Press(undoOffer?.undoButton);
        }
    }

    // As a pointer click would: only a button that can be pressed.
    private static void Press(Button? button)
    {
        if (button is { Interactable: true, Enabled: true, GameObject.ActiveInHierarchy: true })
        {
            button.Click();
        }
    }
}
