namespace Zuf.Engine.Core;

/// <summary>A stored scene object: a factory that builds a fresh tree each time.</summary>
public sealed class Template
{
    private readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name ?? string.Empty;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    /// <summary>Builds a new tree, not yet in any world.</summary>
    public GameObject Build()
    {
        var root = build();
        if (root == null)
        {
            throw new InvalidOperationException($"Template '{Name}' built nothing.");
        }
        if (root.World != null)
        {
            throw new InvalidOperationException($"Template '{Name}' returned an object that is already in a world.");
        }
        return root;
    }

    public override string ToString() => Name;
}
