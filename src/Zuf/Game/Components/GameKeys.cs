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
/// themselves (arrows, A, D, digits) are read by the turn controller with the pointer. A window that loses the
/// focus or is minimised during play pauses the game as the pause button would, as soon as it can be pressed;
/// a popup, the undo offer or an ad already in front is left as it is.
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

    // The player looked away during play: the pause button is pressed once it can be.
    private bool awayPause;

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
        var window = World.Window;
        if (window.FocusLost || window.MinimizedNow)
        {
            awayPause = true;
        }
        else if (window.Focused && !window.Minimized)
        {
            awayPause = false;
        }

        if (adManager is { IsAdShowing: true } || controller == null)
        {
            awayPause = false;
            return;
        }

        var confirm = keys.Down(Key.Enter) || keys.Down(Key.Space);
        var back = keys.Down(Key.Escape) || keys.Down(Key.P);
        if (undoOffer?.undoPopup is { ActiveSelf: true })
        {
            awayPause = false;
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
            awayPause = false;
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
            awayPause = false;
            return;
        }

        if (back)
        {
            Press(pauseButton);
        }
        else if (awayPause)
        {
            awayPause = !Press(pauseButton);
        }
        else if (keys.Down(Key.U))
        {
            Press(undoOffer?.undoButton);
        }
    }

    // As a pointer click would: only a button that can be pressed; whether it was.
    private static bool Press(Button? button)
    {
        if (button is { Interactable: true, Enabled: true, GameObject.ActiveInHierarchy: true })
        {
            button.Click();
            return true;
        }

        return false;
    }
}
