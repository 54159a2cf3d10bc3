/*
 * Carries out the destruction that was queued earlier, and clears a scene at once. RunDestruction
 * takes queued components first, then queued objects, and last sweeps destroyed entries out of the
 * lists the frame loop walks. ClearScene destroys the scene roots directly and then calls
 * RunDestruction for what is left. Both share the destroying flag, which turns a nested
 * RunDestruction into a no-op.
 */
namespace Zuf.Engine.Core;

public sealed partial class World
{
    private bool destroying;

    internal void RunDestruction()
    {
        if (destroying)
        {
            return;
        }
        destroying = true;
        try
        {
            for (var i = 0; i < pendingComponentDestroy.Count; i++)
            {
                var c = pendingComponentDestroy[i];
                if (!c.IsDestroyed)
                {
                    DestroyComponentNow(c);
                    c.GameObject.RemoveComponent(c);
                }
            }
            pendingComponentDestroy.Clear();
            // An OnDestroy that queues another object lengthens this list, and the loop reaches it
            // in the same run. A component queued now waits for the next run, as its list is
            // already done.
            for (var i = 0; i < pendingDestroy.Count; i++)
            {
                var go = pendingDestroy[i];
                // Happens when an object was queued along with its parent and went down with it,
                // or was queued twice.
                if (go.IsDestroyed)
                {
                    continue;
                }
                if (go.Transform.Parent != null)
                {
                    go.Transform.DetachForDestroy();
                }
                else
                {
                    RemoveRoot(go);
                }
                DestroyTree(go);
            }
            pendingDestroy.Clear();
        }
        finally
        {
            destroying = false;
        }
        // One sweep per run, however many components went. Frame gets here after its phases, so
        // their index loops never see entries shift.
        if (anyDestroyed)
        {
            anyDestroyed = false;
            frameCallers.RemoveAll(static c => c.IsDestroyed);
            physicsCallers.RemoveAll(static c => c.IsDestroyed);
            pendingStarts.RemoveAll(static c => c.IsDestroyed);
            Animators.RemoveAll(static a => a.IsDestroyed);
            ParticleSystems.RemoveAll(static p => p.IsDestroyed);
            Layouts.RemoveAll(static l => l.IsDestroyed);
            ScrollViews.RemoveAll(static s => s.IsDestroyed);
            VirtualLists.RemoveAll(static v => v.IsDestroyed);
            Routines.Compact();
        }
    }

    /// <summary>Destroys every scene root (not the kept-alive ones) now, calling their OnDestroy.</summary>
    internal void ClearScene()
    {
        var roots = sceneRoots.ToArray();
        sceneRoots.Clear();
        foreach (var r in roots)
        {
            MarkDestroyRequested(r);
        }
        destroying = true;
        try
        {
            foreach (var r in roots)
            {
                DestroyTree(r);
            }
        }
        finally
        {
            destroying = false;
        }
        // Handles what the OnDestroy calls queued while the flag was set, and sweeps the lists.
        RunDestruction();
    }

    private void DestroyTree(GameObject go)
    {
        go.DestroyRequested = true;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            DestroyComponentNow(comps[i]);
        }
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            DestroyTree(children[i].GameObject);
        }
        // Set after the components and children are done, so OnDestroy anywhere in the subtree
        // still finds this object with its world.
        go.IsDestroyed = true;
        go.World = null;
    }

    /// <summary>
    /// OnDestroy runs only for a component that was created. If it throws, the error is logged and
    /// the rest of the teardown still happens.
    /// </summary>
    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        c.DestroyRequested = true;
        c.StopAllRoutines();
        if (c.IsCreated)
        {
            try
            {
                c.OnDestroy();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{c.GetType().Name}.OnDestroy");
            }
            c.Destroyed();
        }
        c.IsDestroyed = true;
        anyDestroyed = true;
    }
}
