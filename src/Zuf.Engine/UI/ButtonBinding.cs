using Zuf.Engine.Core;

namespace Zuf.Engine.UI;

/// <summary>A call bound to a button in the scene data: a method by name on a component, with an optional argument.</summary>
public sealed record ButtonBinding(Component Target, string Method, object? Argument = null);
