using Zuf.Data;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.Particles;
using Zuf.Engine.UI;
using Zuf.Game.Components;

namespace Zuf.Presentation;

/// <summary>
/// Brings the game scene to life around the rules: swings the three ropes and drops rocks at random, shows the
/// cheer-up messages with a burst of stars in the player's colour, the game-over message, slides the popup in
/// and out, and runs the cloud sweep that hides an undo. Placed switched off; the turn controller switches it
/// on when the game starts, so ropes and rocks begin with the game.
/// </summary>
public sealed partial class GameSceneAnimations : Component
{
    public const string Rope1 = "Rope1";
    public const string Rope2 = "Rope2";
    public const string Rope3 = "Rope3";
    public const string RockFall = "RockFall";
    public const string CheerUpState = "CheerUpPanel";
    public const string PopUpSlideIn = "PopUpSlideIn";
    public const string PopUpSlideOut = "PopUpSlideOut";

    public List<Sprite> starParticles = [];
    public ParticleSystem? starParticleSystem;
    public GameObject? rope1;
    public GameObject? rope2;
    public GameObject? rope3;
    public Template? rock1prefab;
    public Template? rock2prefab;
    public Transform? rock1placeholder;
    public Transform? rock2placeholder;
    public GameObject? cheerUpPanel;
    public GameObject? popup;
    public Transform? leftCloud;
    public Transform? rightCloud;
    public Transform? canvas;

    public float ropetimer;
    public float rocktimer;
    public float cloudSpeed = 70f;
    public bool moveClouds;
    public bool soundPlayed;
    public Animator? cheerUpAnimator;
    public Animator? popupAnimator;
    public Label? cheerUpPanelText;
    public GameController? gameController;
    public Board? board;
    public SoundManager? soundManager;

    private readonly List<(Template Kind, GameObject Rock)> rocks = [];

    protected override void OnStart()
    {
        soundManager = World!.Find(SoundManager.ObjectName)?.GetComponent<SoundManager>();
        board = GameObject.GetComponent<Board>();
        gameController = GameObject.GetComponent<GameController>();
        popupAnimator = popup?.GetComponent<Animator>();
        cheerUpAnimator = cheerUpPanel?.GetComponent<Animator>();
        cheerUpPanelText = cheerUpPanel?.Transform.Find("TextHolder")?.Find("Text")?.GameObject.GetComponent<Label>();
        var color = (int)GeneralController.myColor;
        if (starParticleSystem != null && color < starParticles.Count)
        {
            starParticleSystem.Sprite = starParticles[color];
        }

        Play(rope1, Rope1);
    }

    protected override void OnFrame()
    {
        var world = World!;
        var dt = world.Time.DeltaTime;
        ropetimer -= dt;
        rocktimer -= dt;
        if (ropetimer <= 0f)
        {
            ropetimer = world.Random.Range(5, 15);
            SwingRopes(world.Random.Range(0, 100));
        }

        if (rocktimer <= 0f)
        {
            rocktimer = world.Random.Range(10, 20);
            DropRock(world.Random.Range(0, 100));
        }

        if (moveClouds)
        {
            MoveClouds();
        }

        UpdateFeedback(dt);
    }

    /// <summary>The message panel with a burst of stars.</summary>
    public void CheerUpPanel(string text)
    {
        ShowMessage(text);
        // Reduced motion: the message without the screen-wide burst of stars.
        if (PlayerPrefsManager.getReducedMotion() != 1)
        {
            starParticleSystem?.Play();
        }
    }

    private void SwingRopes(int r)
    {
        if (r % 4 == 0)
        {
            Play(rope2, Rope2);
            Play(rope3, Rope3);
        }
        else if (r % 2 == 1)
        {
            Play(rope3, Rope3);
        }
        else
        {
            Play(rope2, Rope2);
        }
    }

    private void DropRock(int r)
    {
        var odd = r % 2 == 1;
        var template = odd ? rock2prefab : rock1prefab;
        var holder = odd ? rock2placeholder : rock1placeholder;
        if (template == null || holder == null)
        {
            return;
        }

        var rock = ReusableRock(template) ?? NewRock(template, holder);
        rock.SetActive(true);
        rock.Transform.LocalScale = System.Numerics.Vector3.One;
        rock.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        rock.GetComponent<Animator>()?.Play(RockFall);
    }

    // A rock hides itself when it has fallen and the next drop of its kind shows it again, so a long game makes
    // no new objects; a second rock is made only while the first is still falling.
    private GameObject? ReusableRock(Template template)
    {
        foreach (var (kind, rock) in rocks)
        {
            if (kind == template && !rock.ActiveSelf && !rock.IsDestroyed)
            {
                return rock;
            }
        }

        return null;
    }

    private GameObject NewRock(Template template, Transform holder)
    {
        var rock = World!.Instantiate(template, holder);
        rocks.Add((template, rock));
        return rock;
    }

    private void ShowMessage(string text)
    {
        if (cheerUpPanelText != null)
        {
            cheerUpPanelText.Text = text;
        }

        cheerUpPanel?.SetActive(true);
        cheerUpAnimator?.Play(CheerUpState);
    }

    private static void Play(GameObject? go, string state) => go?.GetComponent<Animator>()?.Play(state);
}
