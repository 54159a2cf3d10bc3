using System.Collections;
using System.Numerics;
using Zuf.Data;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.Input;
using Zuf.Engine.Routines;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Presentation;

namespace Zuf.Menus;

/// <summary>
/// The colour selection: a tap on a faded creature lights it alone, greets with its colour's sound and brings
/// its colour's name and the select button up under it; the select button stores the colour as the player's team and moves on to
/// the nickname. While the button moves, taps are not taken. Right and Left light the next and the previous
/// creature as a tap would; the last arrow pressed while the button moves is kept and taken when it stops.
/// </summary>
public sealed class SelectZUFSceneController : Component
{
    public const string AppearState = "ZUFSelectionButtonAppear";
    public const string DisappearState = "ZUFSelectionButtonDissappear";
    public const float ButtonDrop = 150f;

    /// <summary>How far under the lit creature its colour's name stands, above the select button.</summary>
    public const float NameDrop = 92f;
    public const float ButtonSeconds = 0.3f;

    public List<GameObject> lightsOffArray = [];
    public Label? buttonText;
    public GameObject? selectButton;
    public Label? titleText;

    /// <summary>The lit creature's colour name, under it; hidden while none is lit.</summary>
    public Label? colourName;

    /// <summary>The label beside the colour-blind marks' switch.</summary>
    public Label? shapesText;
    public bool canTouch = true;
    public string previousZUF = string.Empty;
    public SoundManager? soundManager;

    /// <summary>The creatures in the order the arrow keys step through: left to right, top to bottom.</summary>
    public List<GameObject> creatures = [];

    // The arrow (+1 Right, -1 Left) pressed while taps were not taken, applied once they are again; 0 for none.
    private int waitingStep;

    protected override void OnCreate()
    {
        soundManager = World!.Find(SoundManager.ObjectName)?.GetComponent<SoundManager>();
    }

    protected override void OnStart()
    {
        if (creatures.Count > 0)
        {
            World!.Focus.Focus(creatures[0].GetComponent<Button>());
        }
    }

    protected override void OnFrame()
    {
        var keys = World!.Keys;
        if (keys.Down(Key.Right))
        {
            keys.Consume(Key.Right);
            waitingStep = 1;
        }
        else if (keys.Down(Key.Left))
        {
            keys.Consume(Key.Left);
            waitingStep = -1;
        }

        // An arrow pressed while the button moves waits for it (the newest one wins), so no key is lost.
        if (waitingStep != 0 && canTouch)
        {
            var step = waitingStep;
            waitingStep = 0;
            LightNext(step);
        }
    }

    public void OnClickZUF(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (!canTouch || go.Name == previousZUF)
        {
            return;
        }

        soundManager?.PlaySelectZUF(go.Name);
        canTouch = false;
        foreach (var overlay in lightsOffArray)
        {
            overlay.SetActive(true);
        }

        go.Transform.Find(go.Name + "ZUF")?.Find("LightsOFF")?.GameObject.SetActive(false);
        var p = go.Transform.LocalPosition;
        ShowName(go, p);
        StartRoutine(AnimateButton(new Vector3(p.X, p.Y - ButtonDrop, p.Z)));
        previousZUF = go.Name;
    }

    public void OnClickSelectButton()
    {
        if (previousZUF.Length == 0)
        {
            return;
        }

        soundManager?.PlayClick();
        PlayerPrefsManager.setColor(previousZUF.ToLowerInvariant());
        GeneralController.myColor = PlayerPrefsManager.getColor();
        GameUtils.LoadScene(World!, SceneNames.MyZUF);
    }

    /// <summary>Hides the button where it was (when it was up), then brings it up at <paramref name="pos"/>.</summary>
    public IEnumerator AnimateButton(Vector3 pos)
    {
        if (selectButton == null)
        {
            canTouch = true;
            yield break;
        }

        var animator = selectButton.GetComponent<Animator>();
        if (selectButton.ActiveSelf)
        {
            animator?.Play(DisappearState);
            yield return new WaitForSeconds(ButtonSeconds);
        }

        selectButton.Transform.LocalPosition = pos;
        selectButton.SetActive(true);
        animator?.Play(AppearState);
        World!.Focus.Focus(selectButton.GetComponent<Button>());
        yield return new WaitForSeconds(ButtonSeconds);
        canTouch = true;
    }

    /// <summary>The language slot of a colour's name.</summary>
    public static TextSlot NameSlot(Utils.Colors color) => TextSlot.ColorBlackText + (int)color;

    private void ShowName(GameObject go, Vector3 p)
    {
        var localized = colourName?.GameObject.GetComponent<LocalizedLabel>();
        if (colourName == null || localized == null || go.GetComponent<ZUFSelectionScene>() is not { } creature)
        {
            return;
        }

        localized.slot = NameSlot(creature.color);
        localized.Refresh();
        colourName.Transform.LocalPosition = new Vector3(p.X, p.Y - NameDrop, p.Z);
        colourName.GameObject.SetActive(true);
    }

    // With none lit, the first step forward lights the first creature and the first step back the last.
    private void LightNext(int step)
    {
        if (creatures.Count == 0)
        {
            return;
        }

        var at = creatures.FindIndex(c => c.Name == previousZUF);
        var next = at < 0 ? (step > 0 ? 0 : creatures.Count - 1) : (at + step + creatures.Count) % creatures.Count;
        OnClickZUF(creatures[next]);
    }
}
