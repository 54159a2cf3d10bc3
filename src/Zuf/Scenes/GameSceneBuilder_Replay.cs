using System.Numerics;
using Zuf.Art;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Game.Components;

namespace Zuf.Scenes;

public static partial class GameSceneBuilder
{
    // Where the pause and undo buttons stand in a game of one's own, down the left side above the tree's
    // platforms, so the waiting creature and the board's bottom row stay in view.
    private const float ReplayBarX = -395f;
    private const float ReplayBarTop = 890f;
    private const float ReplayBarPitch = 108f;

    // The ribbon's lines (player, day, move) down the right side, below the bomb.
    private static readonly Vector2 ReplayRibbonAt = new(390f, 590f);
    private static readonly Vector2 ReplayRibbonSize = new(280f, 250f);

    /// <summary>
    /// Replay mode: the driver beside the turn controller, the ribbon with the player, the day and the move, the
    /// control bar, and none of the player's own buttons (pause, undo); the game-over popup's button leaves.
    /// </summary>
    private static void BuildReplay(GameObject canvas, GameObject controllerObject, GameKeys keys, UndoOffer undo)
    {
        var driver = controllerObject.AddComponent<ReplayDriver>();
        keys.Enabled = false;
        keys.pauseButton?.GameObject.SetActive(false);
        undo.undoButton?.GameObject.SetActive(false);
        if (keys.okButton is { } ok)
        {
            // A replay's end offers no second replay and no game of one's own to share: OK leaves.
            ok.GameObject.Transform.Parent?.Find("WatchButton")?.GameObject.SetActive(false);
            ok.GameObject.Transform.Parent?.Find("ShareButton")?.GameObject.SetActive(false);
            ok.OnClick.Clear();
            ok.OnClick.Add(new ButtonBinding(driver, nameof(ReplayDriver.LeaveButtonOnClick)));
        }

        var ribbon = MenuParts.Picture(canvas, "ReplayRibbon", MenuArt.Well(ReplayRibbonSize.X, ReplayRibbonSize.Y), ReplayRibbonAt, ReplayRibbonSize);
        driver.ribbonText = MenuParts.Text(ribbon, "Text", Vector2.Zero, ReplayRibbonSize - new Vector2(24f, 24f), 44, MenuArt.Ink);
        driver.ribbonText.Wrap = true;
        var bar = MenuParts.Child(canvas, "ReplayBar", Vector2.Zero, Vector2.One);
        (string Name, MenuArt.Tone Tone, string Method)[] buttons =
        [
            ("ReplayPauseButton", MenuArt.Tone.Blue, nameof(ReplayDriver.PauseButtonOnClick)),
            ("ReplayStepButton", MenuArt.Tone.Cream, nameof(ReplayDriver.StepButtonOnClick)),
            ("ReplaySpeedButton", MenuArt.Tone.Orange, nameof(ReplayDriver.SpeedButtonOnClick)),
            ("ReplayRestartButton", MenuArt.Tone.Cream, nameof(ReplayDriver.RestartButtonOnClick)),
            ("ReplayLeaveButton", MenuArt.Tone.Green, nameof(ReplayDriver.LeaveButtonOnClick)),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, tone, method) = buttons[i];
            var button = MenuParts.Button(bar, name, tone, new Vector2(ReplayBarX, ReplayBarTop - (i * ReplayBarPitch)), new Vector2(270, 100), out var caption);
            button.GetComponent<Button>()!.OnClick.Add(new ButtonBinding(driver, method));
            switch (name)
            {
                case "ReplayPauseButton":
                    driver.pauseText = caption;
                    break;
                case "ReplaySpeedButton":
                    driver.speedText = caption;
                    break;
                case "ReplayStepButton":
                    driver.stepText = caption;
                    break;
                case "ReplayRestartButton":
                    driver.restartText = caption;
                    break;
                default:
                    driver.leaveText = caption;
                    break;
            }
        }
    }
}
