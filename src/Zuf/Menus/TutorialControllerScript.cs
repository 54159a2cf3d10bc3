using System.Numerics;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.UI;
using Zuf.Presentation;
using Zuf.Game;

namespace Zuf.Menus;

/// <summary>
/// The seven-page tutorial: pages leafed through with horizontal swipes (a mouse drag is one), a row of dots for
/// the current page and a closing button. Pages after the current one wait at <see cref="rightPos"/>, pages before
/// it at <see cref="leftPos"/>. Shown before the first game in the pre-game scene (the closing button's
/// destination is "Game") and from the settings (any other destination closes it). Set up afresh when first
/// created and at every close, so the next opening shows page 1; the texts follow the language by themselves.
/// </summary>
public sealed partial class TutorialControllerScript : Component
{
    public const int PageCount = 7;

    /// <summary>The closing button's destination that starts the game.</summary>
    public const string GameDestination = "Game";

    /// <summary>The pages in order; each carries a <see cref="TutorialPageScript"/>.</summary>
    public List<Transform> pages = [];

    /// <summary>The tutorial's canvas: its width sets the parking positions and the swipe threshold.</summary>
    public Transform? canvas;

    /// <summary>Parent of the page dots, in page order.</summary>
    public Transform? slider;

    /// <summary>Entry 0: the dot of another page; entry 1: the dot of the current page.</summary>
    public List<Sprite> sliderImages = [];

    public Label? title1, title2, title3, title4, title5, title6, title7;

    public Label? text1, text2, text3, text4, text5, text6, text7;

    /// <summary>The last page's list of keys, with the gamepad's line while a pad is connected.</summary>
    public Label? keysText;

    private bool padShown;

    /// <summary>The text of the closing button.</summary>
    public Label? buttontext;

    /// <summary>The closing button, which Escape presses where the tutorial closes rather than starts a game.</summary>
    public Button? readyButton;

    public int pageNo;

    public Vector3 rightPos;

    public Vector3 leftPos;

    public Vector2 touchStarted;

    public Vector2 touchEnded;

    public SoundManager? soundManager;

    protected override void OnCreate()
    {
        soundManager = World?.Find(SoundManager.ObjectName)?.GetComponent<SoundManager>();
        SetUp();
    }

    protected override void OnFrame()
    {
        // A pad plugged in or out while the tutorial was hidden counts too.
        if (World!.Pad.Connected != padShown)
        {
            padShown = World.Pad.Connected;
            LocalizedLabel.Refresh(keysText);
        }

        HandleKeys();
        HandlePointer();
    }

    /// <summary>Page 1 in front, every other page waiting on the right, dots refreshed.</summary>
    public void SetUp()
    {
        pageNo = 0;
        var w = (canvas?.Size.X ?? 0f) + (pages.Count > 0 && pages[0].ChildCount > 0 ? pages[0].GetChild(0).Size.X : 0f);
        rightPos = new Vector3(w / 1.25f, 0f, 0f);
        leftPos = new Vector3(-w / 1.25f, 0f, 0f);
        foreach (var page in pages)
        {
            page.LocalPosition = rightPos;
            SetTarget(page, rightPos);
        }

        if (pages.Count > 0)
        {
            pages[0].LocalPosition = Vector3.Zero;
            SetTarget(pages[0], Vector3.Zero);
        }

        SetDots();
    }

    /// <summary>Lights the dot of the current page.</summary>
    public void SetDots()
    {
        if (slider == null || sliderImages.Count < 2)
        {
            return;
        }

        for (var i = 0; i < slider.ChildCount; i++)
        {
            var dot = slider.GetChild(i).GameObject.GetComponent<Image>();
            if (dot != null)
            {
                dot.Sprite = sliderImages[i == pageNo ? 1 : 0];
            }
        }
    }

    /// <summary>The closing button: marks the tutorial played, then starts the game or closes the tutorial.</summary>
    public void ImReadyButtonOnClick(string dest)
    {
        soundManager?.PlayClick();
        PlayerPrefsManager.setTutorialPlayed(1);
        if (dest == GameDestination)
        {
            GameUtils.LoadScene(World!, SceneNames.Game);
            return;
        }

        SetUp();
        canvas?.GameObject.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>The next page, as a swipe to the left turns it; nothing past the last page.</summary>
    public void NextPage()
    {
        if (pageNo < PageCount - 1 && pageNo < pages.Count - 1)
        {
            soundManager?.PlaySlideEffect();
            SetTarget(pages[pageNo], leftPos);
            pageNo++;
            SetTarget(pages[pageNo], Vector3.Zero);
        }
        else
        {
            Settle();
        }

        SetDots();
    }

    /// <summary>The previous page, as a swipe to the right turns it; nothing before page 1.</summary>
    public void PreviousPage()
    {
        if (pageNo > 0)
        {
            soundManager?.PlaySlideEffect();
            SetTarget(pages[pageNo], rightPos);
            pageNo--;
            SetTarget(pages[pageNo], Vector3.Zero);
        }
        else
        {
            Settle();
        }

        SetDots();
    }

    // A swipe that turns nothing still lets a page dragged earlier in the same press glide home.
    private void Settle()
    {
        if (pageNo < pages.Count)
        {
            SetTarget(pages[pageNo], pages[pageNo].GameObject.GetComponent<TutorialPageScript>()?.pos ?? Vector3.Zero);
        }
    }

    private static void SetTarget(Transform page, Vector3 target)
    {
        var script = page.GameObject.GetComponent<TutorialPageScript>();
        if (script != null)
        {
            script.pos = target;
            script.autoMove = true;
        }
    }
}
