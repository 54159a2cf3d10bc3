using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

namespace Zuf.Engine.Hosting;

/// <summary>
/// Plugs a <see cref="World"/> into the outside world. The frame is written here once and every host runs it:
/// <see cref="BeforeFrame"/> (the host feeds input and window facts), the world's frame (posted actions, the input
/// latch, physics, frame calls, routines, animators, destruction, a pending scene load), <see cref="AfterFrame"/>,
/// then the draw list and <see cref="Render"/>. Hosts override the hooks and the render, never the frame.
/// </summary>
public abstract class GameHost
{
    private readonly DrawList drawList = new();

    protected GameHost(World world)
    {
        World = world ?? throw new ArgumentNullException(nameof(world));
    }

    public World World { get; }

    /// <summary>The draw list of the last frame (filled when <see cref="CollectsDrawList"/>).</summary>
    public DrawList DrawList => drawList;

    /// <summary>Whether each frame fills <see cref="DrawList"/> and calls <see cref="Render"/>.</summary>
    protected virtual bool CollectsDrawList => true;

    /// <summary>Registers scenes through <paramref name="register"/> and loads <paramref name="scene"/>, or the
    /// first of the build. A later scene first gets the objects the first scene would have left alive
    /// (<paramref name="survivors"/>), kept alive at once (the first scene's would have kept themselves by the time
    /// it moved on), so a start at any scene runs with the same whole-run objects.</summary>
    public void Run(Action<World> register, string? scene = null, Action<World>? survivors = null)
    {
        ArgumentNullException.ThrowIfNull(register);
        register(World);
        if (scene == null)
        {
            World.Scenes.LoadFirst();
            return;
        }
        if (survivors != null)
        {
            var before = new HashSet<GameObject>(World.Roots);
            survivors(World);
            foreach (var root in World.Roots)
            {
                if (!before.Contains(root))
                {
                    World.KeepAlive(root);
                }
            }
        }
        World.Scenes.Load(scene);
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> and draws it.</summary>
    public void RunFrame(float deltaSeconds)
    {
        BeforeFrame();
        World.Frame(deltaSeconds);
        AfterFrame();
        if (CollectsDrawList)
        {
            World.CollectDrawList(drawList);
            Render(drawList);
        }
    }

    /// <summary>Before the world's frame: where a host feeds the input and the screen size it has seen.</summary>
    protected virtual void BeforeFrame()
    {
    }

    /// <summary>After the world's frame, before drawing.</summary>
    protected virtual void AfterFrame()
    {
    }

    /// <summary>Draws a frame's list; nothing by default.</summary>
    protected virtual void Render(DrawList list)
    {
    }
}
