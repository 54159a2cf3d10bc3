namespace Zuf.Engine.Animation;

/// <summary>How a track blends between two keyframes.</summary>
public enum Easing
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
}
