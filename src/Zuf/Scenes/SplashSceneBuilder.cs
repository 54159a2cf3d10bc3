using System.Numerics;
using Zuf.Art;
using Zuf.Data;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Menus;
using Zuf.Online;
using Zuf.Presentation;

namespace Zuf.Scenes;

/// <summary>The start-up scene: the splash picture (sky, rays, clouds, hills, the creature and the word) on a
/// canvas, the card that says the game is trying to reach the server (hidden until then), and the full-screen
/// panel that fades it out.</summary>
public static class SplashSceneBuilder
{
    public const string SceneName = SceneNames.Splash;

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        CreateProcessObjects(world);
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>().BackgroundColor = LogoSprites.SkyBottom;
        world.Add(camera);

        var canvas = new GameObject("SplashCanvas");
        canvas.AddComponent<Canvas>();
        var picture = Child(canvas, "SplashPicture", Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        Picture(picture, "Sky", LogoSprites.Sky, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        // The rays turn: their square covers the screen at every angle (its inscribed circle reaches the corners).
        var rays = Picture(picture, "Rays", LogoSprites.Rays, new Vector2(0, -60), new Vector2(2600, 2600));
        rays.GetComponent<Image>()!.Color = Rgba.White.WithAlpha(0.22f);
        Animate(rays, LogoAnimations.Rays);
        Cloud(picture, "Cloud1", new Vector2(-300, 760), 1f, 0f);
        Cloud(picture, "Cloud2", new Vector2(330, 600), 0.75f, 0.4f);
        Cloud(picture, "Cloud3", new Vector2(-360, -120), 0.6f, 0.7f);
        Picture(picture, "Hills", LogoSprites.Hills, new Vector2(0, -620), new Vector2(1080, 720));

        var creature = Child(picture, "Creature", new Vector2(0, -225), new Vector2(1, 1));
        var shadow = Picture(creature, "Shadow", LogoSprites.Shadow, new Vector2(0, -252), new Vector2(440, 104));
        Animate(shadow, LogoAnimations.Shadow);
        var body = Child(creature, "Bounce", Vector2.Zero, new Vector2(1, 1));
        Animate(body, LogoAnimations.Bounce);
        var look = Picture(body, "Mascot", LogoSprites.Creature, new Vector2(0, 40), new Vector2(560, 560));
        var blink = Picture(look, "EyesClosed", LogoSprites.EyesClosed, Vector2.Zero, new Vector2(560, 560));
        blink.SetActive(false);
        Animate(look, LogoAnimations.Blink);

        var word = Picture(picture, "Title", LogoSprites.Word, new Vector2(0, 450), new Vector2(960, 420));
        Animate(word, LogoAnimations.Title);

        // Shown only while the start waits for the server, low on the hills, clear of the creature.
        var waitCard = Picture(canvas, "ServerWait", MenuArt.Panel(900f, 130f), new Vector2(0, -800), new Vector2(900, 130));
        var waitText = MenuParts.Text(waitCard, "ServerWaitText", Vector2.Zero, new Vector2(820, 90), 50, MenuArt.Ink);
        waitCard.SetActive(false);

        // Full-screen panel whose alpha rises to fade the splash out.
        var panel = Child(canvas, "Panel", Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        var panelImage = panel.AddComponent<Image>();
        // White, the colour every scene opens under, so the splash fades into the next scene without a cut.
        panelImage.Color = Rgba.White.WithAlpha(0f);
        panelImage.RaycastTarget = false;
        world.Add(canvas);

        var controller = new GameObject("SplashController");
        var splash = controller.AddComponent<SplashScreenScript>();
        splash.panel = panelImage;
        splash.serverWait = waitCard;
        splash.serverWaitText = waitText;
        world.Add(controller);
    }

    /// <summary>The objects that live for the whole run (each keeps itself across scene loads): the sound
    /// player, the holder of the process-wide flags, the social service's initialiser, the advertising component and the card for a
    /// line told over any scene. Made here, the first
    /// scene, once per launch; objects already there are not made again.</summary>
    public static void CreateProcessObjects(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        AddOnce(world, SoundManager.ObjectName, SoundManager.CreateObject);
        AddOnce(world, GeneralController.ObjectName, ServerLink.CreateObject);
        AddOnce(world, SocialSdkInitializer.ObjectName, SocialSdkInitializer.CreateObject);
        AddOnce(world, AdManager.ObjectName, AdManagerBuilder.Build);
        AddOnce(world, NoticeLine.ObjectName, NoticeBuilder.Build);
        Zuf.Menus.PadMapping.Apply(world);
    }

    /// <summary>What a start at a later scene needs of the splash: the whole-run objects, and for a player who has a
    /// nickname the colour and language the routing would have restored.</summary>
    public static void PrepareLaterStart(World world)
    {
        CreateProcessObjects(world);
        if (PlayerPrefsManager.GetNickname().Length > 0)
        {
            SplashScreenScript.RestoreStoredPlayer();
        }
    }

    private static void AddOnce(World world, string name, Func<GameObject> create)
    {
        if (world.Find(name) == null)
        {
            world.Add(create());
        }
    }

    private static GameObject Child(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        go.Transform.Size = size;
        return go;
    }

    private static GameObject Picture(GameObject parent, string name, Sprite sprite, Vector2 position, Vector2 size)
    {
        var go = Child(parent, name, position, size);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return go;
    }

    private static void Cloud(GameObject parent, string name, Vector2 position, float scale, float phase) =>
        MenuParts.DriftingCloud(parent, name, position, scale, phase);

    private static void Animate(GameObject go, AnimatorController controller) =>
        go.AddComponent<Animator>().Controller = controller;
}
