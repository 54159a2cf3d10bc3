using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

namespace Zuf.Engine.Hosting;

/// <summary>Plugs a <see cref="World"/> into the outside world: hosts feed time and input and override drawing.</summary>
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

    /// <summary>Registers scenes through <paramref name="register"/> and loads the first one.</summary>
    public void Run(Action<SceneManager> register)
    {
        ArgumentNullException.ThrowIfNull(register);
        register(World.Scenes);
        World.Scenes.LoadFirst();
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> and draws it.</summary>
    public void RunFrame(float deltaSeconds)
    {
        World.Frame(deltaSeconds);
        if (CollectsDrawList)
        {
            World.CollectDrawList(drawList);
            Render(drawList);
        }
    }

    /// <summary>Draws a frame's list; nothing by default.</summary>
    protected virtual void Render(DrawList list)
    {
    }
}
