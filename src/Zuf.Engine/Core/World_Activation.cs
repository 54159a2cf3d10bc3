namespace Zuf.Engine.Core;

public sealed partial class World
{
    private readonly Stack<List<GameObject>> activationLists = new();

    /// <summary>Recomputes active flags below <paramref name="go"/> and makes the calls that follow from them.</summary>
    internal void RefreshActive(GameObject go, bool parentActive)
    {
        // The list of objects just activated is reused, so showing an object (a glint every half second) costs
        // nothing; a component called from here that activates another object takes a list of its own.
        var activated = activationLists.Count > 0 ? activationLists.Pop() : new List<GameObject>();
        try
        {
            UpdateActive(go, parentActive, activated);
            CreateOrWake(activated);
        }
        finally
        {
            activated.Clear();
            activationLists.Push(activated);
        }
    }

    private void CreateOrWake(List<GameObject> activated)
    {
        for (var n = 0; n < activated.Count; n++)
        {
            var a = activated[n];
            if (deferCreation > 0)
            {
                deferredCreation.Add(a);
                continue;
            }
            var comps = a.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                // A call made here may have deactivated or removed the object again.
                if (!a.ActiveInHierarchy || a.DestroyRequested || a.World != this)
                {
                    break;
                }
                var c = comps[i];
                if (!c.IsCreated)
                {
                    CreateComponent(c);
                }
                else if (!c.IsDestroyed)
                {
                    if (c.Enabled && !c.IsStarted)
                    {
                        QueueStart(c);
                    }
                    c.ActiveChanged(true);
                }
            }
        }
    }

    internal static void RefreshActiveDetached(GameObject go, bool parentActive) => SetActiveFlags(go, parentActive);

    internal void RunDeferredCreation()
    {
        for (var i = 0; i < deferredCreation.Count; i++)
        {
            var go = deferredCreation[i];
            if (go.World == this && !go.DestroyRequested)
            {
                CreateTree(go);
            }
        }
        deferredCreation.Clear();
    }

    internal void BeginDeferCreation() => deferCreation++;

    internal void EndDeferCreation()
    {
        if (--deferCreation == 0)
        {
            RunDeferredCreation();
        }
    }

    private void UpdateActive(GameObject go, bool parentActive, List<GameObject> activated)
    {
        var now = parentActive && go.ActiveSelf;
        if (now != go.ActiveInHierarchy)
        {
            go.ActiveInHierarchy = now;
            if (now)
            {
                activated.Add(go);
            }
            else
            {
                var comps = go.Components;
                for (var i = 0; i < comps.Count; i++)
                {
                    if (comps[i].IsCreated && !comps[i].IsDestroyed)
                    {
                        // Routines end with their object's activity, as the game expects of popups and panels.
                        comps[i].StopAllRoutines();
                        comps[i].ActiveChanged(false);
                    }
                }
            }
        }
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            UpdateActive(children[i].GameObject, now, activated);
        }
    }

    private static void SetActiveFlags(GameObject go, bool parentActive)
    {
        go.ActiveInHierarchy = parentActive && go.ActiveSelf;
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            SetActiveFlags(children[i].GameObject, go.ActiveInHierarchy);
        }
    }

    private void SetWorld(GameObject go)
    {
        go.World = this;
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            SetWorld(children[i].GameObject);
        }
    }
}
