using System.Collections;
using System.Numerics;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Routines;
using Zuf.Engine.UI;

namespace Zuf.Presentation;

public sealed partial class GameSceneAnimations
{
    /// <summary>How long the final board stands alone, its full column flashing, before the game-over message.</summary>
    public const float BoardPauseSeconds = 1f;

    /// <summary>From the game-over message to the popup.</summary>
    public const float MessageSeconds = 2f;

    /// <summary>Half a flash: the column's light goes up or down this often.</summary>
    public const float FlashHalfSeconds = 0.125f;

    public const float FlashBright = 0.8f;
    public const float FlashDim = 0.2f;

    /// <summary>The light laid over the full column (a world sprite as tall as the board), hidden until a game over.</summary>
    public SpriteRenderer? columnFlash;

    /// <summary>The final board with its full column flashing, the game-over message a second later, and the
    /// game-over popup two seconds after that.</summary>
    public void GameOver() => StartRoutine(GameOverSequence());

    /// <summary>True once the game-over message has come, after the board's pause.</summary>
    public bool GameOverMessageShown { get; private set; }

    private IEnumerator GameOverSequence()
    {
        var column = gameController?.fullColumn ?? -1;
        var flashing = LightColumn(column);
        // Reduced motion: the column lit steadily instead of flashing.
        var flash = flashing && PlayerPrefsManager.getReducedMotion() != 1;
        // Frame by frame on the scene's clock, so the pause is a second however the frames fall.
        for (var t = 0f; t < BoardPauseSeconds; t += World!.Time.DeltaTime)
        {
            if (flash)
            {
                columnFlash!.Alpha = (int)(t / FlashHalfSeconds) % 2 == 0 ? FlashBright : FlashDim;
            }

            yield return null;
        }

        if (flashing)
        {
            columnFlash!.Alpha = FlashDim + ((FlashBright - FlashDim) * 0.5f);
        }

        ShowMessage(LanguageScript.GameOverText);
        GameOverMessageShown = true;
        yield return new WaitForSeconds(MessageSeconds);
        PopupSlideIn(GameOverPage);
    }

    // Lays the light over the column from its bottom tile to its top one; false without a full column.
    private bool LightColumn(int column)
    {
        if (columnFlash == null || board == null || column < 0 || column >= board.boardsize || board.tiles[0, column] == null)
        {
            return false;
        }

        var bottom = board.tiles[0, column].Position;
        var top = board.tiles[board.boardsize - 1, column].Position;
        columnFlash.Transform.LocalPosition = new Vector3((bottom.X + top.X) * 0.5f, (bottom.Y + top.Y) * 0.5f, 0f);
        columnFlash.Alpha = FlashBright;
        columnFlash.GameObject.SetActive(true);
        return true;
    }
}
