namespace Zuf.Engine.Graphics;

/// <summary>What a draw command draws.</summary>
public enum DrawKind
{
    /// <summary>A sprite stretched over the rect.</summary>
    Sprite,

    /// <summary>A plain rectangle of the colour.</summary>
    Rect,

    /// <summary>A text in the rect's box.</summary>
    Text,

    /// <summary>The keyboard focus: an outline around the rect, drawn on top.</summary>
    FocusRing,
}
