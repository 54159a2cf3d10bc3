using System.Globalization;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.UI;

namespace Zuf.Presentation;

/// <summary>
/// The words of the game scene's three popups (pause, game over, undo) in the current language, the numbers of
/// the game-over popup, the bomb icon of the player's colour, and one font size for the two pause-popup
/// captions. The fixed words are language slots on their labels; the game-over popup's numbers and information line
/// are written here alone.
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
    /// <summary>Under the place, "of N" once the day's count of players is known; empty before.</summary>
    public Label? gameoverPopupPlaceCountText;
    public Label? gameoverPopupPlayAgainText;
    /// <summary>The "New best!" burst, shown only when the game beat the day's best of an earlier game.</summary>
    public GameObject? gameoverPopupNewBest;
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

    /// <summary>Reads the fixed labels' language slots again now (they also follow a change by themselves) and
    /// puts the game-over popup's information line back to the failure text.</summary>
    public void SetTexts()
    {
        LocalizedLabel.Refresh(pausePopupTitle, pausePopupVolumeText, pausePopupMusicText, pausePopupPlayText, pausePopupHomeText, gameoverPopupTitle,
            gameoverPopupScoreLabel, gameoverPopupBestLabel, gameoverPopupRankingLabel, gameoverPopupOKButtonText, gameoverPopupPlayAgainText, undoPopupTitleText, undoPopupInfoText);
        gameoverPopupInfoLabel?.Text = LanguageScript.SubmitFailText;
    }

    /// <summary>"UNDO: You can..." gives "UNDO": the undo text before its colon, the popup's title.</summary>
    public static string UndoTitle(string undo)
    {
        ArgumentNullException.ThrowIfNull(undo);
        var colon = undo.IndexOf(':', StringComparison.Ordinal);
        return colon < 0 ? undo : undo[..colon];
    }

    /// <summary>The undo text after its colon, with its leading blank: the popup's body.</summary>
    public static string UndoBody(string undo)
    {
        ArgumentNullException.ThrowIfNull(undo);
        var colon = undo.IndexOf(':', StringComparison.Ordinal);
        return colon < 0 ? string.Empty : undo[(colon + 1)..];
    }

    /// <summary>The numbers of the game-over popup: the score, the stored best and the rank text.</summary>
    public void SetGameOverTexts(int score, string ranking)
    {
        gameoverPopupScoreText?.Text = score.ToString(CultureInfo.InvariantCulture);
        gameoverPopupHighscoreText?.Text = PlayerPrefsManager.getHighscore().ToString(CultureInfo.InvariantCulture);
        SetGameOverRank(ranking);
    }

    /// <summary>The numbers of the game-over popup after a watched game: the replayed score, and in the best's
    /// place the score its row gives; the information line says which is which.</summary>
    public void SetReplayOverTexts(int replayed, int row)
    {
        var replayedText = replayed.ToString(CultureInfo.InvariantCulture);
        var rowText = row.ToString(CultureInfo.InvariantCulture);
        gameoverPopupScoreText?.Text = replayedText;
        gameoverPopupHighscoreText?.Text = rowText;
        // Its slot changes, not only its text, or the popup's first showing would write the best score's caption back.
        if (gameoverPopupBestLabel?.GameObject.GetComponent<LocalizedLabel>() is { } caption)
        {
            caption.slot = TextSlot.ReplayRowScoreText;
            caption.Refresh();
        }
        else
        {
            gameoverPopupBestLabel?.Text = LanguageScript.ReplayRowScoreText;
        }

        SetGameOverRank("-");
        ShowGameOverInfo(LanguageScript.ReplayScoresText.Replace("%@", replayedText, StringComparison.Ordinal)
            .Replace("@%", rowText, StringComparison.Ordinal));
    }

    /// <summary>The game-over popup's rank, once the day's results have given it.</summary>
    public void SetGameOverRank(string ranking)
    {
        gameoverPopupRankingText?.Text = ranking;
        placeCount = 0;
        LocalizedLabel.Refresh(gameoverPopupPlaceCountText);
    }

    /// <summary>The game-over popup's place and, under it, "of N" with the day's number of players.</summary>
    public void SetGameOverPlace(int place, int count)
    {
        gameoverPopupRankingText?.Text = place.ToString(CultureInfo.InvariantCulture);
        placeCount = count;
        LocalizedLabel.Refresh(gameoverPopupPlaceCountText);
    }

    /// <summary>The day's number of players under the place; 0 while not known.</summary>
    public int placeCount;

    /// <summary>The "of N" label's text from its language slot: empty while the count is not known.</summary>
    public string PlaceOf(string template)
    {
        ArgumentNullException.ThrowIfNull(template);
        return placeCount > 0 ? template.Replace("%@", placeCount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal) : string.Empty;
    }

    /// <summary>Shows or hides the popup's "New best!" burst.</summary>
    public void ShowNewBest(bool shown)
    {
        gameoverPopupNewBest?.SetActive(shown);
        if (shown && gameoverPopupNewBest?.GetComponent<Zuf.Engine.Animation.Animator>() is { } pop)
        {
            pop.Play(pop.Controller?.DefaultState ?? string.Empty);
        }
    }

    /// <summary>The game-over popup's information line shows <paramref name="text"/>.</summary>
    public void ShowGameOverInfo(string text)
    {
        gameoverPopupInfoLabel?.Text = text;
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
}
