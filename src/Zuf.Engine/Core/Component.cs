using System.Collections;
using Zuf.Engine.Routines;

namespace Zuf.Engine.Core;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. The engine calls it in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, when the component's object enters the world active (inside
/// <c>World.Add</c>, <c>World.Instantiate</c>, <c>SetActive(true)</c> or <c>AddComponent</c>, so the caller can use the
/// new object at once), or later when it is first activated. A scene's objects are all created after its builder
/// returns, so they can find one another by name. Disabled components are created too.</item>
/// <item><see cref="OnStart"/>: once, at the next start point of the loop (before the physics steps and again before
/// the frame calls) at which the component is enabled and its object active. Enabling a never-started component
/// starts it at the next start point.</item>
/// <item><see cref="OnPhysicsStep"/>: every fixed step (0.02 s of scaled time) after the start.</item>
/// <item><see cref="OnFrame"/>: every frame after the start.</item>
/// <item><see cref="OnDestroy"/>: once, at the end of the frame in which the object or the component was destroyed,
/// or when a scene load removes it; only for components that were created.</item>
/// </list>
/// A disabled component, or one on an inactive object, gets no physics or frame calls. An exception thrown by any
/// of these calls is logged with the component type and method and ends only that call.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    internal List<RoutineHandle>? routines;

    /// <summary>Set by the engine's drawn component types.</summary>
    internal DrawRole Role;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The transform of the object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The running world; null before the object is added and after it is destroyed.</summary>
    public World? World => GameObject?.World;

    /// <summary>Whether the component gets frame and physics calls.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (IsCreated && !IsDestroyed && GameObject.ActiveInHierarchy)
            {
                if (value && !IsStarted)
                {
                    World?.QueueStart(this);
                }
                EnabledChanged(value);
            }
        }
    }

    /// <summary>True once <see cref="OnCreate"/> has been called.</summary>
    public bool IsCreated { get; internal set; }

    /// <summary>True once <see cref="OnStart"/> has been called.</summary>
    public bool IsStarted { get; internal set; }

    /// <summary>True once the component has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyRequested { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>Starts a timed routine owned by this component (rules on <see cref="RoutineRunner"/>).</summary>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var world = World;
        if (world == null || IsDestroyed || DestroyRequested || GameObject.DestroyRequested || !GameObject.ActiveInHierarchy)
        {
            world?.Log.Warning($"Routine of {GetType().Name} not started: its object '{GameObject?.Name}' is not active.");
            return RoutineHandle.Finished(this, routine);
        }
        return world.Routines.Start(this, routine);
    }

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines()
    {
        if (routines == null)
        {
            return;
        }
        for (var i = routines.Count - 1; i >= 0; i--)
        {
            if (i < routines.Count)
            {
                routines[i].Stop();
            }
        }
        routines.Clear();
    }

    /// <summary>Stops one routine started by this component.</summary>
    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    /// <summary>Called once when the component is created.</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Called once before the first frame in which the component is enabled.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>Called every frame while enabled and active.</summary>
    protected internal virtual void OnFrame()
    {
    }

    /// <summary>Called every physics step while enabled and active.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>Called once when the component goes away.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Engine hook: the component was just attached to its object.</summary>
    internal virtual void Attached()
    {
    }

    /// <summary>Engine hook: the enabled flag changed on a created component of an active object.</summary>
    internal virtual void EnabledChanged(bool value)
    {
    }

    /// <summary>Engine hook: the object became active or inactive in the hierarchy (created components only).</summary>
    internal virtual void ActiveChanged(bool active)
    {
    }

    /// <summary>Engine hook: the component was created (after <see cref="OnCreate"/>).</summary>
    internal virtual void Created()
    {
    }

    /// <summary>Engine hook: the component is going away (after <see cref="OnDestroy"/>).</summary>
    internal virtual void Destroyed()
    {
    }
}
