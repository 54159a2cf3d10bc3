using System.Runtime.CompilerServices;

using Zuf.Engine.Animation;

namespace Zuf.Engine.Core;

/// <summary>Change counters of the lists the animator reads every frame (a clip's keys and events, an object's
/// components), so it can keep what it found in them (a key segment, the next event time, an event's receivers)
/// for as long as they stay as they were. The counters are the lists' own, which every change of a list moves on.</summary>
internal static class ListVersions
{
    /// <summary>False when the lists' counters cannot be read on this runtime: nothing is kept then.</summary>
    public static readonly bool Available = Probe();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Of(List<Keyframe> keys) => KeysVersion(keys);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Of(List<AnimationEvent> events) => EventsVersion(events);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Of(List<Component> components) => ComponentsVersion(components);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    private static extern ref int ComponentsVersion(List<Component> list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    private static extern ref int KeysVersion(List<Keyframe> list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    private static extern ref int EventsVersion(List<AnimationEvent> list);

    private static bool Probe()
    {
        try
        {
            var keys = new List<Keyframe>();
            var k0 = KeysVersion(keys);
            keys.Add(default);
            keys[0] = default;
            var events = new List<AnimationEvent>();
            var e0 = EventsVersion(events);
            events.Add(new AnimationEvent(0f, "x"));
            var components = new List<Component>();
            var c0 = ComponentsVersion(components);
            components.Add(null!);
            return KeysVersion(keys) == k0 + 2 && EventsVersion(events) != e0 && ComponentsVersion(components) != c0;
        }
        catch (MissingFieldException)
        {
            return false;
        }
    }
}
