using System.Globalization;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.UI;
using Zuf.Presentation;

namespace Zuf.Menus;

/// <summary>
/// The hidden administrator panel: the player's own colour, the number of colours in play and, through its
/// switches, the process-wide administrator flags. Score submission and the administrator changes exclude each
/// other, so every submitted game has the registration colour, 7 colours and no unlimited bombs:
/// <list type="bullet">
/// <item>own colour stepped to one other than the registration colour while submitting: submission off;</item>
/// <item>colours stepped to a number other than 7 while submitting: submission off;</item>
/// <item>unlimited bombs switched on while submitting: submission off (the switch's side);</item>
/// <item>submission switched on while a change holds: <see cref="resetSettings"/> (the switch's side).</item>
/// </list>
/// Submission is switched by clicking its switch, never by writing the flag, so the switch shows what holds.
/// </summary>
public sealed class AdminPanelController : Component, IAdminPanel
{
    /// <summary>The name of its scene object; the switches find the panel by it.</summary>
    public const string ObjectName = "AdminPanelController";

    public const int DefaultDifficulty = 7;
    public const int FewestColors = 4;

    /// <summary>The picture of the player's creature.</summary>
    public Image? ownZuf;

    /// <summary>Creature pictures by colour index.</summary>
    public List<Sprite> zufs = [];

    /// <summary>The number of colours.</summary>
    public Label? difficultyText;

    /// <summary>The button of the score-submission switch.</summary>
    public Button? submitButton;

    /// <summary>The button of the unlimited-bombs switch.</summary>
    public Button? unlimitedBombButton;

    public SoundManager? soundManager;

    public int ownZufIndex;

    public int difficultyIndex;

    /// <summary>The score-submission switch the other switches click.</summary>
    public Button? SubmitSwitch => submitButton;

    /// <summary>The panel's first opening: the stored colour and number of colours.</summary>
    protected override void OnCreate()
    {
        soundManager = World?.Find(SoundManager.ObjectName)?.GetComponent<SoundManager>();
        ownZufIndex = getIndexFromColor(Game.Utils.LowerCaseColorName(PlayerPrefsManager.getColor()));
        ShowOwnZuf();
        difficultyIndex = PlayerPrefsManager.getDifficulty();
        ShowDifficulty();
    }

    /// <summary>Steps the player's colour: black, blue, ... yellow, black again.</summary>
    public void OwnZufButtonOnClick()
    {
        soundManager?.PlayClick();
        ownZufIndex = ownZufIndex == 6 ? 0 : ownZufIndex + 1;
        ShowOwnZuf();
        PlayerPrefsManager.setColor(getColorFromIndex(ownZufIndex));
        GeneralController.myColor = PlayerPrefsManager.getColor();
        if (!IsRegistrationColor(GeneralController.myColor) && GeneralController.submitScore == 1)
        {
            submitButton?.Click();
        }
    }

    /// <summary>Steps the number of colours: 4, 5, 6, 7, 4 ...; a stored number outside 4 to 7 steps to 4.</summary>
    public void noOfColorsButtonOnClick()
    {
        soundManager?.PlayClick();
        difficultyIndex = difficultyIndex >= FewestColors && difficultyIndex < DefaultDifficulty ? difficultyIndex + 1 : FewestColors;
        PlayerPrefsManager.setDifficulty(difficultyIndex);
        ShowDifficulty();
        if (difficultyIndex != DefaultDifficulty && GeneralController.submitScore == 1)
        {
            submitButton?.Click();
        }
    }

    /// <summary>Back to what a submitted game must have: the registration colour, 7 colours, no unlimited bombs.
    /// No sound of its own: the switch that asks for it clicks.</summary>
    public void resetSettings()
    {
        PlayerPrefsManager.setColor(PlayerPrefsManager.getInitialColor().ToLowerInvariant());
        GeneralController.myColor = PlayerPrefsManager.getColor();
        ownZufIndex = getIndexFromColor(Game.Utils.LowerCaseColorName(GeneralController.myColor));
        ShowOwnZuf();
        difficultyIndex = DefaultDifficulty;
        PlayerPrefsManager.setDifficulty(DefaultDifficulty);
        ShowDifficulty();
        if (GeneralController.unlimitedBomb == 1)
        {
            unlimitedBombButton?.Click();
        }
    }

    /// <summary>The colour index of a lower-case colour name; anything unexpected counts as yellow.</summary>
    public static int getIndexFromColor(string zufColor)
    {
        for (var i = 0; i < 6; i++)
        {
            if (string.Equals(zufColor, Game.Utils.LowerCaseColorName((Game.Utils.Colors)i), StringComparison.Ordinal))
            {
                return i;
            }
        }

        return 6;
    }

    /// <summary>The lower-case colour name of an index; anything out of range is yellow.</summary>
    public static string getColorFromIndex(int zufIndex) =>
        Game.Utils.LowerCaseColorName(zufIndex is >= 0 and < 6 ? (Game.Utils.Colors)zufIndex : Game.Utils.Colors.Yellow);

    /// <summary>Whether the colour is the one the account was registered with.</summary>
    public static bool IsRegistrationColor(Game.Utils.Colors color) =>
        string.Equals(Game.Utils.LowerCaseColorName(color), PlayerPrefsManager.getInitialColor(), StringComparison.Ordinal);

    private void ShowOwnZuf()
    {
        if (ownZuf != null && ownZufIndex < zufs.Count)
        {
            ownZuf.Sprite = zufs[ownZufIndex];
        }
    }

    private void ShowDifficulty()
    {
        if (difficultyText != null)
        {
            difficultyText.Text = difficultyIndex.ToString(CultureInfo.InvariantCulture);
        }
    }
}
