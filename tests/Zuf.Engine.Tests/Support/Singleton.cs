using Zuf.Engine.Core;

namespace Zuf.Engine.Tests.Support;

/// <summary>Keeps one instance that survives scene loads; a second copy removes itself when created.</summary>
public sealed class Singleton : Component
{
    protected internal override void OnCreate()
    {
        var world = World!;
        foreach (var root in world.Roots)
        {
            if (root != GameObject && root.GetComponent<Singleton>() != null)
            {
                world.Destroy(GameObject);
                return;
            }
        }
        world.KeepAlive(GameObject);
    }
}
