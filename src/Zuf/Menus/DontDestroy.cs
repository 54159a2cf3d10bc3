using Zuf.Engine.Core;

namespace Zuf.Menus;

/// <summary>Marks its object to survive every scene load from the moment it is created.</summary>
public sealed class DontDestroy : Component
{
    protected override void OnCreate() => World!.KeepAlive(GameObject);
}
