// Temporary stand-ins for the game-flow types a colleague is building; removed when theirs merge in.
#pragma warning disable
using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Routines;

namespace Ringfort.Game.Core;

/// <summary>
/// Holds at most one current run on behalf of the owner component. Starting again replaces that
/// run, and Finished is raised when a run reaches its end while still current, not when it is
/// stopped or replaced.
/// </summary>
public abstract class CustomCoroutineBase
{
    protected readonly Component _owner;
    protected Routine? _run;
    protected CustomCoroutineBase(Component owner) => _owner = owner;
    public bool IsProcessing => _run != null;
    public event Action? Finished;
    /// <summary>
    /// The field is cleared before the routine is stopped, so IsProcessing is already false while
    /// Stop runs. With nothing running this does nothing.
    /// </summary>
    public void Stop() { var r = _run; _run = null; r?.Stop(); }
    /// <summary>
    /// Takes a factory because an enumerator is used up by one run; each start needs a new one.
    /// </summary>
    protected void Begin(Func<IEnumerator> make)
    {
        Stop();
        Routine? self = null;
        IEnumerator Run()
        {
            yield return make();
            // Clearing _run before the event lets a handler see IsProcessing as false.
            if (_run == self) { _run = null; Finished?.Invoke(); }
        }
        self = _owner.StartRoutine(Run());
        // A routine may end inside StartRoutine. Then self and _run are both null in Run, so
        // Finished is still raised, and the ended routine must not be stored or IsProcessing would
        // stay true.
        if (self.IsRunning) _run = self;
    }
}
public sealed class CustomCoroutine(Component owner, Func<IEnumerator> f) : CustomCoroutineBase(owner) { public void Start() => Begin(f); }
public sealed class CustomCoroutine<T1>(Component owner, Func<T1, IEnumerator> f) : CustomCoroutineBase(owner) { public void Start(T1 a) => Begin(() => f(a)); }
public sealed class CustomCoroutine<T1, T2>(Component owner, Func<T1, T2, IEnumerator> f) : CustomCoroutineBase(owner) { public void Start(T1 a, T2 b) => Begin(() => f(a, b)); }
public sealed class CustomCoroutine<T1, T2, T3>(Component owner, Func<T1, T2, T3, IEnumerator> f) : CustomCoroutineBase(owner) { public void Start(T1 a, T2 b, T3 c) => Begin(() => f(a, b, c)); }

public sealed class GameStatesManager : Component
{
    public static GameStatesManager? Instance { get; private set; }
    public event Action? MainMenuTransition, CastleMenuTransition, DeckMenuTransition, CombatStart;
    /// <summary>
    /// Instance stays null until this is called; creating the component does not set it.
    /// </summary>
    public void Initialize() => Instance = this;
    public void CallMainMenuTransition() => MainMenuTransition?.Invoke();
    public void CallCastleMenuTransition() => CastleMenuTransition?.Invoke();
    public void CallDeckMenuTransition() => DeckMenuTransition?.Invoke();
    public void CallCombatStart() => CombatStart?.Invoke();
}

public sealed class TimescaleManager : Component
{
    public static TimescaleManager? Instance { get; private set; }
    public event Action? Paused, Unpaused;
    protected override void OnCreate() => Instance = this;
    /// <summary>
    /// The time scale changes before the event, so listeners already see the new value.
    /// </summary>
    public void Pause(bool t) { Time.TimeScale = 0; Paused?.Invoke(); }
    public void Unpause(bool t) { Time.TimeScale = 1; Unpaused?.Invoke(); }
}
