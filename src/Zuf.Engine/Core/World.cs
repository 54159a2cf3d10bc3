using System.Collections.Concurrent;
using Zuf.Engine.Animation;
using Zuf.Engine.Audio;
using Zuf.Engine.Input;
using Zuf.Engine.Particles;
using Zuf.Engine.Physics;
using Zuf.Engine.Routines;
using Zuf.Engine.UI;

namespace Zuf.Engine.Core;

/// <summary>
/// The running game world of one host: objects, scenes, clock, random numbers, input, log and the loop.
/// Nothing here is static, so several worlds can run side by side in one process.
/// </summary>
public sealed partial class World
{
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly List<GameObject> sceneRoots = new();
    private readonly List<GameObject> keptRoots = new();
    private readonly List<Component> frameCallers = new();
    private readonly List<Component> physicsCallers = new();
    private readonly List<Component> pendingStarts = new();
    private readonly List<GameObject> pendingDestroy = new();
    private readonly List<Component> pendingComponentDestroy = new();
    private readonly List<Camera> cameras = new();
    private readonly UiPointer uiPointer;
    private double physicsAccumulator;
    private bool inFrame;
    private bool anyDestroyed;

    /// <summary>A world with its own clock, random numbers and scenes.</summary>
    /// <param name="screenWidth">Screen width in pixels.</param>
    /// <param name="screenHeight">Screen height in pixels.</param>
    /// <param name="seed">Seed of the engine random numbers; null for an unseeded generator.</param>
    public World(int screenWidth = 1080, int screenHeight = 1920, int? seed = null)
    {
        Screen = new Screen(screenWidth, screenHeight);
        Random = seed is { } s ? new EngineRandom(s) : new EngineRandom();
        Scenes = new SceneManager(this);
        Physics = new PhysicsQuery(this);
        Routines = new RoutineRunner(this);
        uiPointer = new UiPointer(this);
        Focus = new FocusNavigator(this);
    }

    public GameTime Time { get; } = new();

    public EngineRandom Random { get; }

    public PointerInput Input { get; } = new();

    /// <summary>The keyboard, latched once per frame like the pointer.</summary>
    public KeyboardInput Keys { get; } = new();

    /// <summary>The window's focus and minimised state, as the host reports them.</summary>
    public WindowInput Window { get; } = new();

    /// <summary>The gamepad, as the host reports it.</summary>
    public GamepadInput Pad { get; } = new();

    /// <summary>The keyboard focus over the scene's buttons.</summary>
    public FocusNavigator Focus { get; }

    public Screen Screen { get; }

    public EngineLog Log { get; } = new();

    /// <summary>The sound output; silent unless the host sets another.</summary>
    public IAudioBackend Audio { get; set; } = new SilentAudioBackend();

    /// <summary>Measures text for labels' best fit; a heuristic unless the host sets its font's.</summary>
    public ITextMeasurer Text { get; set; } = new HeuristicTextMeasurer();

    /// <summary>The host's fonts as letter pictures, for pictures drawn off the screen; null when the host has none.</summary>
    public Graphics.IGlyphSource? Glyphs { get; set; }

    public SceneManager Scenes { get; }

    public PhysicsQuery Physics { get; }

    internal RoutineRunner Routines { get; }

    internal List<Animator> Animators { get; } = new();

    internal List<ParticleSystem> ParticleSystems { get; } = new();

    internal List<GridLayout> Layouts { get; } = new();

    internal List<ScrollView> ScrollViews { get; } = new();

    internal List<VirtualList> VirtualLists { get; } = new();

    /// <summary>Set when the current press has turned into a scroll drag, so its release clicks nothing.</summary>
    internal bool PointerDragged { get; set; }

    /// <summary>The main camera's view, or the default view (10 units tall, centred) when there is none.</summary>
    public ViewMapping View =>
        MainCamera?.View ?? new ViewMapping(System.Numerics.Vector2.Zero, ViewMapping.DefaultHalfHeight, Screen.Width, Screen.Height);

    /// <summary>Converts a screen pixel (origin bottom-left) to a world point through <see cref="View"/>.</summary>
    public System.Numerics.Vector2 ScreenToWorld(System.Numerics.Vector2 screen) => View.ScreenToWorld(screen);

    /// <summary>Converts a world point to a screen pixel (origin bottom-left) through <see cref="View"/>.</summary>
    public System.Numerics.Vector2 WorldToScreen(System.Numerics.Vector2 world) => View.WorldToScreen(world);

    /// <summary>True when a press at this screen point lands on the interface (a button or a picture that stops
    /// presses), so the game beneath should not take it.</summary>
    public bool IsOverInterface(System.Numerics.Vector2 screen) => uiPointer.TargetAt(screen) != null;

    /// <summary>True while <see cref="Frame"/> runs.</summary>
    public bool InFrame => inFrame;

    /// <summary>The first active, enabled camera, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
                {
                    return c;
                }
            }
            return null;
        }
    }

    /// <summary>Scene roots, then kept-alive roots, in order: a copy, so the world may change while it is read.</summary>
    public IReadOnlyList<GameObject> Roots
    {
        get
        {
            var all = new GameObject[sceneRoots.Count + keptRoots.Count];
            sceneRoots.CopyTo(all, 0);
            keptRoots.CopyTo(all, sceneRoots.Count);
            return all;
        }
    }

    internal List<GameObject> SceneRootList => sceneRoots;

    internal List<GameObject> KeptRootList => keptRoots;

    /// <summary>Runs <paramref name="action"/> on the main thread at the start of the next frame. Any thread may call it.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        posted.Enqueue(action);
    }

    internal void RegisterCamera(Camera camera) => cameras.Add(camera);

    internal void UnregisterCamera(Camera camera) => cameras.Remove(camera);
}
