using System.Numerics;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Presentation;

namespace Zuf.Menus;

/// <summary>
/// The on/off switch: the handle slides between the off and the on position, the on background fades in as it
/// goes. <see cref="whichSlider"/> names the value it controls (a preference or a process-wide flag); the value
/// is read once, when the switch starts, and written at every click.
/// </summary>
public sealed class SliderScript : Component
{
    public const string Volume = "Volume";
    public const string Music = "Music";
    public const string PointerHand = "PointerHand";
    public const string Ads = "Ads";
    public const string CheerUp = "CheerUp";
    public const string UnlimitedBomb = "UnlimitedBomb";
    public const string SubmitScore = "SubmitScore";
    public const string Shapes = "Shapes";
    public const string ReducedMotion = "ReducedMotion";

    /// <summary>The scene object of the administrator panel that two of the switches reach.</summary>
    public const string AdminPanelObject = "AdminPanelController";

    public Image? bgOn;
    public Image? handleOff;
    public Image? handleOn;
    public string whichSlider = string.Empty;

    public int sliderState;
    public Vector3 onPosition = new(48.5f, 0f, 0f);
    public Vector3 offPosition = new(-48.5f, 0f, 0f);
    public Vector3 handlePos;
    public bool sliderClicked;
    public float speed = 300f;
    public SoundManager? soundManager;

    protected override void OnStart()
    {
        soundManager = World!.Find(SoundManager.ObjectName)?.GetComponent<SoundManager>();
        InitializeSlider();
        onPosition = new Vector3(48.5f, 0f, 0f);
        offPosition = new Vector3(-48.5f, 0f, 0f);
        handlePos = sliderState != 0 ? onPosition : offPosition;
        PlaceHandles();
    }

    /// <summary>Reads the controlled value; a name that is none of the nine leaves the switch off.</summary>
    public void InitializeSlider()
    {
        sliderState = whichSlider switch
        {
            Volume => PlayerPrefsManager.getVolume(),
            Music => PlayerPrefsManager.getMusic(),
            PointerHand => GeneralController.pointerHand,
            Ads => GeneralController.adsActive,
            CheerUp => GeneralController.alwaysCheerUp,
            UnlimitedBomb => GeneralController.unlimitedBomb,
            SubmitScore => GeneralController.submitScore,
            Shapes => PlayerPrefsManager.getShapes(),
            ReducedMotion => PlayerPrefsManager.getReducedMotion(),
            _ => sliderState,
        };
    }

    /// <summary>Flips the switch, stores the new value and sends the handle on its way.</summary>
    public void SliderOnClick()
    {
        sliderState = sliderState == 1 ? 0 : 1;
        switch (whichSlider)
        {
            case Volume:
                PlayerPrefsManager.setVolume(sliderState);
                break;
            case Music:
                PlayerPrefsManager.setMusic(sliderState);
                soundManager?.MusicOnOff();
                break;
            case PointerHand:
                GeneralController.pointerHand = sliderState;
                break;
            case Ads:
                GeneralController.adsActive = sliderState;
                break;
            case CheerUp:
                GeneralController.alwaysCheerUp = sliderState;
                break;
            case UnlimitedBomb:
                GeneralController.unlimitedBomb = sliderState;
                // Unlimited bombs and a submitted score do not go together: the submission switch turns off.
                if (sliderState == 1 && GeneralController.submitScore == 1)
                {
                    AdminPanel()?.SubmitSwitch?.Click();
                }

                break;
            case Shapes:
                CreatureMarksSwitch.Set(World!, sliderState == 1);
                break;
            case ReducedMotion:
                PlayerPrefsManager.setReducedMotion(sliderState);
                break;
            case SubmitScore:
                GeneralController.submitScore = sliderState;
                if (sliderState == 1 && AdminChangeInEffect())
                {
                    AdminPanel()?.resetSettings();
                }

                break;
        }

        sliderClicked = true;
        soundManager?.PlayClick();
    }

    protected override void OnFrame()
    {
        // The sound switches change from elsewhere too (M for all sound): the handle follows.
        if (!sliderClicked && whichSlider is Volume or Music)
        {
            var stored = whichSlider == Volume ? PlayerPrefsManager.getVolume() : PlayerPrefsManager.getMusic();
            if (stored != sliderState)
            {
                sliderState = stored;
                sliderClicked = true;
            }
        }

        if (!sliderClicked)
        {
            return;
        }

        var step = speed * World!.Time.DeltaTime;
        var x = handlePos.X;
        if (sliderState == 1)
        {
            x += step;
            if (x >= onPosition.X)
            {
                x = onPosition.X;
                sliderClicked = false;
            }
        }
        else
        {
            x -= step;
            if (x <= offPosition.X)
            {
                x = offPosition.X;
                sliderClicked = false;
            }
        }

        handlePos = handlePos with { X = x };
        PlaceHandles();
    }

    private static bool AdminChangeInEffect() =>
        GeneralController.unlimitedBomb == 1
        || !string.Equals(Game.Utils.LowerCaseColorName(GeneralController.myColor), PlayerPrefsManager.getInitialColor(), StringComparison.Ordinal)
        || PlayerPrefsManager.getDifficulty() != 7;

    private IAdminPanel? AdminPanel()
    {
        var panel = World?.Find(AdminPanelObject);
        if (panel == null)
        {
            return null;
        }

        foreach (var component in panel.Components)
        {
            if (component is IAdminPanel admin)
            {
                return admin;
            }
        }

        return null;
    }

    // Both handles stand where the handle is; the off handle shows left of -1, the on handle from 10 up.
    private void PlaceHandles()
    {
        var x = handlePos.X;
        if (handleOff != null)
        {
            handleOff.Transform.LocalPosition = handlePos;
            handleOff.Alpha = Math.Max(0f, -x);
        }

        if (handleOn != null)
        {
            handleOn.Transform.LocalPosition = handlePos;
            handleOn.Alpha = Math.Max(0f, x / 10f);
        }

        if (bgOn != null)
        {
            bgOn.Alpha = Math.Max(0f, x / 48.5f);
        }
    }
}
