namespace Zuf.Engine.Core;

public sealed partial class World
{
    // Keeps 1/60 s frames from losing a physics step to float rounding.
    private const double StepTolerance = 1e-7;
    private bool destroying;

    /// <summary>
    /// Runs one frame of <paramref name="deltaSeconds"/> (unscaled). Order: posted actions, input latch and button
    /// presses, starts, physics steps (fixed steps accumulated from delta x time scale), starts of components added
    /// meanwhile, frame calls, timed routines, animators, layouts and scroll views, particles, audio, destruction,
    /// then a scene load asked for during the frame. Work added during a phase (objects, components, routines) joins
    /// at the next phase.
    /// </summary>
    public void Frame(float deltaSeconds)
    {
        if (inFrame)
        {
            throw new InvalidOperationException("World.Frame cannot be called from inside a frame.");
        }
        if (deltaSeconds < 0f || float.IsNaN(deltaSeconds) || float.IsInfinity(deltaSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(deltaSeconds), "The frame time must be a finite, non-negative number.");
        }
        inFrame = true;
        try
        {
            Time.BeginFrame(deltaSeconds);
            RunPosted();
            Input.Latch();
            uiPointer.Process();
            RunStarts();
            RunPhysics();
            RunStarts();
            RunFrameCalls();
            Routines.Update();
            UpdateAnimators();
            UpdateLayouts();
            UpdateParticles();
            UpdateAudio();
        }
        finally
        {
            inFrame = false;
        }
        RunDestruction();
        Scenes.RunPendingLoad();
    }

    private void RunPosted()
    {
        var n = posted.Count;
        for (var i = 0; i < n && posted.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "a posted action");
            }
        }
    }

    private void RunStarts()
    {
        var n = pendingStarts.Count;
        if (n == 0)
        {
            return;
        }
        for (var i = 0; i < n; i++)
        {
            var c = pendingStarts[i];
            c.StartQueued = false;
            if (c.IsStarted || c.IsDestroyed || c.DestroyRequested || c.GameObject.DestroyRequested)
            {
                continue;
            }
            if (!c.Enabled || !c.GameObject.ActiveInHierarchy)
            {
                continue; // queued again when enabled or activated
            }
            c.IsStarted = true;
            var traits = ComponentTraits.Of(c.GetType());
            if (traits.HasFrame)
            {
                frameCallers.Add(c);
            }
            if (traits.HasPhysicsStep)
            {
                physicsCallers.Add(c);
            }
            try
            {
                c.OnStart();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{c.GetType().Name}.OnStart");
            }
        }
        pendingStarts.RemoveRange(0, n);
    }

    private void RunPhysics()
    {
        physicsAccumulator += Time.DeltaTime;
        var step = (double)Time.FixedDeltaTime;
        if (step <= 0)
        {
            return;
        }
        Time.SetPhysicsStep(true);
        try
        {
            while (physicsAccumulator + StepTolerance >= step)
            {
                physicsAccumulator -= step;
                var n = physicsCallers.Count;
                for (var i = 0; i < n; i++)
                {
                    var c = physicsCallers[i];
                    if (!IsCallable(c))
                    {
                        continue;
                    }
                    try
                    {
                        c.OnPhysicsStep();
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, $"{c.GetType().Name}.OnPhysicsStep");
                    }
                }
            }
        }
        finally
        {
            Time.SetPhysicsStep(false);
        }
        if (physicsAccumulator < 0)
        {
            physicsAccumulator = 0;
        }
    }

    private void RunFrameCalls()
    {
        var n = frameCallers.Count;
        for (var i = 0; i < n; i++)
        {
            var c = frameCallers[i];
            if (!IsCallable(c))
            {
                continue;
            }
            try
            {
                c.OnFrame();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{c.GetType().Name}.OnFrame");
            }
        }
    }

    private void UpdateAnimators()
    {
        var n = Animators.Count;
        var dt = Time.DeltaTime;
        for (var i = 0; i < n; i++)
        {
            var a = Animators[i];
            if (IsCallable(a))
            {
                a.Advance(dt);
            }
        }
    }

    private void UpdateLayouts()
    {
        var n = Layouts.Count;
        for (var i = 0; i < n; i++)
        {
            var l = Layouts[i];
            if (IsCallable(l))
            {
                try
                {
                    l.Layout();
                }
                catch (Exception e)
                {
                    Log.Exception(e, "GridLayout.Layout");
                }
            }
        }
        n = ScrollViews.Count;
        for (var i = 0; i < n; i++)
        {
            var s = ScrollViews[i];
            if (IsCallable(s))
            {
                s.UpdateScroll(this);
            }
        }
    }

    private void UpdateParticles()
    {
        var n = ParticleSystems.Count;
        var dt = Time.DeltaTime;
        for (var i = 0; i < n; i++)
        {
            var p = ParticleSystems[i];
            if (!p.IsDestroyed && !p.DestroyRequested && p.GameObject.ActiveInHierarchy)
            {
                p.Simulate(dt);
            }
        }
    }

    private void UpdateAudio()
    {
        try
        {
            Audio.Update(Time.UnscaledDeltaTime);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{Audio.GetType().Name}.Update");
        }
    }

    private static bool IsCallable(Component c) =>
        c.Enabled && !c.IsDestroyed && !c.DestroyRequested && c.GameObject.ActiveInHierarchy && !c.GameObject.DestroyRequested;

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
            for (var i = 0; i < pendingDestroy.Count; i++)
            {
                var go = pendingDestroy[i];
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
        go.IsDestroyed = true;
        go.World = null;
    }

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
