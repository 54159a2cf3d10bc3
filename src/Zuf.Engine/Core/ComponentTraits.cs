/*
 * Uses reflection to find whether a component type overrides the frame or physics call, and caches
 * the answer per type in a dictionary that threads can share.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Zuf.Engine.Core;

/// <summary>Which loop calls a component type overrides, so the loop skips the empty ones.</summary>
internal sealed class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> Cache = new();

    private ComponentTraits(Type type)
    {
        HasFrame = Overrides(type, "OnFrame");
        HasPhysicsStep = Overrides(type, "OnPhysicsStep");
    }

    public bool HasFrame { get; }

    public bool HasPhysicsStep { get; }

    public static ComponentTraits Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTraits(t));

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition is Component's only for a real override, so a method hiding it with
        // new does not count, while an override inherited from an intermediate class does.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
