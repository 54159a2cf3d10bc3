using System.Collections;
using System.Numerics;
using Zuf.Data;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.Routines;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Platform;
using Zuf.Presentation;

namespace Zuf.Menus;

/// <summary>
/// The main menu: the music, the logo creature in the player's colour, the drifting clouds, the icon intro (once
/// per run), the play button and the taps on the logo creature that open the administrator mode.
/// </summary>
public sealed class MainMenuController : Component
{
    public const string RaiseState = "MainMenuIconRaise";
    public const string PopState = "MainMenuIconPop";
    public const float IconLowHeight = -615f;
    public const float CloudSeconds = 3f;

    public List<Sprite> logoZUFs = [];
    public List<Sprite> clouds = [];
    public List<GameObject> icons = [];
    public Template? cloudPrefab;
    public Transform? cloudHolder;
    public Image? logoZUF;
    public int adminModeActivation;
    public SoundManager? soundManager;
    public float cloudTimer = CloudSeconds;

    /// <summary>The button focused first, so Enter plays.</summary>
    public Button? playButton;

    protected override void OnCreate()
    {
        var world = World!;
        soundManager = world.Find(SoundManager.ObjectName)?.GetComponent<SoundManager>();
        soundManager?.PlayMusic();
        if (logoZUF != null && (int)GeneralController.myColor < logoZUFs.Count)
        {
            logoZUF.Sprite = logoZUFs[(int)GeneralController.myColor];
        }

        CreateCloud();
        if (GeneralController.willMMAnimate)
        {
            StartRoutine(AnimateIcons());
        }
    }

    protected override void OnStart() => World!.Focus.Focus(playButton);

    protected override void OnFrame()
    {
        cloudTimer -= World!.Time.DeltaTime;
        if (cloudTimer <= 0f)
        {
            cloudTimer = CloudSeconds;
            if (cloudHolder != null && cloudHolder.ChildCount == 0)
            {
                CreateCloud();
            }
        }
    }

    /// <summary>The watch button: one's last finished game in replay mode.</summary>
    public void WatchButtonOnClick()
    {
        soundManager?.PlayClick();
        Game.Components.ReplaySession.WatchLastGame(World!, SceneNames.MainMenu);
    }

    public void PlayButtonOnClick()
    {
        soundManager?.PlayClick();
        GameUtils.LoadScene(World!, SceneNames.PreGame);
    }

    /// <summary>A tap on the logo creature; more taps in one visit than the build's threshold open the
    /// administrator mode for the rest of the run.</summary>
    public void ZufImageOnClick()
    {
        adminModeActivation++;
        if (adminModeActivation > BuildSettings.AdminTaps)
        {
            GeneralController.adminMode = true;
        }
    }

    private void CreateCloud()
    {
        if (cloudPrefab == null || cloudHolder == null)
        {
            return;
        }

        var cloud = World!.Instantiate(cloudPrefab, cloudHolder);
        var image = cloud.GetComponent<Image>();
        if (image != null && clouds.Count > 0)
        {
            image.Sprite = clouds[World.Random.Range(0, clouds.Count)];
        }

        cloud.Transform.LocalScale = Vector3.One;
        cloud.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Icons 0 and 1 rise from below at 0.3 s; the others pop up one after another every 0.15 s.</summary>
    private IEnumerator AnimateIcons()
    {
        GeneralController.willMMAnimate = false;
        for (var i = 0; i < icons.Count; i++)
        {
            var t = icons[i].Transform;
            if (i < 2)
            {
                var p = t.LocalPosition;
                t.LocalPosition = new Vector3(p.X, IconLowHeight, p.Z);
            }
            else
            {
                t.LocalScale = Vector3.Zero;
            }
        }

        yield return new WaitForSeconds(0.3f);
        Play(0, RaiseState);
        Play(1, RaiseState);
        yield return new WaitForSeconds(0.15f);
        for (var i = 2; i < icons.Count; i++)
        {
            Play(i, PopState);
            if (i < icons.Count - 1)
            {
                yield return new WaitForSeconds(0.15f);
            }
        }
    }

    private void Play(int index, string state)
    {
        if (index >= icons.Count)
        {
            return;
        }

        var animator = icons[index].GetComponent<Animator>();
        if (animator != null)
        {
            animator.Enabled = true;
            animator.Play(state);
        }
    }
}
