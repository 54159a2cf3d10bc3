using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Online;
using Zuf.Presentation;

namespace Zuf.Menus;

/// <summary>
/// The nickname scene: the chosen creature and a nickname drawn for it, which the player may draw again and takes
/// with OK. OK
/// stores the identity, starts the registration on the game server and opens the main menu at once, answer
/// or not.
/// </summary>
public sealed class MyZUFSceneController : Component
{
    public Label? nicknameText;

    /// <summary>The nickname's shadow, a dark copy behind it.</summary>
    public Label? nicknameShadow;

    /// <summary>The button that draws another nickname.</summary>
    public Button? rerollButton;
    public Label? titleText;
    public Label? buttonText;
    public List<Sprite> ZUFs = [];
    public Image? myZUF;
    public NickGenerator? nickGenerator;
    public SoundManager? soundManager;
    public GeneralController? generalController;
    public string randomNick = string.Empty;

    /// <summary>The OK button, focused first so Enter confirms.</summary>
    public Button? okButton;

    protected override void OnCreate()
    {
        var world = World!;
        generalController = world.Find(GeneralController.ObjectName)?.GetComponent<GeneralController>();
        soundManager = world.Find(SoundManager.ObjectName)?.GetComponent<SoundManager>();
        nickGenerator = GameObject.GetComponent<NickGenerator>();
        if (randomNick.Length == 0 && nickGenerator != null)
        {
            randomNick = nickGenerator.GetRandomNick();
        }

        SetTexts();
    }

    protected override void OnStart() => World!.Focus.Focus(okButton);

    /// <summary>Draws another nickname by the same rule, never the one shown; OK takes whichever is shown.</summary>
    public void RerollButtonOnClick()
    {
        soundManager?.PlayClick();
        if (nickGenerator == null)
        {
            return;
        }

        // Two draws out of 58 × 3241 seldom agree; a few tries make a repeat all but impossible.
        var next = nickGenerator.GetRandomNick();
        for (var i = 0; i < RerollTries && next == randomNick; i++)
        {
            next = nickGenerator.GetRandomNick();
        }

        randomNick = next;
        SetTexts();
    }

    /// <summary>Draws a reroll makes at most to find a nickname other than the one shown.</summary>
    public const int RerollTries = 16;

    public void OkButtonOnClick()
    {
        soundManager?.PlayClick();
        PlayerPrefsManager.SetNickname(randomNick);
        PlayerPrefsManager.setZUFSelected(1);
        var team = Utils.LowerCaseColorName(PlayerPrefsManager.getColor());
        PlayerPrefsManager.setInitialColor(team);
        generalController?.GameObject.GetComponent<ServerLink>()?.RegisterUser(PlayerPrefsManager.GetNickname(), team, GameServer.NewStatus, string.Empty);
        GameUtils.LoadScene(World!, SceneNames.MainMenu);
    }

    // The creature and the nickname; the title and the button follow the language by themselves.
    private void SetTexts()
    {
        var color = (int)PlayerPrefsManager.getColor();
        if (myZUF != null && color < ZUFs.Count)
        {
            myZUF.Sprite = ZUFs[color];
        }

        nicknameText?.Text = randomNick;
        nicknameShadow?.Text = randomNick;
    }
}
