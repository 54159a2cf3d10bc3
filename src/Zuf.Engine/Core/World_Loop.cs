namespace Zuf.Engine.Core;

public sealed partial class World
{
    // Keeps 1/60 s frames from losing a physics step to float rounding.
    private const double StepTolerance = 1e-7;

    /// <summary>
    /// Runs one frame of <paramref name="deltaSeconds"/> (unscaled). Order: posted actions, input latch and button
    /// presses, keyboard latch, starts, focus keys, physics steps (fixed steps accumulated from delta x time scale), starts of components added
    /// meanwhile, frame calls, timed routines, animators, layouts, scroll views and virtual lists, particles, audio, destruction,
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
            Pad.Latch(Keys);
            Keys.Latch();
            Window.Latch();
            FollowWindow();
            RunStarts();
            // After the starts, so a key that arrived while a scene loaded finds the focus its controller sets.
            Focus.Process(Keys);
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

    // One line a change, so a log shows when the player looked away and came back.
    private void FollowWindow()
    {
        if (Window.FocusLost)
        {
            Log.Info("window: focus lost");
        }
        if (Window.FocusGained)
        {
            Log.Info("window: focus back");
        }
        if (Window.MinimizedNow != Window.Restored)
        {
            // Nothing is heard from a minimised window; what was playing goes on where it stopped.
            Audio.SetPaused(Window.Minimized);
            Log.Info(Window.Minimized ? "window: minimised, sound held" : "window: restored, sound goes on");
        }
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
                CallEach(physicsCallers, static c => c.OnPhysicsStep(), nameof(Component.OnPhysicsStep));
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

    private void RunFrameCalls() => CallEach(frameCallers, static c => c.OnFrame(), nameof(Component.OnFrame));

    /// <summary>Calls <paramref name="call"/> on each callable component of the list as it stands now; one that throws
    /// is logged as "Type.method" and the others still run.</summary>
    private void CallEach<T>(List<T> components, Action<T> call, string method)
        where T : Component
    {
        var n = components.Count;
        for (var i = 0; i < n; i++)
        {
            var c = components[i];
            if (!IsCallable(c))
            {
                continue;
            }
            try
            {
                call(c);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{c.GetType().Name}.{method}");
            }
        }
    }

    private void UpdateAnimators()
    {
        // During a frame the list only grows (removal waits for the destruction phase), so the animators present
        // now stay where they are; those added meanwhile start next frame.
        var all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Animators);
        var dt = Time.DeltaTime;
        foreach (var a in all)
        {
            if (IsCallable(a))
            {
                a.Advance(dt);
            }
        }
    }

    private void UpdateLayouts()
    {
        CallEach(Layouts, static l => l.Layout(), nameof(UI.GridLayout.Layout));
        var n = ScrollViews.Count;
        for (var i = 0; i < n; i++)
        {
            var s = ScrollViews[i];
            if (IsCallable(s))
            {
                s.UpdateScroll(this);
            }
        }
        // After the scroll views, so the rows follow this frame's offset.
        n = VirtualLists.Count;
        for (var i = 0; i < n; i++)
        {
            var v = VirtualLists[i];
            if (IsCallable(v))
            {
                try
                {
                    v.UpdateRows();
                }
                catch (Exception e)
                {
                    Log.Exception(e, "VirtualList.UpdateRows");
                }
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
}
