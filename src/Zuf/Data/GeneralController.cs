using Zuf.Engine.Core;
using static Zuf.Game.Utils;

namespace Zuf.Data;

/// <summary>
/// Lives for the whole run: holds the process-wide flags many screens read (the player's colour
/// and the administrator switches), does the start-of-run work once, and keeps its object across
/// scene loads. The flags start from fixed values at every launch and are never stored. What its
/// object says to the server (registration, the account check, games sent again) is the object's
/// other component, <c>ServerLink</c>.
/// </summary>
public sealed partial class GeneralController : Component
{
    /// <summary>The name of its scene object; the nickname scene finds it by this name.</summary>
    public const string ObjectName = "GeneralController";

    /// <summary>The player's creature colour.</summary>
    public static Colors myColor = Colors.Black;

    /// <summary>The main menu plays its icon intro; false once it has run.</summary>
    public static bool willMMAnimate = true;

    /// <summary>The settings scene opens its administrator button.</summary>
    public static bool adminMode;

    /// <summary>1: the pointing hand is shown in the game.</summary>
    public static int pointerHand;

    /// <summary>1: an interstitial may follow a game over and undo goes through a rewarded video.</summary>
    public static int adsActive = 1;

    /// <summary>1: every eligible match shows a cheer-up message.</summary>
    public static int alwaysCheerUp;

    /// <summary>1: the bomb count is refilled to 5 whenever it is 0.</summary>
    public static int unlimitedBomb;

    /// <summary>1: a finished game is submitted.</summary>
    public static int submitScore = 1;

    /// <summary>Builds the "GeneralController" object with the flags' component; <c>ServerLink.CreateObject</c> adds its server side.</summary>
    public static GameObject CreateObject()
    {
        var gameObject = new GameObject(ObjectName);
        gameObject.AddComponent<GeneralController>();
        return gameObject;
    }

    /// <summary>Puts every flag back to its launch value (a new launch, or a test that starts one).</summary>
    public static void ResetFlags()
    {
        myColor = Colors.Black;
        willMMAnimate = true;
        adminMode = false;
        pointerHand = 0;
        adsActive = 1;
        alwaysCheerUp = 0;
        unlimitedBomb = 0;
        submitScore = 1;
    }

    /// <summary>Start of the run: the screen stays on, the day change, survive scene loads, the stored colour.</summary>
    protected override void OnCreate()
    {
        var world = World!;
        world.Screen.NeverSleep = true;
        PlayerPrefsManager.setDate();
        world.KeepAlive(GameObject);
        if (PlayerPrefsManager.getColorText().Length != 0)
        {
            myColor = PlayerPrefsManager.getColor();
        }
    }
}
