namespace Zuf.Engine.Core;

/// <summary>The world's scenes: builders registered by name, one scene loaded at a time.</summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<string, Action<World>> builders = new(StringComparer.Ordinal);
    private readonly List<string> buildOrder = new();
    private string? pending;

    internal SceneManager(World world)
    {
        this.world = world;
    }

    /// <summary>The loaded scene's name, or null before the first load.</summary>
    public string? ActiveScene { get; private set; }

    /// <summary>Scene names in registration order; the first is the start-up scene.</summary>
    public IReadOnlyList<string> BuildOrder => buildOrder;

    /// <summary>The scene asked for and not yet loaded, or null.</summary>
    public string? PendingScene => pending;

    /// <summary>Number of loads done so far.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Registers (or replaces) a scene builder; the builder adds the scene's objects to the world.</summary>
    public void Register(string name, Action<World> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (!builders.ContainsKey(name))
        {
            buildOrder.Add(name);
        }
        builders[name] = build;
    }

    public bool Contains(string name) => name != null && builders.ContainsKey(name);

    /// <summary>Loads a scene by name: at the end of the current frame, or at once between frames. Every object
    /// not kept alive is destroyed, then the builder runs. An unknown name is logged and changes nothing.</summary>
    public void Load(string name)
    {
        if (name == null || !builders.ContainsKey(name))
        {
            world.Log.Error($"Scene '{name}' is not registered.");
            return;
        }
        if (world.InFrame || loading)
        {
            pending = name;
            return;
        }
        LoadNow(name);
        RunPendingLoad();
    }

    /// <summary>Loads the first scene of the build order.</summary>
    public void LoadFirst()
    {
        if (buildOrder.Count == 0)
        {
            world.Log.Error("No scene is registered.");
            return;
        }
        Load(buildOrder[0]);
    }

    private bool loading;

    internal void RunPendingLoad()
    {
        // A builder may ask for another scene; that one follows straight after.
        for (var guard = 0; pending != null && guard < 16; guard++)
        {
            var name = pending;
            pending = null;
            LoadNow(name);
        }
    }

    private void LoadNow(string name)
    {
        loading = true;
        try
        {
            world.ClearScene();
            ActiveScene = name;
            LoadCount++;
            world.Log.Info($"scene: {name}");
            world.BeginDeferCreation();
            try
            {
                builders[name](world);
            }
            catch (Exception e)
            {
                world.Log.Exception(e, $"the builder of scene '{name}'");
            }
            finally
            {
                world.EndDeferCreation();
            }
            world.RunDestruction();
        }
        finally
        {
            loading = false;
        }
    }
}
