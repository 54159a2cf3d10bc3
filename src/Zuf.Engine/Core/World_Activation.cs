/*
 * Brings the active flags of an object tree up to date, then calls the components of objects whose
 * flag changed. RefreshActive walks the tree with UpdateActive, which makes the deactivation calls
 * on the way and collects the newly active objects. CallActivated then creates, queues for start
 * or notifies their components. While the deferCreation count is above zero, collected objects
 * wait in deferredCreation until the last EndDeferCreation hands them to RunDeferredCreation.
 */
namespace Zuf.Engine.Core;

public sealed partial class World
{
    /// <summary>Recomputes active flags below <paramref name="go"/> and makes the calls that follow from them.</summary>
    internal void RefreshActive(GameObject go, bool parentActive)
    {
        List<GameObject>? activated = null;
        UpdateActive(go, parentActive, ref activated);
        if (activated == null)
        {
            return;
        }
        try
        {
            CallActivated(activated);
        }
        finally
        {
            // Lists are reused, so showing and hiding an object in play makes no garbage; a call below may
            // activate other objects meanwhile, and takes a list of its own.
            activated.Clear();
            activationLists.Push(activated);
        }
    }

    private void CallActivated(List<GameObject> activated)
    {
        // The flag walk has finished, so these calls see the new state of the whole tree. Parents
        // come before their children, as the walk found them.
        foreach (var a in activated)
        {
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
                    // RunStarts drops a component whose object is inactive when its turn comes, so
                    // activation has to queue it again.
                    if (c.Enabled && !c.IsStarted)
                    {
                        QueueStart(c);
                    }
                    c.ActiveChanged(true);
                }
            }
        }
    }

    /// <summary>
    /// Sets the flags only: no component is called and nothing is collected or queued.
    /// </summary>
    internal static void RefreshActiveDetached(GameObject go, bool parentActive) => SetActiveFlags(go, parentActive);

    internal void RunDeferredCreation()
    {
        // The count is read on each pass, so an object added during creation is reached in the
        // same run.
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

    /// <summary>
    /// Calls nest: after two begins, the first end takes the count from 2 to 1 and runs nothing,
    /// the second reaches 0 and creates what waited. A begin left without its end keeps creation
    /// held.
    /// </summary>
    internal void EndDeferCreation()
    {
        if (--deferCreation == 0)
        {
            RunDeferredCreation();
        }
    }

    private void UpdateActive(GameObject go, bool parentActive, ref List<GameObject>? activated)
    {
        var now = parentActive && go.ActiveSelf;
        if (now != go.ActiveInHierarchy)
        {
            go.ActiveInHierarchy = now;
            if (now)
            {
                (activated ??= activationLists.Count > 0 ? activationLists.Pop() : new List<GameObject>()).Add(go);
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
        // The walk goes on below an object whose own flag did not change, since a child may still
        // differ from what its parent now gives it.
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            UpdateActive(children[i].GameObject, now, ref activated);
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
