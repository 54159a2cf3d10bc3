namespace Zuf.Engine.UI;

/// <summary>A call bound to a button in the scene data: a method by name (no parameter or one) on a component, or
/// on any other object such as a <see cref="Core.GameObject"/> (<c>SetActive</c> with false), with an optional argument.</summary>
public sealed record ButtonBinding(object Target, string Method, object? Argument = null);
