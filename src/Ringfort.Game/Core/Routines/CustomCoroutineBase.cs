using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Routines;

namespace Ringfort.Game.Core.Routines;

/// <summary>
/// A restartable handle over one routine on an owner: a start stops the previous run first,
/// and a run that ends by itself raises <see cref="Finished"/>.
/// </summary>
public abstract class CustomCoroutineBase
{
    protected readonly Component _owner;
    private Routine? _current;
    private int _runId;

    protected CustomCoroutineBase(Component owner) => _owner = owner;

    /// <summary>True while a run is remembered (also after its owner was deactivated, until the next start or stop).</summary>
    public bool IsProcessing => _current != null;

    /// <summary>Raised at the natural end of each run, after the run is forgotten.</summary>
    public event Action? Finished;

    /// <summary>Stops the current run, if any, without raising <see cref="Finished"/>.</summary>
    public void Stop()
    {
        // A new id also retires a run that is still inside its first step.
        _runId++;
        var run = _current;
        _current = null;
        run?.Stop();
    }

    protected void StartRun(Func<IEnumerator> factory)
    {
        Stop();
        var id = _runId;
        var run = _owner.StartRoutine(Run(factory, id));
        // A run that ended in its first step (or was replaced from a Finished handler) is not remembered.
        if (id == _runId && run.IsRunning)
            _current = run;
    }

    private IEnumerator Run(Func<IEnumerator> factory, int id)
    {
        yield return factory();
        if (id != _runId)
            yield break;
        _current = null;
        Finished?.Invoke();
    }
}
