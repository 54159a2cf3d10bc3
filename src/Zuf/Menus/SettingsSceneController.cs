using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.Input;
using Zuf.Engine.UI;
using Zuf.Presentation;

namespace Zuf.Menus;

/// <summary>
/// The settings scene: the sound switches (their own widgets), the language button stepping through the twelve
/// languages, the tutorial, the support mail and, for an administrator of this run, the administrator panel.
/// Every change lands at once in the preferences or the process-wide flags; the scene keeps nothing of its own.
/// Escape closes what is open in front, the tutorial through its own button or else the panel; with nothing
/// open it is the back button's (which answers it only while no popup holds the focus).
/// </summary>
public sealed partial class SettingsSceneController : Component
{
    public Label? title, volumelabel, musiclabel, shapeslabel, motionlabel, languagelabel, howtoplaytext, developerlabel;

    /// <summary>The flag of the language shown.</summary>
    public Image? flagImage;

    /// <summary>One flag per language index, 0 to 11.</summary>
    public List<Sprite> flags = [];

    /// <summary>The tutorial's screen and controller, inactive until opened.</summary>
    public GameObject? tutorialCanvas, tutorialController;

    /// <summary>Opens the administrator panel; clickable only for an administrator.</summary>
    public GameObject? adminButton;

    /// <summary>The administrator panel's screen and the object of its controller, inactive until opened.</summary>
    public GameObject? adminCanvas, adminPanelController;

    /// <summary>The control focused when the scene opens.</summary>
    public Button? firstFocus;

    public int languageindex;

    public SoundManager? soundManager;

    protected override void OnCreate()
    {
        var admin = adminButton?.GetComponent<Button>();
        if (admin != null)
        {
            admin.Interactable = GeneralController.adminMode;
        }

        // The button is a secret until the main menu's taps open it.
        if (adminButton != null)
        {
            adminButton.SetActive(GeneralController.adminMode);
        }

        soundManager = World?.Find(SoundManager.ObjectName)?.GetComponent<SoundManager>();
        // The splash stores the index of the language it applies, so the two agree in a run from the start;
        // a store without the key (a scene opened directly) reads 0 while the texts are English, and the
        // flag and the next press must follow the texts on screen.
        languageindex = LanguageScript.CurrentIndex;
        ShowFlag();
    }

    protected override void OnStart() => World!.Focus.Focus(firstFocus);

    protected override void OnFrame()
    {
        var keys = World!.Keys;
        if (!keys.Down(Key.Escape))
        {
            return;
        }

        if (tutorialCanvas is { ActiveSelf: true })
        {
            keys.Consume(Key.Escape);
            tutorialController?.GetComponent<TutorialControllerScript>()?.readyButton?.Click();
        }
        else if (adminCanvas is { ActiveSelf: true })
        {
            keys.Consume(Key.Escape);
            AdminButtonOnClick();
        }
    }

    /// <summary>The next language (English, the last, goes round to Turkish): its flag and index at once, and the
    /// texts, which follow the language by themselves.</summary>
    public void LanguageButtonOnClick()
    {
        soundManager?.PlayClick();
        languageindex = languageindex == LanguageScript.LanguageCount - 1 ? 0 : languageindex + 1;
        LanguageScript.ChangeLanguage(languageindex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ShowFlag();
        PlayerPrefsManager.setLanguage(languageindex);
    }

    /// <summary>Opens or closes the administrator panel; no sound.</summary>
    public void AdminButtonOnClick()
    {
        var open = adminCanvas is { ActiveSelf: true };
        adminCanvas?.SetActive(!open);
        adminPanelController?.SetActive(!open);
    }

    /// <summary>Opens the tutorial inside this scene; its closing button closes it again.</summary>
    public void TutorialButtonOnClick()
    {
        soundManager?.PlayClick();
        tutorialCanvas?.SetActive(true);
        tutorialController?.SetActive(true);
    }

    private void ShowFlag()
    {
        if (flagImage != null && languageindex >= 0 && languageindex < flags.Count)
        {
            flagImage.Sprite = flags[languageindex];
        }
    }
}
