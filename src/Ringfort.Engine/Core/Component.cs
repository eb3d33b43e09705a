using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Ringfort.Engine.Routines;
using Ringfort.Engine.Timing;

namespace Ringfort.Engine.Core;

/// <summary>
/// Base of every behaviour attached to a <see cref="GameObject"/>.
/// Lifecycle, in order: <see cref="OnCreate"/> (creation step, once, when the object is first
/// active in a loaded scene; every creation step of a scene load runs before any first-frame step),
/// <see cref="OnEnable"/>, <see cref="OnFirstFrame"/> (once, before the first per-frame call),
/// then every frame <see cref="OnPhysicsStep"/> (zero or more fixed steps), <see cref="OnFrame"/>,
/// routines, <see cref="OnLateFrame"/>; <see cref="OnDisable"/> when the component or its object stops
/// being live, and <see cref="OnDestroy"/> once when the object or component is destroyed.
/// </summary>
// The frame loop looks up which calls a component type overrides (LifecycleTable), so a trimmed release build keeps them.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool _enabled = true;
    internal bool Created;
    internal bool Started;
    internal bool Live;
    internal bool StartQueued;
    internal bool Destroyed;
    // Places in the world's per-phase lists, -1 when not in one.
    internal int FrameSlot = -1;
    internal int LateFrameSlot = -1;
    internal int PhysicsStepSlot = -1;
    internal List<Routine>? Routines;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The transform of the owning object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The engine world the object lives in.</summary>
    public World World => GameObject.World;

    /// <summary>The frame clock of the world.</summary>
    public FrameTime Time => GameObject.World.Time;

    /// <summary>Whether the component takes part in the frame loop when its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            GameObject?.World.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject is { ActiveInHierarchy: true };

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed => Destroyed;

    /// <summary>Creation step: runs once, when the object is first active in a loaded scene.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Runs whenever the component becomes live (enabled and its object active).</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Runs whenever the component stops being live.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>First-frame step: runs once before the first per-frame call.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>Per-frame step.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Late per-frame step, after every per-frame step and routine of the frame.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>Per-physics-step call, at the fixed step.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Destruction step.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a routine owned by this component; it first runs at once, up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Stops one routine of this component; it is not stepped again.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component owns.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Gets a component of the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    /// <inheritdoc/>
    public override string ToString() => $"{GameObject?.Name}/{GetType().Name}";
}
