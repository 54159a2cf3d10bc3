using System.Numerics;
using Zuf.Art;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Menus;

namespace Zuf.Scenes;

/// <summary>
/// The pieces menu scene builders put together: the camera, a canvas, the game's sky behind it, pictures,
/// best-fit labels, buttons that press down, the back button, the title ribbon, the fade overlay and an idling
/// creature. Positions and sizes are the caller's: a scene's layout stays in its own builder.
/// </summary>
public static class MenuParts
{
    private static readonly Vector2 Screen = new(Engine.UI.Canvas.ReferenceWidth, Engine.UI.Canvas.ReferenceHeight);

    /// <summary>The main camera, clearing to the sky's colour.</summary>
    public static GameObject Camera(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Engine.Core.Camera>().BackgroundColor = MenuArt.SkyClear;
        return world.Add(camera);
    }

    /// <summary>A canvas root (not yet in the world: add it once its children are made).</summary>
    public static GameObject Canvas(string name)
    {
        var canvas = new GameObject(name);
        canvas.AddComponent<Engine.UI.Canvas>();
        return canvas;
    }

    /// <summary>The game scene's sky with its sun (where the scene wants it) and hills over the whole canvas.</summary>
    public static GameObject Sky(GameObject canvas, Vector2? sun = null, float sunSize = 230)
    {
        var sky = Picture(canvas, "Sky", SceneryArt.Sky(), Vector2.Zero, Screen);
        Picture(sky, "Sun", SceneryArt.Sun(), sun ?? new Vector2(390, 540), new Vector2(sunSize, sunSize));
        Picture(sky, "Hills", SceneryArt.Hills(), new Vector2(0, -790), new Vector2(1120, 373));
        return sky;
    }

    public static GameObject Child(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        go.Transform.Size = size;
        return go;
    }

    /// <summary>A cloud of the splash's kind drifting to and fro about <paramref name="position"/>; the phase (0 to 1)
    /// keeps neighbouring clouds out of step.</summary>
    public static GameObject DriftingCloud(GameObject parent, string name, Vector2 position, float scale, float phase)
    {
        var cloud = Picture(parent, name, LogoSprites.Cloud, position, new Vector2(420 * scale, 210 * scale));
        var animator = cloud.AddComponent<Animator>();
        animator.Controller = LogoAnimations.Drift(position.X, 40f * scale);
        animator.Play(LogoAnimations.DriftState, phase * LogoAnimations.DriftSeconds);
        return cloud;
    }

    /// <summary>A picture that lets presses through to what lies beneath.</summary>
    public static GameObject Picture(GameObject parent, string name, Sprite? sprite, Vector2 position, Vector2 size)
    {
        var go = Child(parent, name, position, size);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return go;
    }

