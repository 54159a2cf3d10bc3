namespace Zuf.Engine.Animation;

/// <summary>What an animation track drives on its target object.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    ScaleX,
    ScaleY,

    /// <summary>Local rotation in degrees.</summary>
    Rotation,

    /// <summary>The alpha multiplier of every graphic on the target object (not its children).</summary>
    Alpha,

    /// <summary>The target's active flag: active while the value is 0.5 or more (a step, never blended).</summary>
    Active,

    /// <summary>The alpha of the target's <see cref="UI.CanvasGroup"/>: it fades the object and all under it.</summary>
    GroupAlpha,
}
