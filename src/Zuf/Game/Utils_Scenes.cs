using Zuf.Engine.Core;

namespace Zuf.Game;

public static partial class Utils
{
    /// <summary>Loads the named scene in place of the current one, at the end of the running frame. Every route
    /// and scene button loads through here; an unknown name is the engine's error, logged by it.</summary>
    public static void LoadScene(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Load(name);
    }
}