    /// <summary>A label that shrinks its text to fit its box, down to a third of its largest size, so every
    /// language's text stays inside.</summary>
    public static Label Text(GameObject parent, string name, Vector2 position, Vector2 size, int maxSize, Rgba color,
        TextAlign alignment = TextAlign.Center)
    {
        var label = Child(parent, name, position, size).AddComponent<Label>();
        label.BestFit = true;
        label.MaxSize = maxSize;
        label.MinSize = Math.Max(12, maxSize / 3);
        label.FontSize = maxSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button whose face sinks onto its lip when pressed, with a caption on its face.</summary>
    /// <param name="density">Sprite pixels per unit of the parent: above 1 for a button inside an enlarged parent.</param>
    public static GameObject Button(GameObject parent, string name, MenuArt.Tone tone, Vector2 position, Vector2 size, out Label caption,
        float density = 1f)
    {
        var go = Child(parent, name, position, size);
        go.AddComponent<Button>();
        Picture(go, "Lip", MenuArt.ButtonLip(tone, size.X * density, size.Y * density), Vector2.Zero, size);
        var lift = size.Y * MenuArt.LipShare;
        var faceSize = new Vector2(size.X, size.Y - lift);
        var face = Picture(go, "Face", MenuArt.ButtonFace(tone, faceSize.X * density, faceSize.Y * density), new Vector2(0, lift * 0.5f), faceSize);
        caption = Text(face, "Caption", Vector2.Zero, new Vector2(size.X * 0.8f, faceSize.Y * 0.62f), (int)(faceSize.Y * 0.42f),
            tone == MenuArt.Tone.Cream ? MenuArt.Ink : MenuArt.OnTone);
        Press(go, face, lift * 0.8f);
        return go;
    }

    /// <summary>A round button carrying a mark instead of a caption.</summary>
    public static GameObject RoundButton(GameObject parent, string name, MenuArt.Tone tone, Sprite mark, Vector2 position, float diameter)
    {
        var size = new Vector2(diameter, diameter * 1.1f);
        var go = Child(parent, name, position, size);
        go.AddComponent<Button>();
        Picture(go, "Lip", MenuArt.RoundLip(tone), Vector2.Zero, size);
        var face = Picture(go, "Face", MenuArt.RoundFace(tone), new Vector2(0, diameter * 0.05f), new Vector2(diameter, diameter));
        Picture(face, "Mark", mark, Vector2.Zero, new Vector2(diameter * 0.56f, diameter * 0.56f));
        Press(go, face, diameter * 0.07f);
        return go;
    }

    /// <summary>The back button, top left, bound to the shared button behaviour's way back to the main menu;
    /// Escape presses it.</summary>
    public static GameObject BackButton(GameObject canvas)
    {
        var go = BackArrowButton(canvas, "BackButton");
        var script = go.AddComponent<ButtonScript>();
        go.GetComponent<Button>()!.OnClick.Add(new ButtonBinding(script, nameof(ButtonScript.BackButtonOnClick)));
        return go;
    }

    /// <summary>A back arrow where the back button stands, unbound; Escape presses it while its overlay is in
    /// front.</summary>
    public static GameObject BackArrowButton(GameObject canvas, string name)
    {
        var go = RoundButton(canvas, name, MenuArt.Tone.Orange, MenuArt.BackArrow(), new Vector2(-430, 850), 150);
        go.AddComponent<BackKey>();
        return go;
    }

    /// <summary>Binds a button to the shared button behaviour's load of <paramref name="scene"/>.</summary>
    public static void LoadsScene(GameObject button, string scene)
    {
        ArgumentNullException.ThrowIfNull(button);
        var script = button.GetComponent<ButtonScript>() ?? button.AddComponent<ButtonScript>();
        button.GetComponent<Button>()!.OnClick.Add(new ButtonBinding(script, nameof(ButtonScript.LoadScene), scene));
    }

    /// <summary>The smallest share of a ribbon title's full size it may shrink to; a title that does not fit one
    /// line at that size breaks onto two.</summary>
    public const float RibbonLeastShare = 0.8f;

    /// <summary>The title ribbon with its label, as wide as the band between the tails less a margin. A long title
    /// ("TÄGLICHE HERAUSFORDERUNG") shrinks to no less than <see cref="RibbonLeastShare"/> of its size on one line,
    /// then breaks onto two lines at that size, and the ribbon grows taller to hold them (<see cref="RibbonFit"/>).</summary>
    public static Label Ribbon(GameObject parent, string name, Vector2 position, float width)
    {
        var size = new Vector2(width, width * 0.2f);
        var ribbon = Picture(parent, name, MenuArt.Ribbon(size.X, size.Y), position, size);
        var full = (int)(size.Y * 0.4f);
        var least = (int)MathF.Ceiling(full * RibbonLeastShare);
        // Tall enough for two lines at the least size; the band's middle sits a little above the rect's.
        var boxHeight = least * (1f + HeuristicTextMeasurer.LineSpacing) + 1f;
        var label = Text(ribbon, "Text", new Vector2(0, size.Y * RibbonFit.BandRaise), new Vector2(width * 0.72f, boxHeight), full, MenuArt.OnTone);
        label.MinSize = least;
        label.Wrap = true;
        var fit = ribbon.AddComponent<RibbonFit>();
        fit.label = label;
        fit.ribbon = ribbon.GetComponent<Image>();
        fit.oneLine = size;
        return label;
    }

    /// <summary>The white overlay that uncovers the scene, last in the canvas so it lies over everything (the focus
    /// ring included); its behaviour sits on the canvas, which stays active after the overlay hides.</summary>
    public static FadePanelScript FadePanel(GameObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var panel = Child(canvas, "FadePanel", Vector2.Zero, Screen);
        var image = panel.AddComponent<Image>();
        image.Color = MenuArt.Fade;
        // The next scene's focus ring waits until the white has gone.
        panel.AddComponent<FocusRingVeil>();
        var fade = canvas.AddComponent<FadePanelScript>();
        fade.fadePanel = image;
        return fade;
    }

    /// <summary>A creature of <paramref name="color"/> on a soft shadow, <paramref name="height"/> tall, its
    /// animator holding every idle state. Its parts are named as the game's creatures' are ("Body", "Body/Eyes").</summary>
    public static GameObject Creature(GameObject parent, string name, Utils.Colors color, Vector2 position, float height)
    {
        // The creature is built at the game's size and scaled, so its idle movements keep the game's proportions.
        var scale = height / GameSceneLayout.CreatureSize;
        var go = Child(parent, name, position, new Vector2(GameSceneLayout.CreatureSize));
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var size = new Vector2(GameSceneLayout.CreatureSize);
        Picture(go, "Shadow", LogoSprites.Shadow, new Vector2(0, -size.Y * 0.47f), new Vector2(size.X * 0.9f, size.Y * 0.2f));
        var body = Picture(go, "Body", CreatureArt.Body(color), Vector2.Zero, size);
        Picture(body, "Eyes", CreatureArt.Eyes(), Vector2.Zero, size);
        go.AddComponent<Animator>().Controller = CreatureClips.MenuController();
        return go;
    }

    private static void Press(GameObject button, GameObject face, float depth)
    {
        var press = button.AddComponent<ButtonPress>();
        press.face = face.Transform;
        press.depth = depth;
    }
}
