namespace Zuf.Engine.Core;

public sealed partial class Transform
{
    /// <summary>The children in sibling order.</summary>
    public IReadOnlyList<Transform> Children => children;

    internal List<Transform> ChildList => children;

    public int ChildCount => children.Count;

    /// <summary>The topmost ancestor (this one when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null)
            {
                t = t.Parent;
            }
            return t;
        }
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>A direct child by name, or a descendant by a path of names such as "A/B"; null when absent.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            var slash = rest.IndexOf('/');
            var segment = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            if (segment.Length == 0)
            {
                continue;
            }
            Transform? next = null;
            for (var i = 0; i < current.children.Count; i++)
            {
                if (segment.SequenceEqual(current.children[i].GameObject.Name))
                {
                    next = current.children[i];
                    break;
                }
            }
            if (next == null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>True when this transform is <paramref name="other"/> or one of its descendants.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Moves the object under <paramref name="parent"/> (null: to the scene root), as its last child.
    /// With <paramref name="keepWorldPosition"/> the object keeps its world position, rotation and scale.
    /// Parenting an object that is not in a world under one that is puts it into that world.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent)
        {
            if (parent != null)
            {
                SetAsLastSibling();
            }
            return;
        }
        if (parent != null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant '{parent.GameObject.Name}'.");
        }
        var myWorld = GameObject.World;
        var parentWorld = parent?.GameObject.World;
        if (myWorld != null && parent != null && parentWorld != myWorld)
        {
            throw new InvalidOperationException($"'{GameObject.Name}' lives in a world; '{parent.GameObject.Name}' does not.");
        }
        if (parent != null && parent.GameObject.IsDestroyed)
        {
            throw new InvalidOperationException($"'{parent.GameObject.Name}' has been destroyed.");
        }

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasKept = GameObject.World != null && Root.GameObject.KeptAlive;

        if (Parent != null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            myWorld?.RemoveRoot(GameObject);
        }
        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
        }
        else
        {
            myWorld?.AddRoot(GameObject, wasKept);
        }

        if (keepWorldPosition)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? System.Numerics.Vector3.One;
            localScale = new System.Numerics.Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }

        var parentActive = parent == null || parent.GameObject.ActiveInHierarchy;
        if (myWorld == null && parentWorld != null)
        {
            parentWorld.AttachExisting(GameObject);
        }
        else if (myWorld != null)
        {
            myWorld.RefreshActive(GameObject, parentActive);
        }
        else
        {
            World.RefreshActiveDetached(GameObject, parentActive);
        }
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? GameObject.World?.RootIndex(GameObject) ?? 0;

    /// <summary>Moves the object among its siblings (draw order); clamped to the valid range.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            GameObject.World?.MoveRoot(GameObject, index);
            return;
        }
        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    internal void DetachForDestroy()
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
            Parent = null;
        }
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;
}
