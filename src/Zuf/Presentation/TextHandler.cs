using System.Globalization;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.UI;
using Zuf.Online;

namespace Zuf.Presentation;

/// <summary>
/// The words of the game scene's three popups (pause, game over, undo) in the current language, the numbers of
/// the game-over popup, the bomb icon of the player's colour, and one font size for the two pause-popup
/// captions. Texts are set once, when the scene is created; the game-over popup's lines are written here alone.
/// </summary>
public sealed class TextHandler : Component
{
    public List<Sprite> bombs = [];
    public Image? bombImage;
    public Label? pausePopupTitle;
    public Label? pausePopupVolumeText;
    public Label? pausePopupMusicText;
    public Label? pausePopupPlayText;
    public Label? pausePopupHomeText;
    public Label? gameoverPopupTitle;
    public Label? gameoverPopupScoreLabel;
    public Label? gameoverPopupBestLabel;
    public Label? gameoverPopupRankingLabel;
    public Label? gameoverPopupInfoLabel;
    public Label? gameoverPopupOKButtonText;
    public Label? gameoverPopupScoreText;
    public Label? gameoverPopupHighscoreText;
    public Label? gameoverPopupRankingText;
    public Label? undoPopupTitleText;
    public Label? undoPopupInfoText;

    public bool popuptextsamesize;

    protected override void OnCreate()
    {
        var color = (int)GeneralController.myColor;
        if (bombImage != null && color < bombs.Count)
        {
            bombImage.Sprite = bombs[color];
        }

        SetTexts();
    }

    /// <summary>Fills the fixed labels from the language slots.</summary>
    public void SetTexts()
    {
        Set(pausePopupTitle, LanguageScript.PauseText);
        Set(pausePopupVolumeText, LanguageScript.SoundFXText);
        Set(pausePopupMusicText, LanguageScript.MusicText);
        Set(pausePopupPlayText, LanguageScript.ResumeText);
        Set(pausePopupHomeText, LanguageScript.LeaveGameText);
        Set(gameoverPopupTitle, LanguageScript.GameOverText);
        Set(gameoverPopupScoreLabel, LanguageScript.LastScoreText);
        Set(gameoverPopupBestLabel, LanguageScript.BestScoreText);
        Set(gameoverPopupRankingLabel, LanguageScript.RankText);
        Set(gameoverPopupInfoLabel, LanguageScript.SubmitFailText);
        Set(gameoverPopupOKButtonText, LanguageScript.OKText);

        // "UNDO: You can..." — the title before the colon, the body after it with its leading blank.
        var undo = LanguageScript.UndoPopupText;
        var colon = undo.IndexOf(':', StringComparison.Ordinal);
        Set(undoPopupTitleText, colon < 0 ? undo : undo[..colon]);
        Set(undoPopupInfoText, colon < 0 ? string.Empty : undo[(colon + 1)..]);
    }

    /// <summary>The numbers of the game-over popup: the score, the stored best and the rank text.</summary>
    public void SetGameOverTexts(int score, string ranking)
    {
        Set(gameoverPopupScoreText, score.ToString(CultureInfo.InvariantCulture));
        Set(gameoverPopupHighscoreText, PlayerPrefsManager.getHighscore().ToString(CultureInfo.InvariantCulture));
        SetGameOverRank(ranking);
    }

    /// <summary>The numbers of the game-over popup after a watched game: the replayed score, and in the best's
    /// place the score its row gives; the information line says which is which.</summary>
    public void SetReplayOverTexts(int replayed, int row)
    {
        var replayedText = replayed.ToString(CultureInfo.InvariantCulture);
        var rowText = row.ToString(CultureInfo.InvariantCulture);
        Set(gameoverPopupScoreText, replayedText);
        Set(gameoverPopupHighscoreText, rowText);
        Set(gameoverPopupBestLabel, LanguageScript.ReplayRowScoreText);
        SetGameOverRank("-");
        ShowGameOverInfo(LanguageScript.ReplayScoresText.Replace("%@", replayedText, StringComparison.Ordinal)
            .Replace("@%", rowText, StringComparison.Ordinal));
    }

    /// <summary>The game-over popup's rank, once the day's results have given it.</summary>
    public void SetGameOverRank(string ranking) => Set(gameoverPopupRankingText, ranking);

    /// <summary>The game-over popup's information line shows <paramref name="text"/>.</summary>
    public void ShowGameOverInfo(string text)
    {
        Set(gameoverPopupInfoLabel, text);
        gameoverPopupInfoLabel?.GameObject.SetActive(true);
    }

    /// <summary>The information line hides until the submission has something to say.</summary>
    public void HideGameOverInfo() => gameoverPopupInfoLabel?.GameObject.SetActive(false);

    // One point per frame the larger caption shrinks until both best fits agree.
    protected override void OnFrame()
    {
        if (popuptextsamesize || pausePopupHomeText == null || pausePopupPlayText == null)
        {
            return;
        }

        var h = pausePopupHomeText.ChosenSize;
        if (h == 0)
        {
            return;
        }

        var p = pausePopupPlayText.ChosenSize;
        if (p == h)
        {
            popuptextsamesize = true;
            return;
        }

        var larger = p > h ? pausePopupPlayText : pausePopupHomeText;
        larger.FontSize--;
        larger.MaxSize = larger.FontSize;
    }

    private static void Set(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
