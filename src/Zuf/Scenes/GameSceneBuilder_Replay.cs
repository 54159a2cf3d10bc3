using System.Numerics;
using Zuf.Art;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Game.Components;

namespace Zuf.Scenes;

public static partial class GameSceneBuilder
{
    private const float ReplayRibbonY = 700f;
    private const float ReplayBarY = -880f;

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
            // A replay's end offers no second replay: OK leaves.
            ok.GameObject.Transform.Parent?.Find("WatchButton")?.GameObject.SetActive(false);
            ok.OnClick.Clear();
            ok.OnClick.Add(new ButtonBinding(driver, nameof(ReplayDriver.LeaveButtonOnClick)));
        }

        driver.ribbonText = MenuParts.Ribbon(canvas, "ReplayRibbon", new Vector2(0, ReplayRibbonY), 1000f);
        var bar = MenuParts.Child(canvas, "ReplayBar", new Vector2(0, ReplayBarY), new Vector2(1060, 150));
        (string Name, MenuArt.Tone Tone, float X, float Width, string Method)[] buttons =
        [
            ("ReplayPauseButton", MenuArt.Tone.Blue, -400, 240, nameof(ReplayDriver.PauseButtonOnClick)),
            ("ReplayStepButton", MenuArt.Tone.Cream, -175, 190, nameof(ReplayDriver.StepButtonOnClick)),
            ("ReplaySpeedButton", MenuArt.Tone.Orange, 10, 160, nameof(ReplayDriver.SpeedButtonOnClick)),
            ("ReplayRestartButton", MenuArt.Tone.Cream, 200, 200, nameof(ReplayDriver.RestartButtonOnClick)),
            ("ReplayLeaveButton", MenuArt.Tone.Green, 410, 200, nameof(ReplayDriver.LeaveButtonOnClick)),
        ];
        foreach (var (name, tone, x, width, method) in buttons)
        {
            var button = MenuParts.Button(bar, name, tone, new Vector2(x, 0), new Vector2(width, 130), out var caption);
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
