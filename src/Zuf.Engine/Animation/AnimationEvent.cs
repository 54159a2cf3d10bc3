namespace Zuf.Engine.Animation;

/// <summary>At <paramref name="Time"/> the animator calls the method <paramref name="Method"/> (public or not,
/// no parameter or one) on every component of its object that has it, passing <paramref name="Argument"/>.</summary>
public sealed record AnimationEvent(float Time, string Method, object? Argument = null);
