using Zuf.Engine.Animation;

namespace Zuf.Art;

/// <summary>
/// The landing effect's one state. It is short on purpose: the effect sits in the creature's tile, and a
/// tile that still holds it does not count as coloured, so it must be gone before the match search,
/// which starts at least 0.2 s after the landing, even when a slow frame of 0.1 s falls in between.
/// </summary>
public static class ImpactClips
{
    public const string Impact = "Impact";
    public const float Length = 0.1f;

    public static AnimatorController Controller()
    {
        var clip = new AnimationClip(Impact, Length);
        foreach (var child in new[] { "ImpactImg", "ImpactImg2" })
        {
            clip.Track(child, AnimatedProperty.ScaleX, K(0, 0.6f), K(Length, 1.3f));
            clip.Track(child, AnimatedProperty.ScaleY, K(0, 0.6f), K(Length, 1.3f));
            clip.Track(child, AnimatedProperty.Alpha, K(0, 1), K(Length * 0.5f, 1), K(Length, 0));
        }

        foreach (var child in new[] { "DustImg", "DustImg2" })
        {
            clip.Track(child, AnimatedProperty.ScaleX, K(0, 0.7f), K(Length, 1.4f));
            clip.Track(child, AnimatedProperty.ScaleY, K(0, 0.8f), K(Length, 1.1f));
            clip.Track(child, AnimatedProperty.Alpha, K(0, 0.9f), K(Length, 0));
        }

        clip.Event(Length, "DestroyObject");
        return new AnimatorController(Impact).State(Impact, clip);
    }

    private static Keyframe K(float time, float value) => new(time, value);
}
