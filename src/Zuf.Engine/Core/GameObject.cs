namespace Zuf.Engine.Core;

/// <summary>A scene object: a name, an active flag, a transform and components.</summary>
public sealed partial class GameObject
{
    private static int nextInstanceId;
    private bool activeSelf = true;

    public GameObject(string name)
    {
        Name = name ?? string.Empty;
        InstanceId = Interlocked.Increment(ref nextInstanceId);
        Transform = new Transform(this);
    }

    /// <summary>The object's name, used by <see cref="World.Find"/> and child paths.</summary>
    public string Name { get; set; }

    /// <summary>Unique in the process.</summary>
    public int InstanceId { get; }

    public Transform Transform { get; }

    /// <summary>The world the object lives in; null until added and after destruction.</summary>
    public World? World { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call of <see cref="World.Destroy(GameObject)"/> until the object is gone.</summary>
    public bool IsDestroying => DestroyRequested && !IsDestroyed;

    internal bool DestroyRequested { get; set; }

    /// <summary>Set on a root that survives scene loads.</summary>
    internal bool KeptAlive { get; set; }

    /// <summary>Activates or deactivates the object (and with it its children).</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        activeSelf = value;
        var parent = Transform.Parent;
        var parentActive = parent == null || parent.GameObject.ActiveInHierarchy;
        if (World != null)
        {
            World.RefreshActive(this, parentActive);
        }
        else
        {
            World.RefreshActiveDetached(this, parentActive);
        }
    }

    public override string ToString() => Name;
}
