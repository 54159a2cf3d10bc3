namespace Zuf.Engine.Core;

public sealed partial class World
{
    private readonly List<GameObject> deferredCreation = new();
    private readonly Stack<List<GameObject>> activationLists = new();
    private int deferCreation;

    /// <summary>Puts a built tree into the world, under <paramref name="parent"/> or as a scene root. Its active
    /// components are created at once (while a scene is being built: when the builder returns).</summary>
    public GameObject Add(GameObject root, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.World != null)
        {
            throw new InvalidOperationException($"'{root.Name}' is already in a world.");
        }
        if (root.IsDestroyed)
        {
            throw new InvalidOperationException($"'{root.Name}' has been destroyed.");
        }
        if (parent != null)
        {
            if (parent.GameObject.World != this)
            {
                throw new InvalidOperationException($"The parent '{parent.GameObject.Name}' is not in this world.");
            }
            root.Transform.SetParent(parent);
            return root;
        }
        if (root.Transform.Parent != null)
        {
            root.Transform.SetParent(null);
        }
        AddRoot(root, root.KeptAlive);
        AttachExisting(root);
        return root;
    }

    /// <summary>Builds a fresh tree from <paramref name="template"/> and adds it.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        return Add(template.Build(), parent);
    }

    /// <summary>Destroys the object and its children at the end of the frame (at once between frames).
    /// Their routines end now; they get no further frame or physics calls.</summary>
    public void Destroy(GameObject? gameObject)
    {
        if (gameObject == null || gameObject.IsDestroyed || gameObject.DestroyRequested)
        {
            return;
        }
        if (gameObject.World == null)
        {
            // Never added: nothing was created, so there is nothing to call.
            MarkDestroyRequested(gameObject);
            gameObject.IsDestroyed = true;
            return;
        }
        if (gameObject.World != this)
        {
            throw new InvalidOperationException($"'{gameObject.Name}' belongs to another world.");
        }
        MarkDestroyRequested(gameObject);
        pendingDestroy.Add(gameObject);
        if (!inFrame && deferCreation == 0)
        {
            RunDestruction();
        }
    }

    /// <summary>Removes one component at the end of the frame (at once between frames).</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || component.DestroyRequested)
        {
            return;
        }
        component.DestroyRequested = true;
        component.StopAllRoutines();
        pendingComponentDestroy.Add(component);
        if (!inFrame && deferCreation == 0)
        {
            RunDestruction();
        }
    }

    /// <summary>The first active object with this name, searching the scene then the kept-alive objects depth
    /// first; objects being destroyed are skipped.</summary>
    public GameObject? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return FindIn(sceneRoots, name) ?? FindIn(keptRoots, name);
    }

    /// <summary>The first active component of type <typeparamref name="T"/> in the world, depth first.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var root in Roots)
        {
            if (root.ActiveInHierarchy && !root.DestroyRequested)
            {
                var c = root.GetComponentInChildren<T>();
                if (c != null)
                {
                    return c;
                }
            }
        }
        return null;
    }

    /// <summary>Marks the object's root to survive scene loads.</summary>
    public void KeepAlive(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        var root = gameObject.Transform.Root.GameObject;
        if (root.KeptAlive)
        {
            return;
        }
        root.KeptAlive = true;
        if (root.World == this && sceneRoots.Remove(root))
        {
            keptRoots.Add(root);
        }
    }

    internal void AddRoot(GameObject root, bool kept)
    {
        root.KeptAlive = kept;
        (kept ? keptRoots : sceneRoots).Add(root);
    }

    internal void RemoveRoot(GameObject root)
    {
        if (!sceneRoots.Remove(root))
        {
            keptRoots.Remove(root);
        }
    }

    internal int RootIndex(GameObject root)
    {
        var i = sceneRoots.IndexOf(root);
        return i >= 0 ? i : keptRoots.IndexOf(root);
    }

    internal void MoveRoot(GameObject root, int index)
    {
        var list = sceneRoots.Contains(root) ? sceneRoots : keptRoots;
        list.Remove(root);
        list.Insert(Math.Clamp(index, 0, list.Count), root);
    }

    /// <summary>Gives a tree that was just linked into the world its world, active flags and creation calls.</summary>
    internal void AttachExisting(GameObject root)
    {
        SetWorld(root);
        var parent = root.Transform.Parent;
        SetActiveFlags(root, parent == null || parent.GameObject.ActiveInHierarchy);
        if (deferCreation > 0)
        {
            deferredCreation.Add(root);
        }
        else
        {
            CreateTree(root);
        }
    }

    internal void CreateComponent(Component component)
    {
        if (component.IsCreated || component.IsDestroyed)
        {
            return;
        }
        if (deferCreation > 0)
        {
            deferredCreation.Add(component.GameObject);
            return;
        }
        component.IsCreated = true;
        try
        {
            component.OnCreate();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{component.GetType().Name}.OnCreate");
        }
        component.Created();
        if (!component.IsDestroyed && !component.DestroyRequested)
        {
            QueueStart(component);
        }
    }

    internal void QueueStart(Component component)
    {
        if (component.StartQueued || component.IsStarted)
        {
            return;
        }
        component.StartQueued = true;
        pendingStarts.Add(component);
    }

    private void CreateTree(GameObject go)
    {
        if (!go.ActiveInHierarchy || go.DestroyRequested || go.World != this)
        {
            return;
        }
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (!go.ActiveInHierarchy || go.DestroyRequested)
            {
                return; // an OnCreate just hid or removed its own object
            }
            if (!comps[i].IsCreated)
            {
                CreateComponent(comps[i]);
            }
        }
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CreateTree(children[i].GameObject);
        }
    }

    private static GameObject? FindIn(List<GameObject> roots, string name)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindBelow(roots[i], name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? FindBelow(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy || go.DestroyRequested)
        {
            return null;
        }
        if (go.Name == name)
        {
            return go;
        }
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindBelow(children[i].GameObject, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private static void MarkDestroyRequested(GameObject go)
    {
        go.DestroyRequested = true;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            comps[i].StopAllRoutines();
        }
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            MarkDestroyRequested(children[i].GameObject);
        }
    }
}
