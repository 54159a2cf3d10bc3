using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Presentation;
using Zuf.Game;

namespace Zuf.Menus;

/// <summary>The pre-game scene: music while it waits, and a play button that goes to the game once the tutorial
/// has been played and otherwise opens the tutorial, whose closing button then starts the game and whose back
/// button leads back here.</summary>
public sealed class PreGameSceneController : Component
{
    /// <summary>The tutorial's canvas, hidden until the play button opens it.</summary>
    public GameObject? tutorialCanvas;

    /// <summary>The object of the tutorial's controller, hidden with the canvas.</summary>
    public GameObject? tutorialController;

    public SoundManager? soundManager;

    /// <summary>The scene's title and the play button's text, which follow the language by themselves.</summary>
    public Label? titletext;

    public Label? playtext;

    /// <summary>The play button, focused when the scene opens.</summary>
    public Button? playButton;

    protected override void OnCreate()
    {
        soundManager = World?.Find(SoundManager.ObjectName)?.GetComponent<SoundManager>();
        soundManager?.PlayMusic();
    }

    protected override void OnStart() => World!.Focus.Focus(playButton);

    public void PlayButtonOnClick()
    {
        soundManager?.PlayClick();
        soundManager?.StopMusic();
        if (PlayerPrefsManager.isTutorialPlayed() != 0)
        {
            GameUtils.LoadScene(World!, SceneNames.Game);
            return;
        }

        tutorialController?.SetActive(true);
        tutorialCanvas?.SetActive(true);
    }

    /// <summary>The tutorial's back button (Escape presses it): closes the tutorial, not read, back to this scene and
    /// its music; the play button opens it again at page 1.</summary>
    public void TutorialBackButtonOnClick()
    {
        soundManager?.PlayClick();
        tutorialController?.GetComponent<TutorialControllerScript>()?.SetUp();
        tutorialCanvas?.SetActive(false);
        tutorialController?.SetActive(false);
        soundManager?.PlayMusic();
    }

    /// <summary>Whether the tutorial is showing.</summary>
    public bool TutorialOpen => tutorialCanvas is { ActiveSelf: true };
}
