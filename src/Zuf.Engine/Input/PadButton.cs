namespace Zuf.Engine.Input;

/// <summary>The gamepad buttons the engine reads, named by their place on a common pad; hosts map their own.</summary>
public enum PadButton
{
    Left,
    Right,
    Up,
    Down,
    A,
    B,
    X,
    Y,
    Start,
    LeftShoulder,
    RightShoulder,
}
