using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Input;
using Ringfort.Engine.Routines;
using Ringfort.Engine.Scenes;
using Ringfort.Engine.Timing;

namespace Ringfort.Engine.Core;

/// <summary>
/// The engine: scenes of objects and the frame loop that steps them. One <see cref="Step"/> runs:
/// input snapshot, pending first-frame steps, system begin-frame hooks, fixed physics steps
/// (per-physics-step calls, then systems, then routines waiting for the step), per-frame calls,
/// routines, system after-frame hooks, late per-frame calls, system end-frame hooks, then
/// end-of-frame work: queued destruction and scene loads.
/// </summary>
public sealed partial class World : IDisposable
{
    private readonly PhaseList<FramePhase> _frame = new();
    private readonly PhaseList<LateFramePhase> _late = new();
    private readonly PhaseList<PhysicsStepPhase> _physics = new();
    private readonly List<Component> _pendingCreation = [];
    private readonly List<Component> _pendingStarts = [];
    private readonly List<GameObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly List<IEngineSystem> _systems = [];
    private double _accumulator;
    private int _batchDepth;

    /// <summary>
    /// Creates a world. Nothing about it is global: every object is made in a world named by its maker, so any number of
    /// worlds can live and step side by side in one process.
    /// </summary>
    public World()
    {
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Prefs = new Storage.PreferenceStore(null, Log);
    }

    /// <summary>Clocks and the time scale.</summary>
    public FrameTime Time { get; } = new();

    /// <summary>Polled input.</summary>
    public InputState Input { get; } = new();

    /// <summary>Log lines.</summary>
    public Log Log { get; } = new();

    /// <summary>Scene build list and loading.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Running routines.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>The world's shared random sequence; the host seeds it from the command line.</summary>
    public Mathematics.SeededRandom Random { get; } = new(0);

    /// <summary>Screen size in pixels and safe area, set by the host.</summary>
    public ScreenInfo Screen { get; } = new();

    /// <summary>When true, exceptions from components are rethrown instead of logged (strict tests).</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Max physics steps in one frame, so a slow frame cannot snowball.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    /// <summary>Number of components that take per-frame calls.</summary>
    public int FrameComponentCount => _frame.Count;

    /// <summary>Adds a system to the frame loop.</summary>
    public T AddSystem<T>(T system) where T : IEngineSystem
    {
        _systems.Add(system);
        return system;
    }

    /// <summary>The first system of a type, or null.</summary>
    public T? GetSystem<T>() where T : class
    {
        foreach (var s in _systems)
            if (s is T t)
                return t;
        return null;
    }

    /// <summary>Advances the world by one frame of the given real length in seconds.</summary>
    public void Step(float realSeconds)
    {
        Time.BeginFrame(realSeconds);
        Input.BeginFrame();
        RunPendingStarts();
        foreach (var s in _systems)
            Guard(s, static x => x.OnBeginFrame());

        _accumulator += Time.FrameDeltaTime;
        var fixedDt = Time.FixedDeltaTime;
        var steps = 0;
        while (_accumulator >= fixedDt - 1e-9)
        {
            if (steps == MaxPhysicsStepsPerFrame)
            {
                _accumulator = 0;
                break;
            }
            var start = Time.PhysicsSeconds;
            Time.BeginPhysicsStep(start);
            _physics.Walk(this);
            foreach (var s in _systems)
            {
                try
                {
                    s.OnPhysicsStep(fixedDt);
                }
                catch (Exception ex)
                {
                    ReportException(s.GetType().Name, ex);
                }
            }
            Routines.StepPhysics();
            Time.EndPhysicsStep();
            _accumulator -= fixedDt;
            steps++;
            RunPendingStarts();
        }

        _frame.Walk(this);
        Routines.StepFrame();
        foreach (var s in _systems)
            Guard(s, static x => x.OnAfterFrame());
        RunPendingStarts();
        _late.Walk(this);
        foreach (var s in _systems)
            Guard(s, static x => x.OnEndFrame());
        EndOfFrame();
    }

    /// <summary>Opens a batch: creation steps of objects made inside it run when the outermost batch ends.</summary>
    public BatchScope BeginBatch()
    {
        _batchDepth++;
        return new BatchScope(this);
    }

    internal void EndBatch()
    {
        if (--_batchDepth > 0)
            return;
        // Creation steps may create further objects; those run in the same flush.
        for (var i = 0; i < _pendingCreation.Count; i++)
            ProcessActivation(_pendingCreation[i]);
        _pendingCreation.Clear();
    }

    /// <summary>Queues an object (and its children) for destruction at the end of the frame.</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed || go.IsDestroyPending)
            return;
        go.IsDestroyPending = true;
        _destroyQueue.Add(go);
    }

    /// <summary>Queues one component for destruction at the end of the frame.</summary>
    public void Destroy(Component c)
    {
        if (c.Destroyed)
            return;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>Destroys an object and its children now.</summary>
    public void DestroyImmediate(GameObject go)
    {
        if (go.IsDestroyed)
            return;
        go.IsDestroyed = true;
        RefreshActivation(go);
        RunDestruction(go);
        if (go.Transform.Parent == null)
            RemoveRoot(go);
        else
            go.Transform.DetachForDestroy();
    }

    /// <summary>Every component of type T in the loaded scenes, depth first in scene order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectAll(Scenes.SurvivorScene, results, includeInactive);
        CollectAll(Scenes.ActiveScene, results, includeInactive);
        return results;
    }

    /// <summary>The first component of type T in the loaded scenes, or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        return FindIn(Scenes.SurvivorScene, includeInactive) ?? FindIn(Scenes.ActiveScene, includeInactive);

        static T? FindIn(Scene s, bool inactive)
        {
            foreach (var root in s.Roots)
            {
                var c = root.GetComponentInChildren<T>(inactive);
                if (c != null)
                    return c;
            }
            return null;
        }
    }

    /// <summary>Destroys every object and ends the world.</summary>
    public void Dispose()
    {
        foreach (var scene in new[] { Scenes.ActiveScene, Scenes.SurvivorScene })
        {
            for (var i = scene.Roots.Count - 1; i >= 0; i--)
                if (i < scene.Roots.Count)
                    DestroyImmediate(scene.Roots[i]);
        }
        foreach (var s in _systems)
            (s as IDisposable)?.Dispose();
        _systems.Clear();
        Log.CloseSinks();
    }

    internal void ReportException(string where, Exception ex)
    {
        if (RethrowExceptions)
            throw new InvalidOperationException($"Exception in {where}", ex);
        Log.Error($"Exception in {where}: {ex}");
    }

    private static void CollectAll<T>(Scene scene, List<T> results, bool includeInactive) where T : class
    {
        foreach (var root in scene.Roots)
            root.CollectInChildren(results, includeInactive);
    }

    private void Guard(IEngineSystem s, Action<IEngineSystem> call)
    {
        try
        {
            call(s);
        }
        catch (Exception ex)
        {
            ReportException(s.GetType().Name, ex);
        }
    }

    private void EndOfFrame()
    {
        for (var i = 0; i < _componentDestroyQueue.Count; i++)
            DestroyComponentNow(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();
        for (var i = 0; i < _destroyQueue.Count; i++)
            DestroyImmediate(_destroyQueue[i]);
        _destroyQueue.Clear();
        Scenes.ProcessPendingLoad();
    }
}
