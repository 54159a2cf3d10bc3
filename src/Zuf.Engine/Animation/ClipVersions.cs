using System.Runtime.CompilerServices;

namespace Zuf.Engine.Animation;

/// <summary>Change counters of a clip's lists, so an animator can keep what it read from a clip (a key segment,
/// the next event time) for as long as the clip's data stays as it was. The counters are the lists' own, which
/// every change of a list moves on.</summary>
internal static class ClipVersions
{
    /// <summary>False when the lists' counters cannot be read on this runtime: nothing is kept then.</summary>
    public static readonly bool Available = Probe();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Of(List<Keyframe> keys) => KeysVersion(keys);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Of(List<AnimationEvent> events) => EventsVersion(events);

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
            return KeysVersion(keys) == k0 + 2 && EventsVersion(events) != e0;
        }
        catch (MissingFieldException)
        {
            return false;
        }
    }
}
